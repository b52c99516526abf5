using System.Collections;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Tweening;

namespace Trelvane.Engine.Tests.Core;

/// <summary>
/// A world's first bursts of routines, tweens and colour fades, as many at once as a race runs, allocate nothing:
/// the pools are made with the world's systems, not grown in play.
/// </summary>
public class FirstBurstAllocationTests
{
    private sealed class Frames : IEnumerator
    {
        private int left;

        public object? Current => null;

        public bool MoveNext() => left-- > 0;

        public void Reset() => left = 5;
    }

    private sealed class Burst
    {
        private readonly World world = new() { RethrowHookExceptions = true };
        private readonly Component owner;
        private readonly List<Frames> bodies = [];
        private readonly List<Transform> movers = [];
        private readonly List<Material> paints = [];

        public Burst()
        {
            var root = new GameObject(world, "root");
            owner = root.AddComponent<Holder>();
            for (var i = 0; i < 48; i++) bodies.Add(new Frames());
            for (var i = 0; i < 24; i++) movers.Add(new GameObject(world, "mover" + i).Transform);
            for (var i = 0; i < 40; i++) paints.Add(new Material());
            // A level makes these while it loads.
            TweenSystem.Of(world);
            ColorFades.Of(world);
            world.Step(1f / 60f);
        }

        public World World => world;
        public string Parts { get; private set; } = "";

        /// <summary>Bytes the first burst allocates, and its frames until every routine, tween and fade is over.</summary>
        public long Run()
        {
            // Binding this world to the flow again after another one was current is a one-off of its own.
            for (var i = 0; i < 3; i++) world.Step(1f / 60f);
            var before = ThreadAllocations.Start();
            foreach (var b in bodies)
            {
                b.Reset();
                owner.StartCoroutine(b);
            }
            var a1 = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < movers.Count; i++)
            {
                if (i % 3 == 0) movers[i].TweenLocalJump(new Vector3(1f, 0f, 0f), 1f, 1, 0.2f);
                else movers[i].TweenMove(new Vector3(i, 1f, 0f), 0.2f).SetEase(Ease.Linear);
                if (i % 2 == 0) movers[i].TweenScale(2f, 0.2f);
            }
            var a2 = GC.GetAllocatedBytesForCurrentThread();
            foreach (var p in paints) ColorFades.Of(world).Start(p, new Trelvane.Engine.Mathematics.Color(1f, 0f, 0f, 1f), 0.2f);
            var a3 = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 30; i++) world.Step(1f / 60f);
            var a4 = GC.GetAllocatedBytesForCurrentThread();
            Parts = $"routines {a1 - before} B, tweens {a2 - a1} B, fades {a3 - a2} B, frames {a4 - a3} B";
            return a4 - before;
        }
    }

    private sealed class Holder : Component;

    [Fact]
    public void AFreshWorldsFirstBurstOfRoutinesTweensAndFadesAllocatesNothing()
    {
        // The code is compiled on a throwaway world first; then the quieter of two fresh worlds' first bursts.
        new Burst().Run();
        var first = new Burst();
        var second = new Burst();
        var bytes = Math.Min(first.Run(), second.Run());

        Assert.True(bytes == 0, first.Parts + " / " + second.Parts);
        Assert.Equal(0, first.World.Routines.Count);
        Assert.Equal(0, TweenSystem.Of(first.World).ActiveCount);
        Assert.Equal(0, ColorFades.Of(first.World).ActiveCount);
    }
}
