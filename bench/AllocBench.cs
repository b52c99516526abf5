using System.Diagnostics.Tracing;
using System.Globalization;
using Trelvane.App;
using Trelvane.Engine.Logging;

namespace Trelvane.Bench;

/// <summary>
/// Managed bytes allocated per steady headless race frame (after the warm-up), with the runtime's allocation
/// samples (about one per 100 kB) counted by type so the sources can be found. By default only the world is
/// stepped (the simulated ad networks never answer); with --host the loop is the headless host's own: the ad
/// networks move on every frame and a fullscreen ad is closed at its close button, and the frames an ad covers
/// (the world is not stepped) are counted apart. Besides the totals it prints the longest run of frames that
/// allocated nothing and where it starts.
/// Options: --level N (default 50), --frames N (default 3000), --warmup N frames first (default 600), --seed S,
/// --host, --ads sim|off (default off, as a headless run).
/// </summary>
public static class AllocBench
{
    public static int Run(string[] args)
    {
        var level = SimBench.Option(args, "--level", 50);
        var frames = SimBench.Option(args, "--frames", 3000);
        var seed = SimBench.Option(args, "--seed", 1);
        var warmup = SimBench.Option(args, "--warmup", 600);
        var host = Array.IndexOf(args, "--host") >= 0;
        var adsAt = Array.IndexOf(args, "--ads");
        var ads = adsAt >= 0 && adsAt + 1 < args.Length ? args[adsAt + 1] : "off";
        var dir = Path.Combine(Path.GetTempPath(), "trelvane-alloc-" + Environment.ProcessId);
        var options = new AppOptions { Headless = true, Autoplay = true, Level = level, Seed = seed, DataDir = dir, Ads = ads };
        var session = GameSession.Start(options, new Logger());
        for (var i = 0; i < warmup && !session.ShouldStop; i++) Frame(session, host);
        using var listener = new Samples();
        long total = 0;
        var counted = 0;
        var covered = 0;
        var perFrame = new List<long>();
        var run = 0;
        var bestRun = 0;
        var bestStart = warmup;
        for (var i = 0; i < frames && !session.ShouldStop; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var stepped = Frame(session, host);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!stepped)
            {
                covered++;
                run = 0;
                continue;
            }
            total += bytes;
            perFrame.Add(bytes);
            counted++;
            run = bytes == 0 ? run + 1 : 0;
            if (run > bestRun)
            {
                bestRun = run;
                bestStart = warmup + i - run + 1;
            }
        }
        session.Finish();
        perFrame.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level}{(host ? " (host loop, ads " + ads + ")" : "")}: {counted} steady frames, {total} bytes, {(counted > 0 ? total / (double)counted : 0):F1} per frame, median {(counted > 0 ? perFrame[perFrame.Count / 2] : 0)}, frames allocating {perFrame.Count(b => b > 0)}, covered by an ad {covered}, longest run allocating nothing {bestRun} frames from frame {bestStart}"));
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

    /// <summary>One frame; false when a fullscreen ad covered it (the host loop only).</summary>
    private static bool Frame(GameSession session, bool host)
    {
        if (!host)
        {
            session.Step(HeadlessRunner.StepSeconds);
            return true;
        }
        if (session.Tick(HeadlessRunner.StepSeconds)) return true;
        if (session.Ads is { IsCloseAvailable: true }) session.Ads.Close();
        return false;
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
