/*
 * Checks how the race camera and the simple follow camera place, pace and turn themselves, by
 * posting game events or calling the camera directly and then stepping a test world frame by
 * frame. Rig builds a level with one red racer and publishes it through the static
 * GamePlayData.LevelAsset. The race tests work through that static and the EventDispatcher
 * singleton, so the level is in place before LevelLoaded or PlayGame is posted.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Cameras;
using Trelvane.Game.Core.EndGame;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Cameras;

public sealed class CameraTests
{
    /// <summary>
    /// X and Z are both non-zero, so a camera resting at its bare offset, ignoring the racer, would
    /// fail the position checks.
    /// </summary>
    private static readonly Vector3 HumanAt = new(-2.75f, 0f, 3f);

    private static (GameWorld game, CameraGamePlay cam, Transform human) Rig()
    {
        var game = new GameWorld();
        var cam = GameCameras.Install(game.World);
        var level = new GameObject(game.World, "Level").AddComponent<LevelAsset>();
        var racer = new GameObject(game.World, "Red", level.Transform).AddComponent(new BaseCharacter { playerID = PlayerID.Red });
        racer.Transform.Position = HumanAt;
        level.CharacterRed = racer;
        GamePlayData.LevelAsset = level;
        return (game, cam, racer.Transform);
    }

    /// <summary>
    /// Also used for Euler angles, where the tolerance is in degrees and there is no wrap-around:
    /// 359.99 and 0 count as far apart.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_race_camera_is_the_main_camera_and_frames_the_preview_then_the_play()
    {
        var (game, cam, human) = Rig();
        Assert.Same(cam, CameraGamePlay.Instance);
        Assert.Same(cam.cam, Engine.Rendering.Camera.Main(game.World));

        EventDispatcher.Instance.PostEvent(EventID.LevelLoaded);
        game.Step();
        Assert.Same(human, cam.target);
        Assert.Equal(500f, cam.smoothSpeed);
        AssertClose(HumanAt + cam.offsetPreview, cam.Transform.Position);
        // Seventy default frames outlast the one-second turn.
        game.Step(70);
        AssertClose(cam.rotationPreview, cam.Transform.EulerAngles, 0.01f);

        // The racer jumps ahead and no frame is stepped after PlayGame, so the checks below pass
        // only if the event itself snaps position and rotation.
        human.Position = HumanAt + new Vector3(0f, 0f, 30f);
        EventDispatcher.Instance.PostEvent(EventID.PlayGame);
        Assert.Equal(1f, cam.smoothSpeed);
        Assert.Equal(cam.offsetGamePlay, cam.offset);
        AssertClose(human.Position + cam.offsetGamePlay, cam.Transform.Position);
        AssertClose(cam.rotationGamePlay, cam.Transform.EulerAngles, 0.01f);

        // In play it follows by at most one unit a frame, whatever the frame time.
        var before = cam.Transform.Position;
        // Ten units is more than one frame may cover, so the cap is what gets measured. A speed of
        // 1 per second would move only 0.05 in this frame of 1/20 s.
        human.Position += new Vector3(0f, 0f, 10f);
        game.Step(1, 1f / 20f);
        Assert.Equal(1f, Vector3.Distance(before, cam.Transform.Position), 3);
    }

    [Fact]
    public void The_end_framings_take_their_offsets_speeds_and_turn_in_over_a_second()
    {
        var (game, cam, human) = Rig();
        EventDispatcher.Instance.PostEvent(EventID.PlayGame);

        // Offset and speed change within the call; only the rotation needs frames.
        cam.SetCameraWinWithTarget(human);
        Assert.Equal(cam.offsetWin, cam.offset);
        Assert.Equal(0.1f, cam.smoothSpeed);
        game.Step(70);
        AssertClose(cam.rotationWin, cam.Transform.EulerAngles, 0.01f);

        var bot = new GameObject(game.World, "Bot").Transform;
        cam.SetCameraLoseWithTarget(bot);
        Assert.Same(bot, cam.target);
        Assert.Equal(cam.offsetLose, cam.offset);
        Assert.Equal(2f, cam.smoothSpeed);
        game.Step(70);
        AssertClose(cam.rotationLose, cam.Transform.EulerAngles, 0.01f);
    }

    [Fact]
    public void The_simple_follow_camera_needs_a_target_and_eases_toward_its_offset()
    {
        var game = new GameWorld();
        game.World.RethrowHookExceptions = false;
        var lone = new GameObject(game.World, "Lone").AddComponent<CameraController>();
        Assert.False(lone.Enabled);
        Assert.Contains(CameraController.MissingTargetError, game.Errors);

        var target = new GameObject(game.World, "Target").Transform;
        var holder = new GameObject(game.World, "Cam");
        // Kept inactive so that target and position are set before the component wakes. Activation
        // then records the offset as camera minus target, here (0, 5, -10).
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(0f, 5f, -10f);
        var follow = holder.AddComponent(new CameraController { target = target, isPlay = true, speed = 6f, rotation = new Vector3(20f, 0f, 0f) });
        holder.SetActive(true);
        Assert.Equal(new Vector3(0f, 5f, -10f), follow.offsetPlayer);

        target.Position = new Vector3(0f, 0f, 10f);
        // The step covers speed times frame time of the gap, 6 * 0.1 = 0.6. The goal is Z 0 and
        // the start Z -10, so the camera lands at -4.
        game.Step(1, 0.1f);
        AssertClose(new Vector3(0f, 5f, -4f), holder.Transform.Position);
        AssertClose(new Vector3(20f, 0f, 0f), holder.Transform.EulerAngles, 0.01f);
    }
}
