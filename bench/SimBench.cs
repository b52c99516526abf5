/*
 * Measures how many game seconds a headless race covers per wall second. Run either races a single
 * level for a parent process and prints raw numbers, or goes through the levels and prints a
 * table. Cold figures come from a new process through ColdRace or AppRace, warm ones from calling
 * Race twice here. ColdRace starts this same program with --one, so the line Run prints there and
 * the parsing in ColdRace must stay in step.
 */
using System.Diagnostics;
using System.Globalization;
using Trelvane.App;
using Trelvane.Engine.Logging;

namespace Trelvane.Bench;

/// <summary>
/// Headless race speed: each given level raced on autoplay with fixed 1/60 s frames until the race ends, reported
/// as game seconds per wall second. "cold" is a fresh process (loading, JIT and first-tier code included, timed
/// from the child's start of the race); "warm" is the same race run again in this process after one warm-up run.
/// With --app PATH (the app's dll or a published executable) the cold races are that app's own headless runs,
/// timed by its report (world, loading and race), so its compilation settings count; the whole process's life
/// is printed beside. Options: --levels 3,12,25,40,50 (default), --seed S (default 1), --cold-only, --warm-only.
/// Internal: --one LEVEL races one level and prints "game wall frames".
/// </summary>
public static class SimBench
{
    public static int Run(string[] args)
    {
        var seed = Option(args, "--seed", 1);
        var one = Option(args, "--one", 0);
        // Zero, a negative or an unreadable level leaves child mode off and the table is printed.
        if (one > 0)
        {
            var (game, wall, frames) = Race(one, seed);
            // ColdRace reads the first two fields by position; frames and start seconds follow
            // them.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{game:F3} {wall:F4} {frames} {LastStartSeconds:F4}"));
            return 0;
        }
        var levels = Levels(args);
        var ai = Array.IndexOf(args, "--app");
        var app = ai >= 0 && ai + 1 < args.Length ? args[ai + 1] : null;
        var cold = !args.Contains("--warm-only");
        var warm = !args.Contains("--cold-only");
        Console.WriteLine($"level  cold x-real  warm x-real  process s  (game seconds per wall second; {Environment.ProcessorCount} cpus, load {Load()})");
        double coldTotalGame = 0, coldTotalWall = 0, warmTotalGame = 0, warmTotalWall = 0;
        foreach (var level in levels)
        {
            var coldText = "-";
            var processText = "-";
            if (cold)
            {
                // The ratio uses the race's own wall time; the whole process life goes only to its
                // own column.
                var (g, w, whole) = app != null ? AppRace(app, level, seed) : ColdRace(level, seed);
                processText = whole.ToString("F3", CultureInfo.InvariantCulture);
                coldTotalGame += g;
                coldTotalWall += w;
                coldText = (g / w).ToString("F1", CultureInfo.InvariantCulture);
            }
            var warmText = "-";
            if (warm)
            {
                // The result is dropped: this run only warms up the code for the timed one below.
                Race(level, seed);
                var (g, w, _) = Race(level, seed);
                warmTotalGame += g;
                warmTotalWall += w;
                warmText = (g / w).ToString("F1", CultureInfo.InvariantCulture);
            }
            Console.WriteLine($"{level,5}  {coldText,11}  {warmText,11}  {processText,9}");
        }
        // Totals divide summed game time by summed wall time, so long races weigh more: 60 s in 1
        // s and 60 s in 3 s give 120 / 4 = 30, not the mean of 60 and 20. A side that was skipped
        // shows 0.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"total  {(coldTotalWall > 0 ? coldTotalGame / coldTotalWall : 0),11:F1}  {(warmTotalWall > 0 ? warmTotalGame / warmTotalWall : 0),11:F1}"));
        return 0;
    }

    /// <summary>Wall seconds the last <see cref="Race"/> spent making the session (world, game and level).</summary>
    public static double LastStartSeconds { get; private set; }

