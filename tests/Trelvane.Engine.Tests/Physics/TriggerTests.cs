/*
 * Drives trigger pairs through `PhysicsScene` and compares its shared `Log` with the exact
 * sequence of Enter, Stay and Exit entries. Only colliders passed to `Listen` write to the log, so
 * a missing line for the other side often just means that nobody listened there. Events come out
 * of `Step`, which is why a test changes the scene first, steps, and then reads the log, clearing
 * it between phases. A collider without a body or controller is marked `IsMover` where it has to
 * pair with a static trigger.
 */
using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void EnterStayExitGoToTriggerObjectFirstThenTheOther()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = s.KinematicBall("ball", new Vector3(5f, 0f, 0f));
        // Stay entries are opt-in; the other tests step several times inside a zone and expect
        // none in their logs.
        s.Listen(zone).Stays = true;
        s.Listen(ball).Stays = true;

        s.Step();
        Assert.Empty(s.Log);

        ball.MovePosition(new Vector3(0.5f, 0f, 0f));
        s.Step();
        // The move happens in the step, before triggers are found.
        Assert.Equal(new[] { "zone:Enter(ball)", "ball:Enter(zone)" }, s.Log);
        s.Log.Clear();

        s.Step();
        Assert.Equal(new[] { "zone:Stay(ball)", "ball:Stay(zone)" }, s.Log);
        s.Log.Clear();

        ball.MovePosition(new Vector3(5f, 0f, 0f));
        s.Step();
        Assert.Equal(new[] { "zone:Exit(ball)", "ball:Exit(zone)" }, s.Log);
    }

    /// <summary>
    /// Each string needs a matching case in the switch below. One without a case would remove
    /// nothing, and the test would fail for want of an exit.
    /// </summary>
    public static TheoryData<string> Removals => new() { "disable collider", "deactivate object", "destroy object", "disable trigger", "deactivate parent", "destroy collider" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void EveryEnterGetsExactlyOneExitWhenAColliderLeavesInside(string removal)
    {
        var s = new PhysicsScene();
        var holder = new GameObject(s.World, "holder");
        var zone = s.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = s.Sphere("ball", Vector3.Zero, 0.5f, parent: holder.Transform);
        // The ball has no body, so without this it would count as static and form no pair with the
        // static zone.
        ball.IsMover = true;
        s.Listen(zone);
        var ballLog = s.Listen(ball);
        s.Step();
        Assert.Equal(new[] { "zone:Enter(ball)", "ball:Enter(zone)" }, s.Log);
        s.Log.Clear();

        switch (removal)
        {
            case "disable collider": ball.Enabled = false; break;
            case "deactivate object": ball.GameObject.SetActive(false); break;
            case "destroy object": GameObject.Destroy(ball.GameObject); break;
            case "disable trigger": zone.Enabled = false; break;
            case "deactivate parent": holder.SetActive(false); break;
            case "destroy collider": Component.Destroy(ball); break;
        }
        // More steps than one exit needs, so that an exit sent twice would show up in the log.
        s.Step(3);

        // A side whose object is gone (inactive or destroyed) hears nothing; the other side hears one exit.
        var ballGone = removal is "deactivate object" or "destroy object" or "deactivate parent";
        // Disabling or destroying just the ball's collider leaves its object and listener alive,
        // so the ball still hears its own exit. The same holds when the zone's collider is the one
        // switched off.
        var expected = ballGone ? new[] { "zone:Exit(ball)" } : new[] { "zone:Exit(ball)", "ball:Exit(zone)" };
        Assert.Equal(expected, s.Log);
        Assert.True(ballLog != null);
    }

    [Fact]
    public void ReEnablingInsideGivesExitThenEnterOnce()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = s.Sphere("ball", Vector3.Zero, 0.5f);
        ball.IsMover = true;
        s.Listen(zone);
        s.Step();
        s.Log.Clear();

        // Both changes fall between two steps, so by the next step the ball is enabled and
        // overlapping just as before. The old pair still has to end before a new one begins.
        ball.Enabled = false;
        ball.Enabled = true;
        s.Step(2);
        Assert.Equal(new[] { "zone:Exit(ball)", "zone:Enter(ball)" }, s.Log);
    }

    [Fact]
    public void HooksThatDisableDuringDeliveryStillPairEveryEnterWithOneExit()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var a = s.Sphere("a", Vector3.Zero, 0.5f);
        var b = s.Sphere("b", new Vector3(0.2f, 0f, 0f), 0.5f);
        a.IsMover = true;
        b.IsMover = true;
        // The zone turns off the first thing that enters, as a pickup does.
        s.Listen(zone).OnEnter = other => other.GameObject.SetActive(false);
        s.Step(3);
        // Switching off `a` in the middle of delivery must neither swallow the Enter of `b` nor
        // put an exit ahead of it. The exits then follow in the order of the enters.
        Assert.Equal(new[] { "zone:Enter(a)", "zone:Enter(b)", "zone:Exit(a)", "zone:Exit(b)" }, s.Log);
    }

    [Fact]
    public void StaticCollidersNeverPairAndNeitherDoCollidersOfOneBody()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        s.Box("wall", Vector3.Zero, new Vector3(1f));
        var racer = s.Controller("racer", new Vector3(0f, -1f, 0f));
        // The racer's own ball trigger sits inside the racer's capsule: it must not pair with it.
        var ballTrigger = s.Sphere("ballTrigger", new Vector3(0f, 0f, 0.5f), 0.6f, trigger: true, parent: racer.Transform);
        s.Listen(zone);
        s.Listen(racer);
        s.Listen(ballTrigger);
        s.Step();
        // Zone and wall overlap but are both static, so they form no pair. Racer and wall are both
        // solid, so they give no trigger event. The wall has no listener, which leaves its pair
        // with the ball trigger as a single line.
        Assert.Equal(
            new[]
            {
                "zone:Enter(racer)", "racer:Enter(zone)",
                "zone:Enter(ballTrigger)", "ballTrigger:Enter(zone)",
                "ballTrigger:Enter(wall)",
            },
            s.Log);
        // Nothing here sets `IsMover` on the ball trigger; it counts as moving because it hangs
        // under the racer's controller.
        Assert.True(ballTrigger.Moves);
        Assert.False(zone.Moves);
    }

    [Fact]
    public void IgnoredPairsAndLayerMatrixStopTriggerPairs()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ghost = s.Sphere("ghost", Vector3.Zero, 0.5f, layer: 8);
        var ball = s.Sphere("ball", Vector3.Zero, 0.5f);
        ghost.IsMover = true;
        ball.IsMover = true;
        s.Listen(zone);
        // Two separate rules are at work: the layer matrix keeps the ghost on layer 8 away from
        // the zone, while the ball shares the zone's layer and is held off by its own ignored
        // pair.
        s.Physics.IgnoreLayerCollision(0, 8);
        s.Physics.IgnoreCollision(zone, ball);
        s.Step();
        Assert.Empty(s.Log);

        // Passing false lifts the rule. The ball has been inside the whole time, so the next step
        // reports an Enter without any movement.
        s.Physics.IgnoreCollision(zone, ball, false);
        s.Step();
        Assert.Equal(new[] { "zone:Enter(ball)" }, s.Log);
        s.Log.Clear();

        // Ignoring a pair that is already inside ends it with an Exit instead of dropping it
        // silently.
        s.Physics.IgnoreCollision(zone, ball);
        s.Step();
        Assert.Equal(new[] { "zone:Exit(ball)" }, s.Log);
    }

    [Fact]
    public void ControllerCrossingAThinTriggerInOneMoveEntersAndExits()
    {
        var s = new PhysicsScene();
        s.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var line = s.Box("line", new Vector3(0f, 1f, 5f), new Vector3(10f, 2f, 0.05f), trigger: true);
        var racer = s.Controller("racer", Vector3.Zero);
        s.Listen(line);
        s.Step();

        racer.Move(new Vector3(0f, 0f, 10f));
        Assert.True(racer.Transform.Position.Z > 9.9f);
        s.Step(2);
        Assert.Equal(new[] { "line:Enter(racer)", "line:Exit(racer)" }, s.Log);
    }

    [Fact]
    public void DisabledComponentsStillHearTriggers()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = s.Sphere("ball", Vector3.Zero, 0.5f);
        ball.IsMover = true;
        // This disables the listening component, not the zone's collider. Hooks still reach a
        // disabled component, whereas an inactive object hears nothing.
        s.Listen(zone).Enabled = false;
        s.Step();
        Assert.Equal(new[] { "zone:Enter(ball)" }, s.Log);
    }
}
