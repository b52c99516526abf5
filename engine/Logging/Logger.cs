/*
 * Wraps each message in one LogEntry and passes it to the sinks in the order they were added, on
 * the calling thread.
 */
namespace Trelvane.Engine.Logging;

/// <summary>Sends lines to its sinks. With no sink added, lines go nowhere (quiet tests).</summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = new();

    public Logger(params ILogSink[] sinks) => this.sinks.AddRange(sinks);

    public void AddSink(ILogSink sink)
    {
        lock (sinks) sinks.Add(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");

    public void Write(LogLevel level, string message)
    {
        ILogSink[] targets;
        // Works from a snapshot so that sinks run outside the lock: a slow sink does not hold up
        // AddSink, and a sink added during a write cannot disturb the loop.
        lock (sinks) targets = sinks.ToArray();
        var entry = new LogEntry(level, message);
        foreach (var s in targets) s.Write(entry);
    }
}
