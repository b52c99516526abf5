/*
 * Builds the object trees of the rides from primitive shapes and wires the components that run
 * them. Register binds each path to a builder, and a builder receives a root object, hangs shapes
 * and empty marker objects under it and adds the ride's component last, once the objects that
 * component refers to exist. AddTrampoline and Carrier are shared steps: the first serves both the
 * trampoline and the pad, the second both the car and the slide. Nothing moves a racer here; the
 * added components do that later through the references set here. Offsets are local to the parent,
 * so a ride can be placed and turned by its root alone.
 */
using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Splines;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Common;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Transports;

/// <summary>
/// The rides level files place after bridges, one template each. A trampoline takes off from its own position. A
/// pad is an island with a trampoline and the trigger that starts it, put where a car, slide or elevator sets its
/// racer down. A car or a slide holds its spline on its own object (the file gives its points) and carries the
/// racer with a follower on a child; a car waits at the spline's start. An elevator's cabin starts at
/// <see cref="CabinOffset"/> and rises <see cref="ElevatorRise"/>; a bot walks out to <see cref="ElevatorOut"/>.
/// </summary>
public static class RideTemplates
{
    public const string TrampolinePath = "Rides/Trampoline";
    public const string PadPath = "Rides/Pad";
    public const string CarPath = "Rides/Car";
    public const string SlidePath = "Rides/Slide";
    public const string ElevatorPath = "Rides/Elevator";

    public const float CarSpeed = 10f;
    public const float SlideSpeed = 12f;
    public const float PadLength = 3f;
    public const float ElevatorRise = 4f;

    /// <summary>
    /// Both offsets are in the root's space, not the cabin's. The exit's height equals the rise, so
    /// a racer leaves the raised cabin on the level, and its z of 4.5 lies 3 in front of the
    /// cabin's centre at 1.5.
    /// </summary>
    public static readonly Vector3 CabinOffset = new(0f, 0f, 1.5f);
    public static readonly Vector3 ElevatorOut = new(0f, ElevatorRise, 4.5f);

    /// <summary>
    /// One instance of each material is shared by all the rides built here, so changing one at run
    /// time recolours every ride that uses it.
    /// </summary>
    private static readonly Material PadMaterial = new("TrampolinePad", new Color(0.25f, 0.6f, 0.95f));
    private static readonly Material IslandMaterial = new("PadIsland", new Color(0.85f, 0.88f, 0.95f));
    private static readonly Material CarMaterial = new("Car", new Color(0.9f, 0.3f, 0.25f));
    private static readonly Material CabinMaterial = new("Cabin", new Color(0.7f, 0.72f, 0.78f));
    private static readonly Material FrameMaterial = new("RideFrame", new Color(0.25f, 0.27f, 0.33f));
    private static readonly Material SpringMaterial = new("RideSpring", new Color(0.82f, 0.84f, 0.88f));
    private static readonly Material GlassMaterial = new("CarWindow", new Color(0.55f, 0.8f, 1f));
    private static readonly Material TyreMaterial = new("Tyre", new Color(0.12f, 0.12f, 0.14f));

    public static void Register(AssetRegistry assets)
    {
        assets.RegisterTemplate(TrampolinePath, Trampoline);
        assets.RegisterTemplate(PadPath, Pad);
        assets.RegisterTemplate(CarPath, Car);
        assets.RegisterTemplate(SlidePath, Slide);
        assets.RegisterTemplate(ElevatorPath, Elevator);
    }

