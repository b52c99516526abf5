namespace Trelvane.Engine.Logging;

/// <summary>Appends lines (tags stripped) to a file; a file that cannot be written is skipped silently.</summary>
public sealed class FileLogSink(string path) : ILogSink
{
    private readonly object gate = new();

    public void Write(LogEntry entry)
    {
        lock (gate)
        {
            try
            {
                File.AppendAllText(path, $"{entry.Level}: {RichText.Strip(entry.Message)}{Environment.NewLine}");
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
