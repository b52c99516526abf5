using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;

namespace Trelvane.Bench;

/// <summary>
/// Cost of one frame of race physics: four racers moved by character controllers (each with a ball trigger
/// and a three-hit ground ray, as the game does), four rigid-body balls, a track of a few hundred static
/// boxes and some triggers. Prints microseconds and managed bytes allocated per frame (one fixed step each),
/// then the same for the physics fixed step alone.
/// Options: --frames N (default 3000), --statics N (default 400), --triggers N (default 40).
/// </summary>
public static class PhysicsBench
{
    public static int Run(string[] args)
    {
        var frames = Option(args, "--frames", 3000);
        var statics = Option(args, "--statics", 400);
        var triggerCount = Option(args, "--triggers", 40);
        if (frames <= 0 || statics < 0 || triggerCount < 0)
        {
            Console.Error.WriteLine("usage: physics [--frames N] [--statics N] [--triggers N]");
            return 2;
        }

        var world = new World(seed: 7);
        var random = new Random(7);
        const float trackLength = 400f;
        const int groundLayer = 6;

        // Floor tiles along the track, then fences, blocks and doors spread along it.
        var solidCount = 0;
        for (var z = 0f; z < trackLength; z += 20f)
        {
            Box(world, new Vector3(0f, -0.5f, z + 10f), new Vector3(24f, 1f, 20f), groundLayer);
            solidCount++;
        }
        while (solidCount < statics)
        {
            var z = (float)random.NextDouble() * trackLength;
            var x = (float)random.NextDouble() * 22f - 11f;
            var wide = random.Next(2) == 0;
            Box(world, new Vector3(x, 0.75f, z), wide ? new Vector3(2f, 1.5f, 0.2f) : new Vector3(0.2f, 1.5f, 2f), 0);
            solidCount++;
        }
        for (var i = 0; i < triggerCount; i++)
        {
            var z = (i + 0.5f) * trackLength / Math.Max(1, triggerCount);
            var box = Box(world, new Vector3(0f, 1f, z), i % 2 == 0 ? new Vector3(24f, 2f, 0.1f) : new Vector3(3f, 2f, 3f), 0);
            box.IsTrigger = true;
            box.GameObject.AddComponent<CountingListener>();
        }

        var racers = new Racer[4];
        for (var i = 0; i < racers.Length; i++)
        {
            var go = new GameObject(world, $"racer{i}");
            go.Transform.Position = new Vector3(-7.5f + i * 5f, 0f, 1f);
            var cc = go.AddComponent<CharacterController>();
            cc.Center = new Vector3(0f, 1f, 0f);
            var ball = new GameObject(world, "ball", go.Transform);
            ball.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.8f);
            var trigger = ball.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.8f;
            ball.AddComponent<CountingListener>();
            var racer = go.AddComponent<Racer>();
            racer.Phase = i * 1.3f;
            racer.Lane = go.Transform.Position.X;
            racer.GroundMask = 1 << groundLayer;
            racers[i] = racer;
        }
        for (var i = 0; i < 4; i++)
        {
            var go = new GameObject(world, $"rolling{i}");
            go.Transform.Position = new Vector3(-6f + i * 4f, 3f + i, 20f + i * 7f);
            go.AddComponent<SphereCollider>().Radius = 0.6f;
            var body = go.AddComponent<Rigidbody>();
            body.Velocity = new Vector3(0.5f, 0f, 4f);
            body.Drag = 0.05f;
        }

        const float dt = 1f / 60f;
        // Long enough for the JIT to settle on optimised code.
        for (var i = 0; i < 2000; i++) world.Step(dt);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) world.Step(dt);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        // The physics fixed step on its own (bodies, triggers, contacts), without the frame around it.
        var physics = world.Physics();
        var stepBytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var stepWatch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) physics.FixedStep(dt);
        stepWatch.Stop();
        var stepBytes = GC.GetAllocatedBytesForCurrentThread() - stepBytesBefore;

        var perFrameUs = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "physics: {0} colliders ({1} static solids, {2} triggers), 4 controllers, 4 ball triggers, 4 rigid bodies", physics.Colliders.Count, solidCount, triggerCount));
        Console.WriteLine(string.Format(inv, "frames: {0}, one fixed step each; trigger events heard: {1}", frames, CountingListener.Events));
        Console.WriteLine(string.Format(inv, "cost per step: {0:F1} us (whole frame: controller moves, ground rays, fixed step)", perFrameUs));
        Console.WriteLine(string.Format(inv, "managed bytes per step: {0:F1} (whole frame, the world's own frame loop included)", (double)bytes / frames));
        Console.WriteLine(string.Format(inv, "physics fixed step alone: {0:F1} us, {1:F1} managed bytes", stepWatch.Elapsed.TotalMilliseconds * 1000.0 / frames, (double)stepBytes / frames));
        for (var i = 0; i < racers.Length; i++)
        {
            Console.WriteLine(string.Format(inv, "racer{0} at {1}, grounded {2:F0}% of frames", i, racers[i].Transform.Position, 100.0 * racers[i].GroundedFrames / racers[i].Frames));
        }
        return 0;
    }

    private static BoxCollider Box(World world, Vector3 position, Vector3 size, int layer)
    {
        var go = new GameObject(world, "box") { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    /// <summary>Runs down the track weaving left and right, like a racer on the joystick, with a ground ray.</summary>
    private sealed class Racer : Component
    {
        private readonly RaycastHit[] hits = new RaycastHit[3];
        private float time;

        public float Phase { get; set; }

        public float Lane { get; set; }

        public int GroundMask { get; set; }

        public long Frames { get; private set; }

        public long GroundedFrames { get; private set; }

        protected override void Update()
        {
            var dt = World.Time.DeltaTime;
            time += dt;
            var cc = GetComponent<CharacterController>()!;
            var p = Transform.Position;
            // Weave about the home lane; back to the start at the end of the track or after a fall.
            var direction = new Vector3(MathF.Sin(time * 1.7f + Phase) + (Lane - p.X) * 0.3f, 0f, 1f);
            if (p.Z > 390f || p.Y < -5f) Transform.Position = new Vector3(Lane, 0f, 1f);
            cc.Move((Vector3.Normalize(direction) * 8f + new Vector3(0f, -15f, 0f)) * dt);
            Frames++;
            if (cc.IsGrounded) GroundedFrames++;
            var physics = World.Physics();
            var wasGlobal = physics.QueriesHitTriggers;
            physics.QueriesHitTriggers = false;
            physics.RaycastNonAlloc(Transform.Position + new Vector3(0f, 1f, 0.8f), -Vector3.UnitY, hits, 2f, GroundMask);
            physics.QueriesHitTriggers = wasGlobal;
        }
    }

    private sealed class CountingListener : Component
    {
        public static long Events;

        protected override void OnTriggerEnter(Collider other) => Events++;

        protected override void OnTriggerExit(Collider other) => Events++;
    }
}
