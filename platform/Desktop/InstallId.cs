using Trelvane.Engine.Logging;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// A random id of this install, made on first use and kept in the file "install-id" of the data folder
/// (written to a temporary file first, then renamed). An unreadable or malformed file is replaced by a new id.
/// </summary>
public sealed class InstallId
{
    private readonly object gate = new();
    private readonly string path;
    private readonly Logger log;
    private string? value;

    public InstallId(string dataFolder, Logger log)
    {
        path = Path.Combine(dataFolder, "install-id");
        this.log = log;
    }

    public string Value
    {
        get
        {
            lock (gate)
            {
                return value ??= LoadOrCreate();
            }
        }
    }

    private string LoadOrCreate()
    {
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(text, "N", out _)) return text;
                log.Warning($"Install id file '{path}' is malformed; making a new id.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read '{path}': {e.Message}; making a new id.");
        }
        var id = Guid.NewGuid().ToString("N");
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, id);
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not store the install id in '{path}': {e.Message}; it lasts for this run only.");
        }
        return id;
    }
}
