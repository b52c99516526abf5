using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Splines;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Transports;

/// <summary>
/// What level files may say about bridges and transports: the bridges' steps and events, both bridge kinds, the
/// four transports with their entry points (bound to the bridges' events), trampoline pads, the trigger relay that
/// feeds the pass handlers, and the engine's splines, followers and rigid bodies they are made of. The parts a
/// bridge or ride template makes for itself (a flat bridge's barrier, a car's carrier and body, a slide's carrier,
/// an elevator's cabin, doors and end points) are set by the template and not named in files.
/// </summary>
public static class RideCatalog
{
    public static void Add(DataCatalog c)
    {
        AddEngine(c);
        // The base bridge may already be in the catalog, so it is looked up before it is added.
        var bridge = c.Get<BaseBridge>() ?? c.Add<BaseBridge>("BaseBridge");
        // This one field stands for the whole group: a base entry that already has listStairs gets
        // neither the field nor the two events again.
        if (bridge.FindField("listStairs") == null)
        {
            bridge.Refs<GameObject>("listStairs", x => x.listStairs, (x, v) => x.listStairs = v)
                .Event<BaseCharacter, Action?>("OnPassBridge", x => x.OnPassBridge)
                .Event<BaseCharacter, Action?>("OnFinishBuildBridge", x => x.OnFinishBuildBridge);
        }

        // The steps and events come from the base entry, which therefore has to be filled in
        // first. OnPlayerPass takes a Collider, the same argument that CheckTrigger's OnEnter
        // event carries, so a trigger can drive it.
        c.Add<HorizontalBridge>("HorizontalBridge").Inherit(bridge)
            .Ref<Transform>("leftDoor", x => x.leftDoor, (x, v) => x.leftDoor = v)
            .Ref<Transform>("rightDoor", x => x.rightDoor, (x, v) => x.rightDoor = v)
            .Ref<GameObject>("checkCloseDoor", x => x.checkCloseDoor, (x, v) => x.checkCloseDoor = v)
            .Vector3("scaleOpenDoor", x => x.scaleOpenDoor, (x, v) => x.scaleOpenDoor = v)
            .Vector3("scaleCloseDoor", x => x.scaleCloseDoor, (x, v) => x.scaleCloseDoor = v)
            .Handler<Collider>("OnPlayerPass", (x, other) => x.OnPlayerPass(other))
            .Handler("OpenDoor", x => x.OpenDoor());

        // The door fields are registered again because the shared base entry does not hold them.
        // The pass handler is called OnCharacterPass here, not OnPlayerPass, so a binding copied
        // from a horizontal bridge needs the other name.
        c.Add<VerticalBridge>("VerticalBridge").Inherit(bridge)
            .Float("radius", x => x.radius, (x, v) => x.radius = v)
            .Float("climbSpeed", x => x.climbSpeed, (x, v) => x.climbSpeed = v)
            .Ref<Transform>("leftDoor", x => x.leftDoor, (x, v) => x.leftDoor = v)
            .Ref<Transform>("rightDoor", x => x.rightDoor, (x, v) => x.rightDoor = v)
            .Ref<GameObject>("checkCloseDoor", x => x.checkCloseDoor, (x, v) => x.checkCloseDoor = v)
            .Ref<Transform>("point1", x => x.point1, (x, v) => x.point1 = v)
            .Ref<Transform>("point2", x => x.point2, (x, v) => x.point2 = v)
            .Vector3("scaleOpenDoor", x => x.scaleOpenDoor, (x, v) => x.scaleOpenDoor = v)
            .Vector3("scaleCloseDoor", x => x.scaleCloseDoor, (x, v) => x.scaleCloseDoor = v)
            .Handler<Collider>("OnCharacterPass", (x, other) => x.OnCharacterPass(other))
            .Handler("OpenDoor", x => x.OpenDoor());

        // Jump takes a racer and a finish action, matching the argument types of the bridges'
        // events, as do the Slide handlers below. That shared shape lets a bridge hand its racer
        // to whichever transport is bound.
        c.Add<Trampoline>("Trampoline")
            .Bool("canNextStage", x => x.canNextStage, (x, v) => x.canNextStage = v)
            .Ref<Transform>("point", x => x.point, (x, v) => x.point = v)
            .Ref<Transform>("centerPoint", x => x.centerPoint, (x, v) => x.centerPoint = v)
            .Float("forceOnMeter", x => x.forceOnMeter, (x, v) => x.forceOnMeter = v)
            .Handler<BaseCharacter, Action?>("Jump", (x, racer, finish) => x.Jump(racer, finish));
        c.Add<TrampolineCheck>("TrampolineCheck")
            .Ref<Trampoline>("_trampoline", x => x._trampoline, (x, v) => x._trampoline = v);
        // Only the spline is named. With no spline or an empty one, CarBridge.Slide skips the ride
        // and runs the finish action at once.
        c.Add<CarBridge>("CarBridge")
            .Ref<Spline>("spline", x => x.spline, (x, v) => x.spline = v)
            .Handler<BaseCharacter, Action?>("Slide", (x, racer, finish) => x.Slide(racer, finish));
        c.Add<SlideBridge>("SlideBridge")
            .Ref<Spline>("spline", x => x.spline, (x, v) => x.spline = v)
            .Handler<BaseCharacter, Action?>("Slide", (x, racer, finish) => x.Slide(racer, finish));
        // No fields are named, since the template sets the cabin, doors and end points. Slide
        // already works both doors during a ride; the two door handlers let an event move them
        // separately.
        c.Add<Elevator>("Elevator")
            .Handler<BaseCharacter, Action?>("Slide", (x, racer, finish) => x.Slide(racer, finish))
            .Handler("OpenDoor", x => x.OpenDoor())
            .Handler("CloseDoor", x => x.CloseDoor());
    }

    private static void AddEngine(DataCatalog c)
    {
        if (c.Get<CheckTrigger>() == null)
        {
            c.Add<CheckTrigger>("CheckTrigger").Event<Collider>("OnEnter", x => x.OnEnter);
        }
        if (c.Get<Spline>() == null)
        {
            // A ride's path needs two points at least; one point or none would leave the racer standing.
            c.Add<Spline>("Spline").Value("points", DataValues.Checked(DataValues.ArrayOf(DataValues.Vector3), p => p.Length >= 2, "an array of at least 2 points [x, y, z]"),
                x => x.LocalPoints.ToArray(), (x, v) => x.SetLocalPoints(v));
        }
        if (c.Get<SplineFollower>() == null)
        {
            c.Add<SplineFollower>("SplineFollower")
                .Float("speed", x => x.Speed, (x, v) => x.Speed = v);
        }
        if (c.Get<Rigidbody>() == null)
        {
            c.Add<Rigidbody>("Rigidbody")
                .Bool("isKinematic", x => x.IsKinematic, (x, v) => x.IsKinematic = v)
                .Bool("useGravity", x => x.UseGravity, (x, v) => x.UseGravity = v);
        }
    }
}
