/*
 * Prints how autoplay races with seed 1 turn out, for a person to read; nothing is asserted, so a
 * racer that doesn't finish shows as FAIL in the output while the test still passes.
 */
using Trelvane.Game.Tests.Core;
using Xunit.Abstractions;

namespace Trelvane.Game.Tests.Bots;

[Collection(GameStaticsCollection.Name)]
public sealed class AutoplayProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void ProbeAll()
    {
        // A level that fails to load makes Run throw, which ends the sweep there.
        for (var level = 1; level <= 50; level++)
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            var r = AutoplayRace.Run(level, 1, 600f);
            output.WriteLine($"L{level} {(r.AllFinished ? "ok" : "FAIL")} {r.Seconds:F0}s wall {sw.Elapsed.TotalSeconds:F1} " + string.Join(" ", r.FinishedAt.Select(kv => $"{kv.Key}={kv.Value:F0}")) + " " + string.Join("|", r.Errors));
        }
    }

    [Theory]
    [InlineData(20)]
    public void Probe(int level)
    {
        var result = AutoplayRace.Run(level, 1, 150f, trace: true);
        output.WriteLine(result.Trace);
        foreach (var e in result.Errors) output.WriteLine("ERR " + e);
        foreach (var (k, v) in result.FinishedAt) output.WriteLine($"{k}: {v}");
    }
}
