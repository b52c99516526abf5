using System.Collections.Concurrent;
using Xunit.Abstractions;

namespace Trelvane.Game.Tests.Bots;

/// <summary>
/// Every level is finished by every colour: each of the 50 levels is raced with the human on autoplay (the bots'
/// logic), the finish line only watched, until all four racers have passed their last stage and crossed it, and no
/// error may be logged on the way. Each race has a world of its own, so the levels race side by side.
/// </summary>
[Trait("Category", "Sweep")]
public sealed class AutoplaySweepTests(ITestOutputHelper output)
{
    public const int Seed = 1;
    public const float MaxGameSeconds = 600f;

    [Fact]
    public void Every_level_is_finished_by_all_four_racers_on_autoplay_without_an_error()
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        var workers = Environment.ProcessorCount;
        var results = new ConcurrentDictionary<int, AutoplayRace.Result>();
        // One level at a time per worker, the later (longer) levels first, so no worker is left with a long tail.
        // The workers are threads of their own, not the pool's, so the other tests' background work still runs.
        var levels = new ConcurrentQueue<int>(Enumerable.Range(1, 50).Reverse());
        var failures = new ConcurrentQueue<Exception>();
        var threads = Enumerable.Range(0, workers).Select(_ => new Thread(() =>
        {
            try
            {
                while (levels.TryDequeue(out var level)) results[level] = AutoplayRace.Run(level, Seed, MaxGameSeconds);
            }
            catch (Exception e)
            {
                failures.Enqueue(e);
            }
        }) { IsBackground = true }).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Empty(failures);
        var ordered = results.OrderBy(kv => kv.Key).Select(kv => kv.Value).ToList();
        foreach (var r in ordered) output.WriteLine(r.ToString());
        output.WriteLine($"{ordered.Count} levels on {workers} workers in {started.Elapsed.TotalSeconds:F1} s");

        Assert.Equal(50, ordered.Count);
        var failed = ordered.Where(r => !r.Ok).ToList();
        Assert.True(failed.Count == 0, "levels not finished by every racer, or with errors logged:\n" + string.Join("\n", failed));
    }
}
