using Xunit.Abstractions;

namespace Trelvane.Game.Tests.Bots;

/// <summary>
/// Every level is finished by every colour: each of the 50 levels is raced with the human on autoplay (the bots'
/// logic), the finish line only watched, until all four racers have passed their last stage and crossed it.
/// </summary>
public sealed class AutoplaySweepTests(ITestOutputHelper output)
{
    public const int Seed = 1;
    public const float MaxGameSeconds = 600f;

    [Fact]
    public void Every_level_is_finished_by_all_four_racers_on_autoplay()
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        var workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 8);
        var lines = IsolatedRaces.Run(Enumerable.Range(1, 50).ToList(), Seed, MaxGameSeconds, workers);
        foreach (var line in lines) output.WriteLine(line);
        output.WriteLine($"{lines.Count} levels on {workers} workers in {started.Elapsed.TotalSeconds:F1} s");

        var failed = lines.Where(l => !l.Split(' ')[1].Equals("ok", StringComparison.Ordinal)).ToList();
        Assert.True(failed.Count == 0, "levels not finished by every racer:\n" + string.Join("\n", failed));
    }
}
