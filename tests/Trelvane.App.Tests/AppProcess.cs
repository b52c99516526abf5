using System.Diagnostics;

namespace Trelvane.App.Tests;

/// <summary>
/// Runs the built app in a process of its own (Raylib owns process-wide state), with a time-out. A window run whose
/// process is killed by a signal before its first frame is drawn (a crash inside the native window and GL start-up,
/// seen now and then on a loaded machine) is started once more; its output is kept in front of the second run's
/// standard error, so a test that still fails shows both.
/// </summary>
public static class AppProcess
{
    /// <summary>What the window writes to standard error once its first frame is drawn.</summary>
    public const string FirstFrameLine = "[startup] first frame";

    public static (int exitCode, string stdout, string stderr) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var list = args.ToList();
        var first = RunOnce(list, environment, timeoutSeconds);
        if (!DiedBeforeFirstFrame(list, first.exitCode, first.stderr)) return first;
        var second = RunOnce(list, environment, timeoutSeconds);
        var earlier = $"[test harness] the first run died by signal {first.exitCode - 128} before its first frame and was started again; its standard error:\n{first.stderr}\n[test harness] the second run:\n";
        return (second.exitCode, second.stdout, earlier + second.stderr);
    }

    /// <summary>A window run (not headless) that ended by a signal (exit code 128 + N) without drawing a frame.</summary>
    public static bool DiedBeforeFirstFrame(IReadOnlyList<string> args, int exitCode, string stderr) =>
        exitCode > 128 && exitCode < 128 + 65 && !args.Contains("--headless") && !stderr.Contains(FirstFrameLine, StringComparison.Ordinal);

    private static (int exitCode, string stdout, string stderr) RunOnce(IReadOnlyList<string> args, IDictionary<string, string?>? environment, int timeoutSeconds)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Trelvane.App.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
        {
            foreach (var (k, v) in environment)
            {
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        }
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start the app");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the app did not finish within {timeoutSeconds} s; its standard error so far:\n{Partial(stderr)}");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string Partial(Task<string> output) => output.Wait(TimeSpan.FromSeconds(5)) ? output.Result : "(not readable)";
}
