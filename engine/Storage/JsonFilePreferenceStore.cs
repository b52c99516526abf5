using System.Globalization;
using System.Text.Json;
using Trelvane.Engine.Logging;

namespace Trelvane.Engine.Storage;

/// <summary>
/// The desktop preference store: one JSON file, kept in memory and written <see cref="WriteDelaySeconds"/> after a
/// change, and on Save. Rules:
/// <list type="bullet">
/// <item>A write goes to a temporary file of this process's own name in the same folder, is flushed to disk,
/// renamed over the old file, and the folder is synced, so a crash or power cut leaves the old file or the new
/// one, never a mix.</item>
/// <item>The store holds the folder's <see cref="DataFolderLock"/>. When another copy of the game holds it, this
/// one reads the file but never writes it (its progress is not saved this run), and says so. On taking the folder
/// it removes temporary files a killed copy left behind.</item>
/// <item>A file that does not parse is moved aside to a name no earlier copy has, and the store starts empty. A
/// file that exists but cannot be read (access denied) is not corrupt: it is left alone and nothing is
/// written.</item>
/// <item>A value that does not fit its kind (a float beyond the float range, a whole number too large, text that
/// is not text) reads as that key's default with one log line; the rest of the file is kept.</item>
/// <item>A failed write never escapes: it is logged when it first happens (then at most once a minute while the
/// same fault lasts), the changes stay in memory and the write is tried again after the next delay.</item>
/// </list>
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore, IDisposable
{
    /// <summary>How often a fault that lasts is logged again.</summary>
    public const double FaultLogIntervalSeconds = 60;

    private readonly Logger log;
    private readonly Func<string, byte[]> readFile;
    private readonly DataFolderLock? folderLock;
    private bool dirty;
    private double dirtySince = double.NaN;
    private double now;
    private string? lastLoggedFault;
    private double lastFaultLoggedAt = double.NegativeInfinity;

    /// <param name="filePath">The preferences file; its folder is the one locked.</param>
    /// <param name="log">Where faults are reported.</param>
    /// <param name="readFile">Reads the file's bytes (tests pass one that fails as a real disk can).</param>
    public JsonFilePreferenceStore(string filePath, Logger log, Func<string, byte[]>? readFile = null) : base(log)
    {
        FilePath = Path.GetFullPath(filePath);
        this.log = log;
        this.readFile = readFile ?? File.ReadAllBytes;
        var folder = Path.GetDirectoryName(FilePath) ?? ".";
        folderLock = DataFolderLock.TryAcquire(folder, out var heldElsewhere, out _);
        if (heldElsewhere)
        {
            ReadOnlyReason = $"another copy of the game is running on the data folder '{folder}'";
            log.Error($"Another copy of the game is running on the data folder '{folder}': this copy will not save progress. Close the other copy to keep this one's progress.");
        }
        if (folderLock != null) RemoveStaleTemporaryFiles(folder);
        Load();
    }

    public string FilePath { get; }

    public double WriteDelaySeconds { get; set; } = 0.5;

    /// <summary>Test hook: runs between writing the temporary file and the rename.</summary>
    public Action? BeforeRename { get; set; }

    /// <summary>True while changes are not on disk yet.</summary>
    public bool IsDirty => dirty;

    /// <summary>Why this store never writes (another copy holds the folder, the file cannot be read), or null.</summary>
    public string? ReadOnlyReason { get; private set; }

    /// <summary>The reason the last write failed, or null when it succeeded (or none was tried).</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>Failed writes since the last one that succeeded.</summary>
    public int SaveFailures { get; private set; }

    /// <summary>Reads what the file holds now, without locking or moving anything (an empty store when it cannot be read).</summary>
    public static MemoryPreferenceStore ReadSnapshot(string filePath, Logger? log = null)
    {
        var snapshot = new SnapshotStore();
        if (!File.Exists(filePath)) return snapshot;
        try
        {
            snapshot.Fill(Parse(File.ReadAllBytes(filePath), filePath, log ?? new Logger()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log?.Warning($"Preferences file '{filePath}' could not be read back ({e.Message}).");
        }
        return snapshot;
    }

    // Only the folder's holder writes, so temporary files found on taking the folder are from a copy that was
    // killed in the middle of a write; the real file never depends on them.
    private void RemoveStaleTemporaryFiles(string folder)
    {
        try
        {
            foreach (var stale in Directory.EnumerateFiles(folder, Path.GetFileName(FilePath) + ".*.tmp")) TryDelete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless leftovers; the next start tries again.
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(FilePath)) throw new UnauthorizedAccessException($"'{FilePath}' is a folder");
            if (!File.Exists(FilePath)) return;
            bytes = readFile(FilePath);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not corrupt, only out of reach: moving it aside or writing defaults over it would lose the progress.
            ReadOnlyReason ??= $"the file '{FilePath}' cannot be read ({e.Message})";
            log.Error($"Preferences file '{FilePath}' cannot be read ({e.Message}); it is left as it is, the game starts from defaults and will not save progress this run.");
            return;
        }
        try
        {
            Values = Parse(bytes, FilePath, log);
        }
        catch (JsonException e)
        {
            if (folderLock == null && ReadOnlyReason != null)
            {
                log.Error($"Preferences file '{FilePath}' is corrupt ({e.Message}); starting from defaults (the copy that holds the folder deals with the file).");
                return;
            }
            MoveAside(e.Message);
            Values = new PreferenceValues();
        }
    }

    /// <summary>Reads the document; throws <see cref="JsonException"/> when it is not a preferences object.</summary>
    private static PreferenceValues Parse(byte[] bytes, string file, Logger log)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the document is not an object");
        var values = new PreferenceValues();
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case nameof(PreferenceValues.Ints):
                    ReadSection(section, file, log, "a whole number", (JsonElement e, out int v) =>
                    {
                        v = 0;
                        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out v);
                    }, values.Ints);
                    break;
                case nameof(PreferenceValues.Floats):
                    ReadSection(section, file, log, "a finite number in the float range", (JsonElement e, out float v) =>
                    {
                        v = 0;
                        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) return false;
                        v = (float)d;
                        return float.IsFinite(v);
                    }, values.Floats);
                    break;
                case nameof(PreferenceValues.Strings):
                    ReadSection(section, file, log, "text", (JsonElement e, out string v) =>
                    {
                        v = e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : "";
                        return e.ValueKind == JsonValueKind.String;
                    }, values.Strings);
                    break;
            }
        }
        return values;
    }

    private delegate bool ReadValue<T>(JsonElement element, out T value);

    private static void ReadSection<T>(JsonProperty section, string file, Logger log, string expected, ReadValue<T> read, Dictionary<string, T> into)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            log.Error($"Preferences file '{file}': \"{section.Name}\" is not an object; its keys read as their defaults.");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (read(entry.Value, out var value))
            {
                into[entry.Name] = value;
                continue;
            }
            var shown = entry.Value.GetRawText();
            if (shown.Length > 40) shown = shown[..37] + "...";
            log.Error($"Preferences file '{file}': '{entry.Name}' holds {shown}, which is not {expected}; it reads as its default.");
        }
    }

    private void MoveAside(string reason)
    {
        // The aside copy's name is stamped with the wall clock (a file name for people, not game time).
#pragma warning disable RS0030
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        for (var n = 0; n < 1000; n++)
        {
            var aside = FilePath + ".corrupt-" + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(FilePath, aside, overwrite: false);
                log.Error($"Preferences file '{FilePath}' is corrupt ({reason}); moved it to '{aside}' and starting from defaults.");
                return;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken between the look and the move: try the next name.
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Error($"Preferences file '{FilePath}' is corrupt ({reason}) and could not be moved aside ({moveError.Message}); starting from defaults.");
                return;
            }
        }
        log.Error($"Preferences file '{FilePath}' is corrupt ({reason}) and no free name was found to move it aside; starting from defaults.");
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
        if (ReadOnlyReason != null)
        {
            Fault($"Progress is not saved: {ReadOnlyReason}", counts: false);
            dirtySince = now;
            return;
        }
        var tmp = $"{FilePath}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}.tmp";
        try
        {
            var dir = Path.GetDirectoryName(FilePath) ?? ".";
            Directory.CreateDirectory(dir);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(Values, PreferenceValuesJson.Default.PreferenceValues);
            // Unbuffered: the bytes go down in one write, and a buffer would only be 4 kB taken on every save.
            using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke();
            File.Move(tmp, FilePath, overwrite: true);
            FolderSync.Sync(dir);
            if (SaveFailures > 0) log.Info($"Preferences saved to '{FilePath}' again after {SaveFailures} failed attempts.");
            dirty = false;
            dirtySince = double.NaN;
            LastSaveError = null;
            SaveFailures = 0;
            lastLoggedFault = null;
        }
        catch (Exception e)
        {
            TryDelete(tmp);
            // The temporary name changes each time; the fault does not.
            Fault($"Could not write preferences to '{FilePath}': {e.Message.Replace(tmp, FilePath + ".tmp", StringComparison.Ordinal)}", counts: true);
            dirtySince = now;
        }
    }

    private void Fault(string message, bool counts)
    {
        if (counts) SaveFailures++;
        LastSaveError = message;
        if (message == lastLoggedFault && now - lastFaultLoggedAt < FaultLogIntervalSeconds) return;
        var attempts = SaveFailures > 1 ? $" ({SaveFailures} failed attempts so far)" : "";
        log.Error(counts ? $"{message}{attempts}; the changes are kept and the write is tried again." : message);
        lastLoggedFault = message;
        lastFaultLoggedAt = now;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; it never shadows the real file.
        }
    }

    public void Dispose() => folderLock?.Dispose();

    private sealed class SnapshotStore : MemoryPreferenceStore
    {
        public void Fill(PreferenceValues values) => Values = values;
    }
}
