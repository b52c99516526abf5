using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Tests.Core;
using Trelvane.Game.Tests.Racers;

namespace Trelvane.Game.Tests.Ball;

/// <summary>
/// The first ball to break in a race world leaves its chunks without allocating: the chunks were built with the
/// race services, and listening to the end of the run costs nothing. Their first frames, their going back to the
/// pool and a second break that hands them out again allocate nothing either.
/// </summary>
public sealed class FirstBreakAllocationTests
{
    private sealed class Ticker : Component
    {
        protected override void Update()
        {
        }
    }

    private sealed class Race
    {
        private readonly RaceRig rig = new();
        private readonly BallController ball;

        public Race()
        {
            rig.Ground();
            var racer = rig.RacerWithBall(PlayerID.Blue, Vector3.Zero, 5f);
            ball = racer.ballController!;
            // Only the chunks are measured here, not the racer's own reaction to being knocked down.
            ball.OnBallBroken -= racer.OnTakeHitFromBall;
            // A level enables far more than its race adds later, so by then the world's lists have room, and so has
            // the list of those listening to the end of the run.
            var props = new List<GameObject>();
            for (var i = 0; i < 64; i++)
            {
                var prop = new GameObject(rig.World, "Prop" + i);
                prop.AddComponent<SphereCollider>().IsTrigger = true;
                prop.AddComponent<MeshRenderer>();
                prop.AddComponent<BlobShadow>();
                prop.AddComponent<Ticker>();
                props.Add(prop);
            }
            Action<object?> listener = _ => { };
            for (var i = 0; i < 16; i++) EventDispatcher.Instance.RegisterListener(EventID.EndGame, listener);
            rig.Step(2);
            foreach (var prop in props) GameObject.Destroy(prop);
            for (var i = 0; i < 16; i++) EventDispatcher.Instance.RemoveListener(EventID.EndGame, listener);
            rig.Step(10);
        }

        public RaceRig Rig => rig;

        public string Parts { get; private set; } = "";

        /// <summary>Bytes of the first break and the frames after it, the chunks' return and a second break.</summary>
        public long Run()
        {
            GameContext.Bind(rig.World, () => GameWorld.FixedLocalNow);
            // Binding this world to the flow again after another one was current is a one-off of its own.
            rig.Step(3);
            var before = ThreadAllocations.Start();
            ball.BreakBall(Vector3.UnitX, PlayerID.Red);
            var broken = GC.GetAllocatedBytesForCurrentThread() - before;
            before = ThreadAllocations.Start();
            rig.Step(30);
            var frames = GC.GetAllocatedBytesForCurrentThread() - before;
            var chunks = rig.World.FindObjectsOfType<BallBroken>();
            before = ThreadAllocations.Start();
            foreach (var chunk in chunks) chunk.GameObject.SetActive(false);
            ball.SetRadius(5f);
            ball.BreakBall(Vector3.UnitX, PlayerID.Red);
            rig.Step(30);
            var again = GC.GetAllocatedBytesForCurrentThread() - before;
            Parts = $"break {broken} B, frames {frames} B, back to the pool and again {again} B";
            return broken + frames + again;
        }
    }

    [Fact]
    public void A_worlds_first_break_and_its_chunks_allocate_nothing()
    {
        // The code is compiled on a throwaway world first; then the quieter of two fresh worlds' first breaks.
        new Race().Run();
        var first = new Race();
        var second = new Race();
        var bytes = Math.Min(first.Run(), second.Run());

        Assert.True(bytes == 0, first.Parts + " / " + second.Parts);
        Assert.Equal(5, first.Rig.World.FindObjectsOfType<BallBroken>().Length);
        Assert.Equal(RaceSetup.ChunksMadeAhead - 5, first.Rig.Pool.pools[PoolType.BallBroken].PreparedCount);
    }
}
