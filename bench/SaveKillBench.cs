using System.Diagnostics;

namespace Trelvane.Bench;

/// <summary>
/// Save torture: starts a process that saves as fast as it can, kills it (SIGKILL) at a random moment, checks the
/// folder, and starts the next one on what was left, many times. Reports lost commits (a save the process was
/// told had succeeded that the file no longer holds), corrupt files (the file does not parse, or a copy was moved
/// aside), and temporary files left behind. A kill keeps what the system already accepted, so this measures the
/// write order (temporary file, rename), not what a power cut would lose.
/// Options: --runs N (default 200), --max-delay-ms N (longest wait before a kill, default 120).
/// </summary>
public static class SaveKillBench
{
    public const string Mode = "save-kill";

    public static int Run(string[] args)
    {
        var runs = Options.Int(args, "--runs", 200);
        var maxDelay = Options.Int(args, "--max-delay-ms", 120);
        if (runs <= 0 || maxDelay < 0)
        {
            Console.Error.WriteLine("usage: save-kill [--runs N] [--max-delay-ms N]");
            return 2;
        }
        var folder = Directory.CreateTempSubdirectory("trelvane-save-kill-").FullName;
        var random = new Random(15);
        var lost = 0;
        var corrupt = 0;
        var commits = 0L;
        var worst = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            for (var run = 1; run <= runs; run++)
            {
                int acknowledged;
                using (var child = new SaveProcess(folder, "run" + run))
                {
                    if (!child.WaitUntilRunning(TimeSpan.FromSeconds(30)))
                    {
                        Console.Error.WriteLine($"run {run}: the saving process did not start: {string.Join(" | ", child.Errors)}");
                        return 1;
                    }
                    Thread.Sleep(random.Next(maxDelay + 1));
                    child.Kill();
                    acknowledged = child.LastAcknowledged;
                    commits += child.Acknowledgements;
                }
                var (valid, stored, _, problem) = SaveProcess.Inspect(folder);
                var asideNow = SaveProcess.Count(folder, "preferences.json.corrupt-*");
                if (!valid || asideNow > 0)
                {
                    corrupt++;
                    Console.WriteLine($"run {run}: corrupt file ({(valid ? "moved aside by the store" : problem)})");
                    foreach (var f in Directory.GetFiles(folder, "preferences.json.corrupt-*")) File.Delete(f);
                }
                if (stored < acknowledged)
                {
                    lost++;
                    worst = Math.Max(worst, acknowledged - stored);
                    Console.WriteLine($"run {run}: commit {acknowledged} was acknowledged, the file holds {stored}");
                }
            }
            var leftover = SaveProcess.Count(folder, "*.tmp");
            Console.WriteLine($"save-kill: {runs} kills, {commits} acknowledged saves, {lost} runs lost an acknowledged commit (worst {worst}), {corrupt} corrupt files, {leftover} temporary files left, {clock.Elapsed.TotalSeconds:F1} s");
            return lost == 0 && corrupt == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
