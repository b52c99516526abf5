/*
 * Collects log entries in a list that doubles as its own lock, so several threads can write while
 * a test reads.
 */
namespace Trelvane.Engine.Logging;

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        // Copies under the lock, so callers can enumerate the result while writes continue.
        get { lock (entries) return entries.ToArray(); }
    }

    public void Write(LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public bool Contains(string fragment, LogLevel? level = null) =>
        Entries.Any(e => (level == null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (entries) entries.Clear();
    }
}
