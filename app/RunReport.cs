using System.Text;
using System.Text.Json;
using Trelvane.Game;

namespace Trelvane.App;

/// <summary>
/// The JSON summary of a run: what the game's <see cref="RunSummary"/> holds (level, asset, winner, won, stored
/// level and coins before and after, events in posted order), what the host measured (frames, game seconds,
/// wall-clock seconds) and why the run failed ("failure", empty when it did not). The file is written whole to a
/// temporary name of this process and then renamed, so a reader never sees half a report; a failed write leaves
/// no temporary file behind.
/// </summary>
public static class RunReport
{
    public static string ToJson(RunSummary summary, int frames, double gameSeconds, double wallSeconds, string? failure = null)
    {
        ArgumentNullException.ThrowIfNull(summary);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("level", summary.Level);
            w.WriteString("asset", summary.Asset);
            w.WriteString("winner", summary.Winner);
            w.WriteBoolean("won", summary.Won);
            w.WriteNumber("storedLevelBefore", summary.StoredLevelBefore);
            w.WriteNumber("storedLevelAfter", summary.StoredLevelAfter);
            w.WriteNumber("coinsBefore", summary.CoinsBefore);
            w.WriteNumber("coinsAfter", summary.CoinsAfter);
            w.WriteStartArray("events");
            foreach (var e in summary.Events) w.WriteStringValue(e);
            w.WriteEndArray();
            w.WriteNumber("frames", frames);
            w.WriteNumber("gameSeconds", Math.Round(gameSeconds, 3));
            w.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
            w.WriteString("failure", failure ?? "");
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the report; answers false (with the reason) when the file cannot be written.</summary>
    public static bool TryWrite(string path, string json, out string error)
    {
        error = "";
        string? tmp = null;
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                error = $"'{full}' is a folder";
                return false;
            }
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            tmp = $"{full}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
            File.WriteAllText(tmp, json + Environment.NewLine);
            File.Move(tmp, full, overwrite: true);
            tmp = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
        finally
        {
            if (tmp != null) TryDelete(tmp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the report itself was never replaced.
        }
    }
}
