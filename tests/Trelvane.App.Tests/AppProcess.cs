/*
 * Starts the built dll with "dotnet exec" from the test's output folder, waits for it, and returns
 * its exit code with all it wrote to both streams.
 */
using System.Diagnostics;

namespace Trelvane.App.Tests;

/// <summary>Runs the built app in a process of its own (Raylib owns process-wide state), with a time-out.</summary>
public static class AppProcess
{
    public static (int exitCode, string stdout, string stderr) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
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
            // The child inherits this process's environment, so a null value is the way to take a
            // variable away.
            foreach (var (k, v) in environment)
            {
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        }
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start the app");
        // Both reads start before the wait: a child that fills an unread pipe blocks, and would
        // then run into the time-out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not finish within {timeoutSeconds} s");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
