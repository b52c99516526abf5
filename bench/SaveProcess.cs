/*
 * Runs this program again as a saving child and turns the lines it prints into values other
 * threads can read. The constructor starts the process and its output readers, whose callbacks
 * update the shared fields through Volatile, Interlocked or a lock. A caller waits with
 * WaitUntilRunning, calls Kill, and then reads the final counts. Inspect and Count are static and
 * look at the folder the child has written.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Trelvane.Bench;

/// <summary>
/// One running <see cref="SaveChild"/>: starts this benchmark program again in the child mode, follows the
/// commits it acknowledges and can kill it outright (SIGKILL: no clean-up of any kind runs).
/// </summary>
public sealed class SaveProcess : IDisposable
{
    private readonly Process process;
    private int lastAcknowledged;
    private int acknowledgements;
    private string? readOnly;
    private readonly ManualResetEventSlim firstLine = new();

    public SaveProcess(string folder, string name)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = Environment.ProcessPath ?? "dotnet";
        // Under the dotnet host the process path is the host itself, so the assembly must be its
        // first argument, before the mode.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.FileName = self;
            start.ArgumentList.Add(typeof(SaveProcess).Assembly.Location);
        }
        else
        {
            start.FileName = self;
        }
        start.ArgumentList.Add(SaveChild.Mode);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(name);
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => OnLine(e.Data);
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (errors) errors.Add(e.Data);
        };
        process.Start();
        // Both pipes are drained in the background; a child writing to a full pipe would otherwise
        // block.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    private readonly List<string> errors = new();

    public int LastAcknowledged => Volatile.Read(ref lastAcknowledged);

    /// <summary>
    /// Counts this child's own saves, while LastAcknowledged is a commit number carried on from the
    /// store: starting at 500, three good saves give 3 and 503.
    /// </summary>
    public int Acknowledgements => Volatile.Read(ref acknowledgements);

    public string? ReadOnly => Volatile.Read(ref readOnly);

    public IReadOnlyList<string> Errors
    {
        get { lock (errors) return errors.ToArray(); }
    }

    /// <summary>Waits until the child printed its first line (it is up and saving, or refusing to).</summary>
    public bool WaitUntilRunning(TimeSpan timeout) => firstLine.Wait(timeout);

    private void OnLine(string? line)
    {
        // Null marks the end of the stream and does not count as a first line.
        if (line == null) return;
        if (line.StartsWith("ok ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(3), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            Volatile.Write(ref lastAcknowledged, n);
            Interlocked.Increment(ref acknowledgements);
        }
        else if (line.StartsWith("readonly ", StringComparison.Ordinal))
        {
            Volatile.Write(ref readOnly, line["readonly ".Length..]);
        }
        firstLine.Set();
    }

    public void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        // Without a timeout this also waits for the redirected output to end, so acknowledgements
        // printed before the kill are counted once Kill returns.
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        firstLine.Dispose();
    }

    /// <summary>What a folder holds after a run: the stored commit and owner, or why the file is unusable.</summary>
    public static (bool valid, int commit, string owner, string problem) Inspect(string folder)
    {
        var file = Path.Combine(folder, "preferences.json");
        // No file counts as valid with commit 0, as when the child died before its first save.
        if (!File.Exists(file)) return (true, 0, "", "");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            var root = doc.RootElement;
            // A missing section or key reads as 0, not as corruption.
            var commit = root.TryGetProperty("Ints", out var ints) && ints.TryGetProperty("commit", out var c) ? c.GetInt32() : 0;
            var owner = root.TryGetProperty("Strings", out var texts) && texts.TryGetProperty("owner", out var o) ? o.GetString() ?? "" : "";
            return (true, commit, owner, "");
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            return (false, 0, "", e.Message);
        }
    }

    public static int Count(string folder, string pattern) => Directory.GetFiles(folder, pattern).Length;
}
