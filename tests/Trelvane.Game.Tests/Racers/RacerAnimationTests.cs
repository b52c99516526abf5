/*
 * Checks the chain from racer events to a visible pose. Movement and ball changes choose an
 * AnimState, CrossFade plays the state of the mapped name, and the pose driver turns the blended
 * result into joint rotations. The first tests look at the choice of state and at the guards in
 * CrossFade; the later ones step frames and read the driver's pose and the rig joint.
 */
using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Tests.Racers;

public sealed class RacerAnimationTests
{
    [Fact]
    public void Every_named_state_of_the_model_has_a_clip()
    {
        foreach (var (state, name) in BaseAnimController.AnimStateToName)
        {
            // A name without an entry in the pose library would leave that state with no pose to
            // play, so the message names the pair.
            Assert.True(RacerPoseLibrary.TryGet(name, out _), $"{state} -> {name}");
        }
        // None stands for no animation and must not map to a name.
        Assert.False(BaseAnimController.AnimStateToName.ContainsKey(AnimState.None));
        Assert.Equal(18, BaseAnimController.AnimStateToName.Count);
    }

    [Fact]
    public void Movement_and_ball_events_pick_the_racer_animation()
    {
        var rig = new RaceRig();
        // With radius 0 the racer runs with Run1. Once the ball has grown, the same movement uses
        // Run2.
        var red = rig.RacerWithBall(PlayerID.Red, Vector3.Zero, 0f);
        var move = RaceRig.Movement(red);
        var anim = red.animController!;

        move.Run();
        Assert.Equal(AnimState.Run1, anim.CurrentAnim);
        Assert.True(GamePlayData.playerHasMoved);
        red.ballController!.SetRadius(1f);
        red.ballController.SetRadius(1.2f);
        Assert.Equal(AnimState.Run2, anim.CurrentAnim);

        move.Leave();
        Assert.Equal(AnimState.Fall, anim.CurrentAnim);
        // Stopping in mid-air must not replace the fall; only landing brings back Idle.
        move.Stop();
        Assert.Equal(AnimState.Fall, anim.CurrentAnim);
        move.Land();
        Assert.Equal(AnimState.Idle, anim.CurrentAnim);
        // The ball is still at 1.2, so running again goes straight to Run2.
        move.Run();
        Assert.Equal(AnimState.Run2, anim.CurrentAnim);
        move.Stop();
        Assert.Equal(AnimState.Idle, anim.CurrentAnim);
        Assert.Equal("Idle", anim.animator!.CurrentState);
    }

    [Fact]
    public void A_cross_fade_does_nothing_to_the_state_playing_or_while_paused_or_disabled()
    {
        var rig = new RaceRig();
        var anim = rig.Racer(PlayerID.Green, Vector3.Zero).animController!;
        var player = anim.animator!;

        anim.CrossFade(AnimState.Dance, 1f);
        // Lets the dance advance, so that a restart would show up as a changed normalized time.
        rig.Step(30);
        var danceTime = player.NormalizedTime;
        // Asks for the state already playing at double speed. The call is ignored whole, so
        // neither the speed nor the time changes.
        anim.CrossFade(AnimState.Dance, 2f);
        Assert.Equal(1f, player.Speed);
        Assert.Equal(danceTime, player.NormalizedTime);

        anim.isPause = true;
        anim.CrossFade(AnimState.Kick, 1f);
        // The pause is lifted before the component is disabled, so each guard is tested on its
        // own.
        anim.isPause = false;
        anim.Enabled = false;
        anim.CrossFade(AnimState.Kick, 1f);
        Assert.Equal(AnimState.Dance, anim.CurrentAnim);
        Assert.Equal("Dance", player.CurrentState);

        anim.Enabled = true;
        anim.CrossFade(AnimState.GetHit, 1.5f);
        Assert.Equal("Get Hit", player.CurrentState);
        Assert.Equal(1.5f, player.Speed);
    }

    [Fact]
    public void The_knocked_down_pose_lays_the_model_on_its_back_and_standing_up_raises_it()
    {
        var rig = new RaceRig();
        var racer = rig.RacerWithBall(PlayerID.Purple, Vector3.Zero, 1f);
        var driver = racer.modelPlayer!.GameObject.GetComponent<RacerPoseDriver>()!;
        var rigJoint = racer.modelPlayer.Find(RacerModelRig.RigName)!;
        rig.Step(5);
        Assert.Equal(0f, driver.Current.Fallen, 3);

        racer.GetHit(PlayerID.Green);
        // Still inside the second on the ground, but late enough for the blend into the lying pose
        // to finish.
        rig.StepSeconds(0.9f);
        Assert.Equal(1f, driver.Current.Fallen, 2);
        // On its back: the body's up now points backwards.
        Assert.True(Vector3.Dot(rigJoint.Up, -racer.Transform.Forward) > 0.95f);

        // 2.4 s after the hit, past the end of standing up.
        rig.StepSeconds(1.5f);
        Assert.Equal(0f, driver.Current.Fallen, 2);
        Assert.True(Vector3.Dot(rigJoint.Up, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void A_cross_fade_blends_the_poses_of_both_states()
    {
        var rig = new RaceRig();
        var racer = rig.Racer(PlayerID.Blue, Vector3.Zero);
        var driver = racer.modelPlayer!.GameObject.GetComponent<RacerPoseDriver>()!;
        var player = racer.modelPlayer.GameObject.GetComponent<AnimationStatePlayer>()!;
        rig.Step(2);

        racer.animController!.CrossFade(AnimState.Run2, 1f);
        // Three frames are 0.05 s, early in the blend, so the lean must lie between Idle and
        // Run2's full 26 degrees.
        rig.Step(3);

        Assert.True(player.IsInTransition);
        var lean = driver.Current.BodyPitch;
        Assert.InRange(lean, 0.5f, 25f);
        // Idle fades out over half its 1.6 s length.
        rig.StepSeconds(0.8f);
        Assert.False(player.IsInTransition);
        // With the transition over, Run2 alone sets the pose.
        Assert.Equal(26f, driver.Current.BodyPitch, 3);
    }
}
