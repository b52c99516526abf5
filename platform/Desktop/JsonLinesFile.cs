using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using Trelvane.Engine.Logging;
using Trelvane.Platform.Time;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// Appends one JSON object per line to a file: "at" (UTC time, ISO 8601), "call", then the caller's fields.
/// Safe to call from any thread; lines are written in call order, each with one write at the file's end as soon
/// as it is complete. A write that fails is logged once per file and dropped, never thrown. The file is opened on
/// the first line and kept open (a failed write closes it, the next line opens it again); the line buffer and the
/// JSON writer are kept too, so a line allocates nothing once the buffer has grown to fit it.
/// </summary>
public sealed class JsonLinesFile
{
    private readonly object gate = new();
    private readonly Logger log;
    private readonly IClock clock;
    // The JSON writer asks for 4 kB whenever it runs out of room, so a smaller start would be replaced by a
    // larger copy at the first long line (an analytics event with many parameters).
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private Utf8JsonWriter? writer;
    private SafeFileHandle? handle;
    private bool lineOpen;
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
        using var line = Begin(call);
        writeFields?.Invoke(line.Writer);
        line.Commit();
    }

    /// <summary>
    /// Starts a line ("at" and "call" written) and holds the file's lock until the line is disposed. The caller
    /// writes its fields to <see cref="JsonLine.Writer"/> and calls <see cref="JsonLine.Commit"/>; a line disposed without
    /// a commit (say, after an exception) is dropped. Lines do not nest.
    /// </summary>
    public JsonLine Begin(string call)
    {
        Monitor.Enter(gate);
        try
        {
            // The lock is re-entrant: a second line opened on this thread would write into the open one.
            if (lineOpen) throw new InvalidOperationException($"A line of '{Path}' is already being written.");
            lineOpen = true;
            buffer.ResetWrittenCount();
            if (writer == null) writer = new Utf8JsonWriter(buffer);
            else writer.Reset(buffer);
            writer.WriteStartObject();
            Span<char> at = stackalloc char[40];
            clock.UtcNow.UtcDateTime.TryFormat(at, out var length, "O", CultureInfo.InvariantCulture);
            writer.WriteString("at", at[..length]);
            writer.WriteString("call", call);
            return new JsonLine(this);
        }
        catch
        {
            lineOpen = false;
            Monitor.Exit(gate);
            throw;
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

    internal Utf8JsonWriter LineWriter => writer!;

    internal void Commit()
    {
        if (!lineOpen) throw new InvalidOperationException("The line was already finished.");
        var w = writer!;
        w.WriteEndObject();
        w.Flush();
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
        try
        {
            if (handle == null)
            {
                var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                handle = File.OpenHandle(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            }
            RandomAccess.Write(handle, buffer.WrittenSpan, RandomAccess.GetLength(handle));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            handle?.Dispose();
            handle = null;
            if (failureLogged) return;
            failureLogged = true;
            log.Warning($"Could not write to '{Path}': {e.Message}; its lines are dropped.");
        }
        finally
        {
            lineOpen = false;
        }
    }

    internal void End()
    {
        lineOpen = false;
        Monitor.Exit(gate);
    }
}
