using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Trelvane.Bench;

/// <summary>
/// Launch time of the window app, as a player sees it, over several fresh processes (medians): from process start
/// to the first frame (the app's own log line) and to the interactive home screen (a play script that waits for
/// the play button and quits; the process's whole life, exit included). The data folder is prepared by one launch
/// first, so every counted launch is a later one that opens the home screen. The launches run with the ads off: a
/// later launch with simulated ads may end its loading screen on an app-open ad, which waits for a close and would
/// hold the home screen back by as long as the ad is left open. Needs a display (xvfb-run -a).
/// Options: --app PATH (default: Trelvane.App.dll beside this program; a published executable may be given),
/// --runs N (default 7).
/// </summary>
public static partial class StartupBench
{
    public static int Run(string[] args)
    {
        var runs = SimBench.Option(args, "--runs", 7);
        var i = Array.IndexOf(args, "--app");
        var app = i >= 0 && i + 1 < args.Length ? args[i + 1] : Path.Combine(AppContext.BaseDirectory, "Trelvane.App.dll");
        var dir = Path.Combine(Path.GetTempPath(), "trelvane-startup-" + Environment.ProcessId);
        var script = Path.Combine(dir, "home.txt");
        Directory.CreateDirectory(dir);
        File.WriteAllText(script, "wait-for btn_tap_to_start 30\nquit\n");
        try
        {
            Launch(app, dir, Path.Combine(dir, "first.txt"), firstLaunch: true);
            var first = new List<double>();
            var home = new List<double>();
            for (var r = 0; r < runs; r++)
            {
                var (firstFrame, whole) = Launch(app, dir, script, firstLaunch: false);
                if (firstFrame is { } f) first.Add(f);
                home.Add(whole);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Path.GetFileName(app)}: first frame {Median(first):F0} ms, interactive home (to exit) {Median(home):F0} ms; medians of {runs} launches; {Environment.ProcessorCount} cpus, load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}"));
            return first.Count == runs ? 0 : 1;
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

    private static (double? firstFrame, double wholeMs) Launch(string app, string dir, string script, bool firstLaunch)
    {
        if (firstLaunch) File.WriteAllText(script, "wait 0.2\nquit\n");
        var dll = app.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(dll ? "dotnet" : app) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (dll) info.ArgumentList.Add(app);
        foreach (var a in new[] { "--ads", "off", "--data-dir", Path.Combine(dir, "data"), "--script", script }) info.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start the app");
        var output = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var whole = watch.Elapsed.TotalMilliseconds;
        var m = FirstFrame().Match(output.Result);
        return (m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null, whole);
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    [GeneratedRegex(@"\[startup\] first frame (\d+) ms")]
    private static partial Regex FirstFrame();
}