    private static Trampoline AddTrampoline(GameObject root)
    {
        // A dark frame on six springs, the blue pad on top breathing a little as if it had just been jumped on.
        var w = root.World;
        var frame = Primitives.CreateObject(w, PrimitiveType.Cylinder, "Frame", root.Transform, FrameMaterial);
        frame.Transform.LocalScale = new Vector3(2.7f, 0.05f, 2.7f);
        frame.Transform.LocalPosition = new Vector3(0f, 0.32f, 0f);
        for (var i = 0; i < 6; i++)
        {
            // Spreads the springs evenly, 60 degrees apart: spring 1 has a = Tau / 6 and stands at
            // x = 0.575, z = 0.996 on the circle of radius 1.15.
            var a = i * MathF.Tau / 6f;
            var spring = Primitives.CreateObject(w, PrimitiveType.Cylinder, "Spring" + i, root.Transform, SpringMaterial);
            spring.Transform.LocalScale = new Vector3(0.18f, 0.16f, 0.18f);
            spring.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 1.15f, 0.16f, MathF.Sin(a) * 1.15f);
        }
        var disc = Primitives.CreateObject(w, PrimitiveType.Cylinder, "Pad", root.Transform, PadMaterial);
        disc.Transform.LocalScale = new Vector3(2.3f, 0.06f, 2.3f);
        disc.Transform.LocalPosition = new Vector3(0f, 0.38f, 0f);
        disc.AddComponent(new Elements.PropMotion { bob = new Vector3(0f, 0.04f, 0f), period = 0.8f });
        // The frame and its springs stand still: one mesh (the pad bobs on its own).
        StaticBatcher.Combine(root, r => r.GameObject.Name == "Frame" || r.GameObject.Name.StartsWith("Spring", StringComparison.Ordinal), bakeColours: true);
        // The take-off point is the root itself. The landing point stays null here; a ride that
        // finds it null makes no jump, gives movement back at once, waits the jump's second and
        // still moves the racer to its next stage.
        return root.AddComponent(new Trampoline { centerPoint = root.Transform, canNextStage = true });
    }

    /// <summary>
    /// Drops the returned component to fit the template signature; Pad calls the helper directly
    /// because its trigger needs that component.
    /// </summary>
    private static void Trampoline(GameObject root) => AddTrampoline(root);

    private static void Pad(GameObject root)
    {
        var island = Primitives.CreateObject(root.World, PrimitiveType.Cube, "Island", root.Transform, IslandMaterial);
        island.Layer = GameLayers.Ground;
        // With a one-unit cube, a height of 1 centred at -0.5 puts the island's top at the root's
        // y = 0, the level the trampoline's parts are measured from.
        island.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        island.Transform.LocalScale = new Vector3(BridgeTemplates.LaneWidth, 1f, PadLength);
        island.AddComponent<BoxCollider>();
        var trampoline = AddTrampoline(root);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Height 3 centred at 1.5 makes the trigger stand on the island's top and reach y = 3.
        // Taking 0.4 off width and length keeps it 0.2 inside each edge, so a racer is noticed
        // only when well over the island.
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        trigger.Size = new Vector3(BridgeTemplates.LaneWidth - 0.4f, 3f, PadLength - 0.4f);
        root.AddComponent<TrampolineCheck>()._trampoline = trampoline;
    }

    /// <summary>
    /// The follower sits on a child so that the root, which holds the spline, stays put while the
    /// carrier travels. It starts disabled; on a slide, SlideBridge enables it when a racer sets
    /// off.
    /// </summary>
    private static SplineFollower Carrier(GameObject root, Spline spline, float speed)
    {
        var carrier = new GameObject(root.World, "Carrier", root.Transform);
        var follower = carrier.AddComponent<SplineFollower>();
        follower.Spline = spline;
        follower.Speed = speed;
        follower.Enabled = false;
        return follower;
    }

    private static void Car(GameObject root)
    {
        var spline = root.AddComponent<Spline>();
        var follower = Carrier(root, spline, CarSpeed);
        // Parented to the follower, so the car travels with the carrier. The kinematic body
        // without gravity keeps physics from pulling it off the path.
        var car = new GameObject(root.World, "Car", follower.Transform);
        var body = car.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // A body idling on four wheels, with a windscreen in front of the seat.
        var idle = new GameObject(root.World, "Idle", car.Transform);
        idle.AddComponent(new Elements.PropMotion { bob = new Vector3(0f, 0.03f, 0f), period = 0.35f });
        var shell = Primitives.CreateObject(root.World, PrimitiveType.Cube, "Body", idle.Transform, CarMaterial);
        shell.Transform.LocalScale = new Vector3(2.2f, 0.6f, 3f);
        shell.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var bonnet = Primitives.CreateObject(root.World, PrimitiveType.Cube, "Bonnet", idle.Transform, CarMaterial);
        bonnet.Transform.LocalScale = new Vector3(2f, 0.35f, 0.9f);
        bonnet.Transform.LocalPosition = new Vector3(0f, 0.15f, 1f);
        var screen = Primitives.CreateObject(root.World, PrimitiveType.Cube, "Windscreen", idle.Transform, GlassMaterial);
        screen.Transform.LocalScale = new Vector3(1.8f, 0.5f, 0.08f);
        screen.Transform.LocalPosition = new Vector3(0f, 0.55f, 0.55f);
        foreach (var (x, z) in new[] { (-1.1f, -1f), (1.1f, -1f), (-1.1f, 1f), (1.1f, 1f) })
        {
            var wheel = Primitives.CreateObject(root.World, PrimitiveType.Cylinder, "Wheel", car.Transform, TyreMaterial);
            wheel.Transform.LocalScale = new Vector3(0.75f, 0.15f, 0.75f);
            // A quarter turn about Z lays the cylinder's axis along X, so the 0.15 scale becomes
            // the tyre's width.
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            wheel.Transform.LocalPosition = new Vector3(x, -0.55f, z);
        }
        root.AddComponent(new CarBridge { spline = spline, splineFollower = follower, rigCar = body });
    }

    private static void Slide(GameObject root)
    {
        var spline = root.AddComponent<Spline>();
        var follower = Carrier(root, spline, SlideSpeed);
        // Chute and bridge share one spline. The chute is built once, in Start, and needs at least
        // two points by then; the bridge later moves the first point to the racer without changing
        // that mesh.
        root.AddComponent(new SlideChute { spline = spline });
        root.AddComponent(new SlideBridge { spline = spline, splineFollower = follower });
    }

    private static void Elevator(GameObject root)
    {
        var w = root.World;
        var cabin = new GameObject(w, "Box", root.Transform);
        cabin.Transform.LocalPosition = CabinOffset;
        var floor = Primitives.CreateObject(w, PrimitiveType.Cube, "Floor", cabin.Transform, CabinMaterial);
        // A floor 0.2 thick centred at -0.1 has its top at the cabin's origin, so CabinOffset and
        // the end marker give the height a racer stands at.
        floor.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        floor.Transform.LocalScale = new Vector3(BridgeTemplates.LaneWidth - 0.4f, 0.2f, 2.8f);
        var centre = new GameObject(w, "CenterBox", cabin.Transform);
        var backFrame = new GameObject(w, "BackFrame", cabin.Transform);
        backFrame.Transform.LocalPosition = new Vector3(0f, 0f, -1.45f);
        var back = Primitives.CreateObject(w, PrimitiveType.Cube, "DoorBack", backFrame.Transform, CabinMaterial);
        back.Transform.LocalScale = new Vector3(BridgeTemplates.LaneWidth - 0.4f, 2f, 0.1f);
        // The back door starts raised, spanning 1.2 to 3.2 above the floor, while the front one
        // spans 0 to 2 and starts down. Each hangs in its own frame under the cabin, so both rise
        // with it.
        back.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var frontFrame = new GameObject(w, "FrontFrame", cabin.Transform);
        frontFrame.Transform.LocalPosition = new Vector3(0f, 1f, 1.45f);
        var front = Primitives.CreateObject(w, PrimitiveType.Cube, "DoorFront", frontFrame.Transform, CabinMaterial);
        front.Transform.LocalScale = new Vector3(BridgeTemplates.LaneWidth - 0.4f, 2f, 0.1f);
        // The shaft the cabin rides up: four corner posts and a beam across their tops.
        var shaftHalf = new Vector2(BridgeTemplates.LaneWidth / 2f - 0.1f, 1.5f);
        // 4 of rise plus 3 of headroom gives posts 7 high; centred at half of that, they start at
        // the cabin's starting floor level.
        var height = ElevatorRise + 3f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var post = Primitives.CreateObject(w, PrimitiveType.Cube, "Post", root.Transform, FrameMaterial);
            post.Transform.LocalScale = new Vector3(0.18f, height, 0.18f);
            post.Transform.LocalPosition = CabinOffset + new Vector3(x * shaftHalf.X, height / 2f, z * shaftHalf.Y);
        }
        foreach (var z in new[] { -1f, 1f })
        {
            var beam = Primitives.CreateObject(w, PrimitiveType.Cube, "Beam", root.Transform, FrameMaterial);
            // The extra 0.18 is one post's thickness, so the beam ends flush with the outer faces
            // of both posts.
            beam.Transform.LocalScale = new Vector3(shaftHalf.X * 2f + 0.18f, 0.18f, 0.18f);
            beam.Transform.LocalPosition = CabinOffset + new Vector3(0f, height, z * shaftHalf.Y);
        }
        // The end and exit markers belong to the root, not the cabin; as the cabin's children they
        // would rise with it and it could never reach its target.
        var top = new GameObject(w, "PosEnd", root.Transform);
        top.Transform.LocalPosition = CabinOffset + new Vector3(0f, ElevatorRise, 0f);
        var exit = new GameObject(w, "PosOut", root.Transform);
        exit.Transform.LocalPosition = ElevatorOut;
        root.AddComponent(new Elevator
        {
            box = cabin.Transform,
            centerBox = centre.Transform,
            doorBack = back.Transform,
            doorFront = front.Transform,
            posEnd = top.Transform,
            posOut = exit.Transform,
        });
    }
}
