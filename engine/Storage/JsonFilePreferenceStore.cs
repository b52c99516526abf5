using System.Text.Json;
using Trelvane.Engine.Logging;

namespace Trelvane.Engine.Storage;

/// <summary>
/// The desktop preference store: one JSON file, kept in memory and written atomically (temporary file in the same
/// folder, flush to disk, rename over the old file) <see cref="WriteDelaySeconds"/> after a change, and on Save.
/// A corrupt or unreadable file is moved aside with a log line and the store starts empty. A failed write is
/// logged and retried on the next change or Save; the previous file stays intact.
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
    private readonly Logger log;
    private bool dirty;
    private double dirtySince = double.NaN;
    private double now;

    public JsonFilePreferenceStore(string filePath, Logger log)
    {
        FilePath = filePath;
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    public double WriteDelaySeconds { get; set; } = 0.5;

    /// <summary>Test hook: runs between writing the temporary file and the rename.</summary>
    public Action? BeforeRename { get; set; }

    public bool IsDirty => dirty;

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var text = File.ReadAllText(FilePath);
            var values = JsonSerializer.Deserialize<PreferenceValues>(text) ?? throw new JsonException("empty document");
            values.Ints ??= new();
            values.Floats ??= new();
            values.Strings ??= new();
            Values = new PreferenceValues
            {
                Ints = new Dictionary<string, int>(values.Ints, StringComparer.Ordinal),
                Floats = new Dictionary<string, float>(values.Floats, StringComparer.Ordinal),
                Strings = new Dictionary<string, string>(values.Strings, StringComparer.Ordinal),
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                log.Error($"Preferences file '{FilePath}' is unreadable ({e.Message}); moved it to '{aside}' and starting from defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Error($"Preferences file '{FilePath}' is unreadable ({e.Message}) and could not be moved aside ({moveError.Message}); starting from defaults.");
            }
            Values = new PreferenceValues();
        }
    }

    protected override void Changed()
    {
        if (!dirty) dirtySince = now;
        dirty = true;
    }

    public override void Tick(double realSeconds)
    {
        now = realSeconds;
        if (double.IsNaN(dirtySince)) dirtySince = realSeconds;
        if (dirty && realSeconds - dirtySince >= WriteDelaySeconds) Persist();
    }

    protected override void Persist()
    {
        var tmp = FilePath + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(Values, Options);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke();
            File.Move(tmp, FilePath, overwrite: true);
            dirty = false;
            dirtySince = double.NaN;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Error($"Could not write preferences to '{FilePath}': {e.Message}");
            dirtySince = now;
        }
    }
}
