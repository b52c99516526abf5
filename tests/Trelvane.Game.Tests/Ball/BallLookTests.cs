/*
 * Covers what a ball looks and feels like, and how its broken chunks are reused. The first test
 * fills a DataHolder with texture stages and switches between them by storing the selected id and
 * posting ChangeTexture. The second counts haptic pulses over a known number of frames. The third
 * takes chunks from the pool, returns them by deactivating them and destroys one while it is
 * waiting there.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Haptics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Tests.Racers;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Tests.Ball;

public sealed class BallLookTests
{
    private static TextureStage Stage(int id, bool textured, bool loop, float scale) => new()
    {
        id = id,
        name = "Stage" + id,
        scale = scale,
        isLoop = loop,
        mainMaterial = new Material("Ground" + id) { MainTexture = textured ? new Texture2D(2, 2) : null },
    };

    [Fact]
    public void A_textured_stage_dresses_the_ball_white_in_its_own_copy_and_a_plain_stage_gives_the_racer_tint()
    {
        var rig = new RaceRig();
        // The stages must be in place before the racer is made, because the first checks expect a
        // dressed ball without any ChangeTexture event. They also rely on stage 0 being the
        // selected one.
        var holder = new GameObject(rig.World, "Data").AddComponent<DataHolder>();
        var looping = Stage(0, textured: true, loop: true, scale: 2f);
        var stretched = Stage(1, textured: true, loop: false, scale: 2f);
        var plain = Stage(2, textured: false, loop: true, scale: 1f);
        holder.textureStageData.textureStages.AddRange([looping, stretched, plain]);
        var ball = rig.RacerWithBall(PlayerID.Blue, Vector3.Zero, 2f).ballController!;

        Assert.True(ball.hasTexture);
        var material = ball.ballRenderer!.SharedMaterial!;
        // The ball changes tiling and colour on its material, so it needs its own copy. The
        // texture itself is shared, and the stage's material must keep its tiling of one.
        Assert.NotSame(looping.mainMaterial, material);
        Assert.Same(looping.mainMaterial!.MainTexture, material.MainTexture);
        // A looping stage tiles with the ball: radius 2 and stage scale 2 give 0.6. The next stage
        // has the same scale but does not loop, so its tiling stays at one.
        Assert.Equal(new Vector2(0.6f, 0.6f), material.MainTextureScale);
        Assert.Equal(Color.White, material.Color);
        Assert.Equal(Vector2.One, looping.mainMaterial.MainTextureScale);

        GameData.SelectedTextureStageId = 1;
        EventDispatcher.Instance.PostEvent(EventID.ChangeTexture, 1);
        Assert.Equal(Vector2.One, ball.ballRenderer.SharedMaterial!.MainTextureScale);

        GameData.SelectedTextureStageId = 2;
        EventDispatcher.Instance.PostEvent(EventID.ChangeTexture, 2);
        Assert.False(ball.hasTexture);
        Assert.Null(ball.ballRenderer.SharedMaterial!.MainTexture);
        // Without a texture there is nothing to show on white, so the ball falls back to the
        // colour of its racer's id.
        Assert.Equal(GameHelper.GetColorByPlayerID(PlayerID.Blue), ball.ballRenderer.SharedMaterial.Color);
    }

    [Fact]
    public void The_human_feels_a_pulse_every_vibration_period_while_rolling_with_a_ball_below_full_size()
    {
        var rig = new RaceRig();
        rig.Ground();
        var red = rig.RacerWithBall(PlayerID.Red, Vector3.Zero, 2f);
        var green = rig.RacerWithBall(PlayerID.Green, new Vector3(6f, 0f, 0f), 2f);
        Assert.Equal(1f, red.ballController!.vibrationDuration);

        // A hundred frames at 60 per second are about 1.67 s, enough for one pulse at a period of
        // 1 s but not for two. Green rolls the same way, so a single entry also shows that the
        // bot's ball gives none.
        for (var i = 0; i < 100; i++)
        {
            red.Transform.Position += new Vector3(0f, 0f, 0.1f);
            green.Transform.Position += new Vector3(0f, 0f, 0.1f);
            rig.Step();
        }

        Assert.Equal([HapticPreset.MediumImpact], rig.Haptics.Played);
        // Another 90 frames would carry the rolling time past the second period, so the count
        // staying at one shows that a full ball gives no pulse.
        red.ballController.SetRadius(5f);
        rig.Drive(red.Transform, new Vector3(0f, 0f, 6f), 90);
        Assert.Single(rig.Haptics.Played);
    }

    [Fact]
    public void A_pooled_chunk_destroyed_with_its_scene_is_never_handed_out_again()
    {
        var rig = new RaceRig();
        var first = rig.Pool.GetObjectFromPool(PoolType.BallBroken)!;
        // Deactivating a chunk is what returns it to the pool; no separate release call is made.
        first.SetActive(false);
        var second = rig.Pool.GetObjectFromPool(PoolType.BallBroken)!;
        Assert.Same(first, second);
        second.SetActive(false);
        GameObject.Destroy(second);
        // The step lets the destruction take effect while the pool still holds the chunk, so the
        // next request has to pass over a dead entry and supply a live object.
        rig.Step();

        var third = rig.Pool.GetObjectFromPool(PoolType.BallBroken)!;
        Assert.NotSame(first, third);
        Assert.True(third.IsAlive());
    }
}
