using BenchmarkDotNet.Attributes;
using Trelvane.Engine.Physics;

namespace Trelvane.Bench.Micro;

/// <summary>
/// One fixed physics step of a level in the middle of a race (racers, balls, triggers, the static track), and a
/// ground ray below the human racer as its ball casts them.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private RaceFixture? race;
    private PhysicsWorld? physics;

    [Params(12, 50)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        race = new RaceFixture(Level, 600);
        physics = race.Session.World.Physics();
        var human = race.Session.World.FindObjectOfType<Trelvane.Game.Core.Player.PlayerController>();
        rayFrom = (human?.Transform.Position ?? System.Numerics.Vector3.Zero) + new System.Numerics.Vector3(0f, 1f, 1f);
    }

    private System.Numerics.Vector3 rayFrom;

    [GlobalCleanup]
    public void Cleanup() => race?.Dispose();

    [Benchmark]
    public void FixedStep() => physics!.FixedStep(1f / 60f);

    [Benchmark]
    public int GroundRay() => physics!.RaycastNonAlloc(rayFrom, -System.Numerics.Vector3.UnitY, hits, 3f);

    private readonly RaycastHit[] hits = new RaycastHit[8];
}
