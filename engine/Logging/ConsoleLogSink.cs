/*
 * Drops entries below a settable level and prints the rest to standard error, one whole line at a
 * time under a lock.
 */
namespace Trelvane.Engine.Logging;

/// <summary>Writes lines to standard error without their colour tags.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogEntry entry)
    {
        // Compares by declaration order in LogLevel: at Warning, only Info is dropped.
        if (entry.Level < MinimumLevel) return;
        var prefix = entry.Level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        lock (gate) Console.Error.WriteLine(prefix + RichText.Strip(entry.Message));
    }
}
