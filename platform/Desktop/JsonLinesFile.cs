using System.Text;
using System.Text.Json;
using Trelvane.Engine.Logging;
using Trelvane.Platform.Time;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// Appends one JSON object per line to a file: "at" (UTC time, ISO 8601), "call", then the caller's fields.
/// Safe to call from any thread; lines are written in call order. A write that fails is logged once per file
/// and dropped, never thrown.
/// </summary>
public sealed class JsonLinesFile
{
    private readonly object gate = new();
    private readonly Logger log;
    private readonly IClock clock;
    private bool failureLogged;

    public JsonLinesFile(string path, Logger log, IClock clock)
    {
        Path = path;
        this.log = log;
        this.clock = clock;
    }

    public string Path { get; }

    public void Append(string call, Action<Utf8JsonWriter>? writeFields = null)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("at", clock.UtcNow.UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteString("call", call);
            writeFields?.Invoke(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        lock (gate)
        {
            try
            {
                var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
                buffer.Position = 0;
                buffer.CopyTo(stream);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (failureLogged) return;
                failureLogged = true;
                log.Warning($"Could not write to '{Path}': {e.Message}; its lines are dropped.");
            }
        }
    }

    /// <summary>Every line of the file, oldest first (empty when there is no file).</summary>
    public IReadOnlyList<string> ReadLines()
    {
        lock (gate)
        {
            return File.Exists(Path) ? File.ReadAllLines(Path, Encoding.UTF8) : Array.Empty<string>();
        }
    }
}
