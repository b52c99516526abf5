/*
 * Checks how PlayerMovement turns a stick push into speed, heading and events, and how
 * InputController reads its sources. The movement tests share Runner, which returns the rig to
 * step, the legs to watch and the stick to push; they set the stick's value, step the world and
 * read the transform or the events recorded.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Movement;
using Trelvane.Game.Tests.Player;

namespace Trelvane.Game.Tests.Movement;

public sealed class PlayerMovementTests
{
    private static (PlayRig rig, PlayerMovement legs, StickInput stick) Runner(Vector3 at)
    {
        // The slab's top lies at height 0, so a racer placed at y 0 stands on it and one placed
        // higher has to fall.
        var rig = new PlayRig();
        rig.Box(GameLayers.Ground, Vector3.Zero, new Vector3(40f, 1f, 40f));
        var human = rig.Human(at);
        var stick = PlayRig.Stick(human);
        var legs = human.GetComponent<PlayerMovement>()!;
        // Movement is switched on by hand because these tests never start the race.
        legs.Enabled = true;
        return (rig, legs, stick);
    }

    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, -0.3f)]
    public void Any_push_of_the_stick_runs_at_full_speed(float x, float z)
    {
        var (rig, legs, stick) = Runner(Vector3.Zero);
        stick.value = new Vector3(x, 0f, z);
        rig.Step(3);
        var from = legs.Transform.Position;

        rig.StepSeconds(1f);

        var moved = legs.Transform.Position - from;
        // One second of travel in the ground plane must equal the speed to one decimal. A push of
        // (0.1, 0.1) is only about 0.14 long, yet must cover as much ground as (1, 0).
        Assert.Equal(legs.speed, new Vector2(moved.X, moved.Z).Length(), 1);
        Assert.True(legs.IsMoving);
    }

    [Fact]
    public void A_push_exactly_along_one_axis_keeps_the_heading_and_a_diagonal_one_turns_the_racer()
    {
        var (rig, legs, stick) = Runner(Vector3.Zero);
        stick.value = new Vector3(1f, 0f, 0f);
        rig.StepSeconds(0.5f);
        Assert.Equal(Quaternion.Identity, legs.Transform.Rotation);

        // Equal x and z point halfway between the axes, hence the yaw of 45 degrees.
        stick.value = new Vector3(1f, 0f, 1f);
        rig.Step(2);
        Assert.Equal(45f, Quat.ToEuler(legs.Transform.Rotation).Y, 2);
    }

    [Fact]
    public void Run_and_stop_are_raised_once_per_change_and_switching_off_raises_no_stop()
    {
        var (rig, legs, stick) = Runner(Vector3.Zero);
        var events = new List<string>();
        legs.OnRun += () => events.Add("run");
        legs.OnStop += () => events.Add("stop");
        rig.Step(2);

        stick.value = Vector3.UnitZ;
        rig.Step(10);
        stick.value = Vector3.Zero;
        rig.Step(10);
        stick.value = Vector3.UnitZ;
        rig.Step(5);
        // Switched off in mid-run: IsMoving must drop, but the list has to end with the second run
        // and no stop after it.
        legs.Enabled = false;
        rig.Step(5);

        Assert.Equal(["run", "stop", "run"], events);
        Assert.False(legs.IsMoving);
    }

    [Fact]
    public void Leaving_the_ground_and_landing_are_raised_once_each()
    {
        var (rig, legs, _) = Runner(new Vector3(0f, 0f, 0f));
        // Lets the racer settle before the handlers are attached, so that only the lift to height
        // 3 and the fall back are recorded.
        rig.Step(3);
        var events = new List<string>();
        legs.OnLeaveGround += () => events.Add("leave");
        legs.OnLanding += () => events.Add("land");

        legs.Transform.Position = new Vector3(0f, 3f, 0f);
        rig.StepSeconds(2f);

        Assert.Equal(["leave", "land"], events);
        Assert.True(legs.IsGrounded);
        Assert.Equal(0f, legs.Transform.Position.Y, 1);
    }

    [Fact]
    public void While_time_stands_still_the_human_neither_falls_nor_moves_nor_reports_anything()
    {
        var (rig, legs, stick) = Runner(new Vector3(0f, 4f, 0f));
        var events = 0;
        legs.OnLeaveGround += () => events++;
        legs.OnLanding += () => events++;
        legs.OnRun += () => events++;
        // Time is frozen before the first step, with the racer 4 above the ground and the stick
        // pushed, so both falling and running would show.
        rig.World.Time.TimeScale = 0f;
        stick.value = Vector3.UnitX;

        rig.StepSeconds(1f);

        Assert.Equal(new Vector3(0f, 4f, 0f), legs.Transform.Position);
        Assert.Equal(0, events);
    }
}

public sealed class InputControllerTests
{
    [Fact]
    public void The_stick_found_at_the_start_is_read_as_x_and_forward_and_is_off_while_the_app_is_paused()
    {
        var rig = new PlayRig();
        var human = rig.Human(Vector3.Zero);
        var input = human.GetComponent<InputController>()!;
        var ui = Trelvane.Engine.UI.UiSystem.Get(rig.World);
        // No joystick exists yet, so the keyboard vector is used, its y becoming the forward z.
        ui.Input.KeyboardVector = new Vector2(0.3f, 0.4f);
        Assert.Equal(new Vector3(0.3f, 0f, 0.4f), input.HandleInput());

        var canvas = new Trelvane.Engine.Core.GameObject(rig.World, "Canvas");
        canvas.AddComponent<Trelvane.Engine.UI.Canvas>();
        var stick = new Trelvane.Engine.Core.GameObject(rig.World, "Joystick", canvas.Transform).AddComponent<Trelvane.Engine.UI.Joystick>();
        // The joystick has to be in the world before this call, since the input looks for it when
        // the race starts.
        rig.StartRace();
        Assert.Same(stick, input.joystick);
        Assert.Equal(new Vector3(0.3f, 0f, 0.4f), input.GetInput());
        Assert.Equal(input.GetInput(), input._inputVector);

        // The keyboard vector stays set during the pause, so the same reading must return
        // afterwards without new input.
        rig.World.NotifyApplicationPause(true);
        Assert.Equal(Vector3.Zero, input.HandleInput());
        rig.World.NotifyApplicationPause(false);
        Assert.Equal(new Vector3(0.3f, 0f, 0.4f), input.HandleInput());
    }
}
