using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Loader;

namespace Trelvane.Game.Tests.Bots;

/// <summary>
/// Runs autoplay races side by side. The game keeps its run state in statics, so each worker loads its own copy of
/// the game's assemblies (and of this one) into a load context of its own and races its share of the levels there;
/// nothing is shared but the base library.
/// </summary>
public static class IsolatedRaces
{
    private static readonly string[] OwnAssemblies = ["Trelvane.", "RezeviduruVezoravadi", "ZovoziRariLiveOps", "LevelGen"];

    /// <summary>Races every level on <paramref name="workers"/> threads; answers one result line per level, in level order.</summary>
    public static IReadOnlyList<string> Run(IReadOnlyList<int> levels, int seed, float maxSeconds, int workers)
    {
        var queue = new ConcurrentQueue<int>(levels);
        var lines = new ConcurrentDictionary<int, string>();
        var failures = new ConcurrentQueue<Exception>();
        var threads = Enumerable.Range(0, Math.Max(1, workers)).Select(i => new Thread(() =>
        {
            var context = new RaceContext(AppContext.BaseDirectory, "race-" + i);
            try
            {
                var self = context.LoadFromAssemblyPath(typeof(IsolatedRaces).Assembly.Location);
                var run = self.GetType(typeof(AutoplayRace).FullName!, throwOnError: true)!
                    .GetMethod(nameof(AutoplayRace.RunToLine), BindingFlags.Public | BindingFlags.Static)!;
                while (queue.TryDequeue(out var level))
                {
                    lines[level] = (string)run.Invoke(null, [level, seed, maxSeconds])!;
                }
            }
            catch (Exception e)
            {
                failures.Enqueue(e);
            }
            finally
            {
                context.Unload();
            }
        }, 16 * 1024 * 1024) { IsBackground = true, Name = "race-" + i }).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        if (!failures.IsEmpty) throw new AggregateException("an isolated race failed to run", failures);
        return levels.Select(l => lines.TryGetValue(l, out var line) ? line : $"{l} FAIL not run").ToList();
    }

    private sealed class RaceContext(string folder, string name) : AssemblyLoadContext(name, isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName assemblyName)
        {
            var simple = assemblyName.Name ?? "";
            if (!OwnAssemblies.Any(simple.StartsWith)) return null;
            var path = Path.Combine(folder, simple + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
