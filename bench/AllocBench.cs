using System.Diagnostics.Tracing;
using System.Globalization;
using Trelvane.App;
using Trelvane.Engine.Logging;

namespace Trelvane.Bench;

/// <summary>
/// Managed bytes allocated per steady headless race frame (after the first 600 frames), with the runtime's
/// allocation samples (about one per 100 kB) counted by type so the sources can be found.
/// Options: --level N (default 50), --frames N (default 3000), --warmup N frames first (default 600), --seed S.
/// </summary>
public static class AllocBench
{
    public static int Run(string[] args)
    {
        var level = SimBench.Option(args, "--level", 50);
        var frames = SimBench.Option(args, "--frames", 3000);
        var seed = SimBench.Option(args, "--seed", 1);
        var warmup = SimBench.Option(args, "--warmup", 600);
        var dir = Path.Combine(Path.GetTempPath(), "trelvane-alloc-" + Environment.ProcessId);
        var options = new AppOptions { Headless = true, Autoplay = true, Level = level, Seed = seed, DataDir = dir };
        var session = GameSession.Start(options, new Logger());
        for (var i = 0; i < warmup && !session.ShouldStop; i++) session.Step(HeadlessRunner.StepSeconds);
        using var listener = new Samples();
        long total = 0;
        var counted = 0;
        var perFrame = new List<long>();
        for (var i = 0; i < frames && !session.ShouldStop; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            session.Step(HeadlessRunner.StepSeconds);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            perFrame.Add(bytes);
            counted++;
        }
        session.Finish();
        perFrame.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level}: {counted} steady frames, {total} bytes, {(counted > 0 ? total / (double)counted : 0):F1} per frame, median {perFrame[perFrame.Count / 2]}, frames allocating {perFrame.Count(b => b > 0)}"));
        foreach (var (type, n) in listener.ByType.OrderByDescending(p => p.Value).Take(25)) Console.WriteLine($"  {n,5} x ~100 kB  {type}");
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
        return 0;
    }

    private sealed class Samples : EventListener
    {
        public Dictionary<string, int> ByType { get; } = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
            var i = e.PayloadNames.IndexOf("TypeName");
            if (i < 0 || e.Payload?[i] is not string type) return;
            lock (ByType) ByType[type] = ByType.GetValueOrDefault(type) + 1;
        }
    }
}