    /// <summary>Races one level headless in this process: game seconds, wall seconds, frames.</summary>
    public static (double game, double wall, int frames) Race(int level, int seed)
    {
        // The name repeats for the same level in one process, so the deletion below is what keeps
        // the warm-up's data from the timed race.
        var dir = Path.Combine(Path.GetTempPath(), "trelvane-sim-" + Environment.ProcessId + "-" + level);
        try
        {
            var options = new AppOptions { Headless = true, Autoplay = true, Level = level, Seed = seed, DataDir = dir };
            var watch = Stopwatch.StartNew();
            var session = GameSession.Start(options, new Logger());
            // The clock keeps running, so this start time is a part of the wall seconds, not an
            // addition to them.
            LastStartSeconds = watch.Elapsed.TotalSeconds;
            while (!session.ShouldStop) session.Step(HeadlessRunner.StepSeconds);
            // Read before Finish, which keeps the closing work out of the timing.
            var wall = watch.Elapsed.TotalSeconds;
            var game = session.World.Time.Time;
            var frames = session.Frames;
            session.Finish();
            return (game, wall, frames);
        }
        finally
        {
            try
            {
                // A folder that is missing or still in use raises an IOException, which must not
                // replace the race's result.
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static (double game, double wall, double whole) AppRace(string app, int level, int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "trelvane-sim-app-" + Environment.ProcessId + "-" + level);
        var report = Path.Combine(dir, "report.json");
        var dll = app.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        // A dll needs the dotnet host and becomes its first argument; anything else is started
        // directly.
        var info = new ProcessStartInfo(dll ? "dotnet" : app) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (dll) info.ArgumentList.Add(app);
        foreach (var a in new[] { "--headless", "--autoplay", "--level", level.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(dir, "data"), "--report", report })
            info.ArgumentList.Add(a);
        try
        {
            var watch = Stopwatch.StartNew();
            using (var p = Process.Start(info) ?? throw new InvalidOperationException("could not start the app"))
            {
                // Standard error is read alongside standard output; reading them one after the
                // other could hang once the unread pipe filled up.
                var err = p.StandardError.ReadToEndAsync();
                _ = p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                _ = err.Result;
            }
            // Covers process start to exit, unlike the wallSeconds taken from the report.
            var whole = watch.Elapsed.TotalSeconds;
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
            return (doc.RootElement.GetProperty("gameSeconds").GetDouble(), doc.RootElement.GetProperty("wallSeconds").GetDouble(), whole);
        }
        finally
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static (double game, double wall, double whole) ColdRace(int level, int seed)
    {
        var watch = Stopwatch.StartNew();
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        var dll = typeof(SimBench).Assembly.Location;
        // Under the dotnet host the assembly path has to come before "sim", which Program.Main
        // uses to pick this benchmark.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(dll);
        foreach (var a in new[] { "sim", "--one", level.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start the child race");
        var lastLine = "";
        while (p.StandardOutput.ReadLine() is { } line) lastLine = line;
        p.WaitForExit();
        var parts = lastLine.Split(' ');
        if (parts.Length < 2) throw new InvalidOperationException($"child race of level {level} printed '{lastLine}'");
        return (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture), watch.Elapsed.TotalSeconds);
    }

    private static List<int> Levels(string[] args)
    {
        var i = Array.IndexOf(args, "--levels");
        // The default list also applies when --levels is the last argument; an entry that is not a
        // number throws.
        var text = i >= 0 && i + 1 < args.Length ? args[i + 1] : "3,12,25,40,50";
        return text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList();
    }

    private static string Load()
    {
        try
        {
            // The first field of this Linux file is the one-minute load average.
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }

    internal static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        // The fallback covers a missing name, a name with no value after it and a value that is
        // not an integer: with "--seed x" the seed stays 1. Only the first occurrence of a name is
        // looked at.
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
