using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trelvane.Engine.Navigation;

namespace Trelvane.Bench.Micro;

/// <summary>
/// Paths across level 50's grid from the racers' start to its far end: a fresh search each time (no goal fields),
/// and the same goal answered from its shared distance field, as bots heading to one bridge are.
/// </summary>
[MemoryDiagnoser]
public class PathSearchBenchmark
{
    private RaceFixture? race;
    private NavigationGrid? grid;
    private readonly List<Vector3> corners = new();
    private Vector3 from;
    private Vector3 to;

    [GlobalSetup]
    public void Setup()
    {
        race = new RaceFixture(50, 1);
        grid = race.Session.World.Navigation().ActiveGrid ?? throw new InvalidOperationException("level 50 has no grid");
        // From the human racer's start to the farthest cell it can reach along the track.
        var human = race.Session.World.FindObjectOfType<Trelvane.Game.Core.Player.PlayerController>() ?? throw new InvalidOperationException("no racer");
        from = human.Transform.Position;
        var cell = grid.CellSize;
        for (var z = grid.Depth - 1; z >= 0 && to == default; z -= 4)
        {
            for (var x = 0; x < grid.Width; x += 2)
            {
                var p = grid.Origin + new Vector3((x + 0.5f) * cell, 0f, (z + 0.5f) * cell);
                if (!grid.IsWalkable(p) || grid.FindPath(from, p, corners) != NavPathStatus.Complete) continue;
                to = p;
                break;
            }
        }
        var status = grid.FindPath(from, to, corners);
        Console.WriteLine($"// path {from} -> {to}: {status}, {corners.Count} corners");
    }

    [GlobalCleanup]
    public void Cleanup() => race?.Dispose();

    [Benchmark]
    public NavPathStatus FreshSearch()
    {
        grid!.MaxGoalFields = 0;
        return grid.FindPath(from, to, corners);
    }

    [Benchmark]
    public NavPathStatus SharedGoal()
    {
        grid!.MaxGoalFields = 12;
        return grid.FindPath(from, to, corners);
    }
}
