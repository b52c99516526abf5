using System.Text.Json;

namespace Trelvane.Platform.Desktop;

/// <summary>A line of a <see cref="JsonLinesFile"/> being written; see <see cref="JsonLinesFile.Begin"/>.</summary>
public readonly ref struct JsonLine
{
    private readonly JsonLinesFile file;

    internal JsonLine(JsonLinesFile file) => this.file = file;

    public Utf8JsonWriter Writer => file.LineWriter;

    /// <summary>Finishes the line and writes it to the file.</summary>
    public void Commit() => file.Commit();

    /// <summary>Releases the file (a line not committed is dropped).</summary>
    public void Dispose() => file.End();
}
