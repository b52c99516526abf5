using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.EndGame;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Tests.Racers;

public sealed class NameTagTests
{
    [Fact]
    public void A_name_tag_faces_the_gameplay_camera_the_right_way_round()
    {
        var rig = new RaceRig();
        var main = new GameObject(rig.World, "Main") { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>();
        main.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        var camera = new GameObject(rig.World, "GameplayCamera");
        camera.AddComponent<CameraGamePlay>();
        camera.Transform.Position = new Vector3(0f, 17f, -15f);
        camera.Transform.Rotation = Quat.Euler(37f, 0f, 0f);
        var racer = rig.Racer(PlayerID.Green, new Vector3(3f, 0f, 2f), yaw: 140f);
        var tag = racer._characterCanvas!;
        tag.GameObject.SetActive(true);

        rig.Step(2);

        var t = tag.Transform;
        // Readable: the tag's right runs along the camera's right, and its face looks away from the viewer
        // the way the camera does (a tag looking at the camera would be seen mirrored).
        Assert.True(Vector3.Dot(t.Right, camera.Transform.Right) > 0.999f);
        Assert.True(Vector3.Dot(t.Forward, camera.Transform.Forward) > 0.999f);
        Assert.Equal(NameTagBuilder.Height, t.Position.Y, 3);
    }

    [Fact]
    public void The_tag_colours_the_name_by_racer_and_shows_the_size_bar_for_the_human_until_the_run_ends()
    {
        var rig = new RaceRig();
        var red = rig.Racer(PlayerID.Red, Vector3.Zero)._characterCanvas!;
        var purple = rig.Racer(PlayerID.Purple, new Vector3(4f, 0f, 0f))._characterCanvas!;
        red.GameObject.SetActive(true);
        purple.GameObject.SetActive(true);

        Assert.Equal(new Color(1f, 0f, 0f), red.characterName!.Color);
        Assert.Equal(new Color(1f, 0f, 1f), purple.characterName!.Color);
        Assert.True(red.progressBar!.ActiveSelf);
        Assert.False(purple.progressBar!.ActiveSelf);

        red.UpdateProgress(1.3f);
        Assert.Equal(1f, red.progress!.FillAmount);
        red.UpdateProgress(-0.2f);
        Assert.Equal(0f, red.progress.FillAmount);
        red.UpdateProgress(0.4f);
        Assert.Equal(0.4f, red.progress.FillAmount, 5);

        var flag = new Sprite(new Texture2D(4, 3));
        red.SetFlag(flag);
        Assert.Same(flag, red.flag!.Sprite);
        Assert.True(red.flag.GameObject.ActiveSelf);
        red.SetFlag(null);
        Assert.False(red.flag.GameObject.ActiveSelf);

        EventDispatcher.Instance.PostEvent(EventID.EndGame, "Red");
        Assert.False(red.progressBar.ActiveSelf);
    }

    [Fact]
    public void An_emoji_shows_for_three_seconds_one_at_a_time_and_every_bubble_comes_back()
    {
        var rig = new RaceRig();
        var tag = rig.Racer(PlayerID.Blue, Vector3.Zero)._characterCanvas!;
        tag.GameObject.SetActive(true);
        rig.Step();
        var emojis = rig.Emojis;

        var first = emojis.GetEmojiHappy()!;
        tag.SetEmoji(first);
        Assert.True(tag.HasEmoji);
        Assert.Same(tag.parentEmoji!.Transform, first.rectTransform!.Transform.Parent);
        Assert.Equal(CharacterCanvas.EmojiSize, first.rectTransform.SizeDelta);

        // A bubble refused by a busy slot goes back instead of being lost.
        tag.SetEmoji(emojis.GetEmojiSad());
        Assert.Equal(RaceSetup.BubblesPerType, emojis.queueEmojiSad.Count);

        rig.StepSeconds(2.9f);
        Assert.True(tag.HasEmoji);
        rig.StepSeconds(0.2f);
        Assert.False(tag.HasEmoji);
        Assert.Equal(RaceSetup.BubblesPerType, emojis.queueEmojiHappy.Count);
        Assert.False(first.rectTransform.GameObject.ActiveSelf);

        tag.SetEmoji(emojis.GetEmojiSad());
        EventDispatcher.Instance.PostEvent(EventID.EndGame, "Blue");
        Assert.False(tag.HasEmoji);
        Assert.Equal(RaceSetup.BubblesPerType, emojis.queueEmojiSad.Count);

        var shown = emojis.GetEmojiSad()!;
        tag.SetEmoji(shown);
        tag.GameObject.SetActive(false);
        Assert.Equal(RaceSetup.BubblesPerType, emojis.queueEmojiSad.Count);
        tag.GameObject.SetActive(true);
        Assert.False(tag.HasEmoji);

        for (var i = 0; i < RaceSetup.BubblesPerType; i++) Assert.NotNull(emojis.GetEmojiHappy());
        Assert.Null(emojis.GetEmojiHappy());
        tag.SetEmoji(null);
        Assert.False(tag.HasEmoji);
    }

    [Fact]
    public void Emoji_faces_are_painted_round_and_differ()
    {
        var happy = EmojiArt.Happy.Texture;
        var sad = EmojiArt.Sad.Texture;
        Assert.Equal(0f, happy.GetPixel(0, 0).A);
        Assert.Equal(1f, happy.GetPixel(happy.Width / 2, happy.Height / 4).A);
        Assert.NotEqual(happy.Pixels, sad.Pixels);
    }
}
