using BenchmarkDotNet.Attributes;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Bench.Micro;

/// <summary>Loading level 50 again into a running game (the old level destroyed, the new one built, its grid made).</summary>
[MemoryDiagnoser]
public class LevelLoadBenchmark
{
    private RaceFixture? race;

    [GlobalSetup]
    public void Setup() => race = new RaceFixture(50, 1);

    [GlobalCleanup]
    public void Cleanup() => race?.Dispose();

    [Benchmark]
    public void LoadLevel50()
    {
        var world = race!.Session.World;
        world.MakeCurrent();
        GameController.Instance!.LoadLevel(50, PlayMode.Normal);
        world.FlushDestroyQueue();
    }
}
