using System.Text.Json;
using Trelvane.Engine.Logging;
using Trelvane.Platform.RemoteConfig;
using Trelvane.Platform.Time;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// Remote configuration from the defaults plus an optional "remote-config.json" in the data folder: a JSON object
/// of keys to strings, numbers or booleans (nested objects and arrays are kept as their JSON text). A fetch reads
/// the file; no file means the server holds nothing beyond the defaults (a successful fetch of no values); a file
/// that is not such an object fails the fetch with a warning. A fetch within the cache expiration of the last
/// successful one reuses it without reading the file. Activation makes the fetched values the active ones.
/// </summary>
public sealed class DesktopRemoteConfig : IRemoteConfigService
{
    private readonly object gate = new();
    private readonly string path;
    private readonly Logger log;
    private readonly IClock clock;
    private Dictionary<string, object?> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, object?> active = new(StringComparer.Ordinal);
    private Dictionary<string, object?>? fetched;
    private DateTimeOffset? lastSuccessfulFetch;
    private RemoteFetchStatus status = RemoteFetchStatus.NoFetchYet;

    public DesktopRemoteConfig(string dataFolder, Logger log, IClock clock)
    {
        path = Path.Combine(dataFolder, "remote-config.json");
        this.log = log;
        this.clock = clock;
    }

    public string FilePath => path;

    public RemoteFetchStatus LastFetchStatus
    {
        get { lock (gate) return status; }
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> values)
    {
        lock (gate) defaults = values.ToDictionary(kv => kv.Key, kv => (object?)kv.Value, StringComparer.Ordinal);
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (gate)
        {
            var now = clock.UtcNow;
            if (lastSuccessfulFetch is { } last && now - last < cacheExpiration && fetched != null)
            {
                status = RemoteFetchStatus.Success;
                return Task.CompletedTask;
            }
            try
            {
                fetched = ReadFile();
                lastSuccessfulFetch = now;
                status = RemoteFetchStatus.Success;
                return Task.CompletedTask;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
            {
                status = RemoteFetchStatus.Failure;
                log.Warning($"Remote configuration file '{path}' could not be read: {e.Message}");
                return Task.FromException(new InvalidDataException($"Remote configuration fetch failed: {e.Message}", e));
            }
        }
    }

    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (fetched == null) return Task.FromResult(false);
            var changed = fetched.Count != active.Count
                || fetched.Any(kv => !active.TryGetValue(kv.Key, out var v) || !Equals(v, kv.Value));
            active = new Dictionary<string, object?>(fetched, StringComparer.Ordinal);
            return Task.FromResult(changed);
        }
    }

    public bool GetBoolean(string key) => RemoteValues.ToBoolean(Find(key));

    public long GetLong(string key) => RemoteValues.ToLong(Find(key));

    public double GetDouble(string key) => RemoteValues.ToDouble(Find(key));

    public string GetString(string key) => RemoteValues.ToText(Find(key)) ?? "";

    private object? Find(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var v)) return v;
            return defaults.TryGetValue(key, out var d) ? d : null;
        }
    }

    private Dictionary<string, object?> ReadFile()
    {
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (!File.Exists(path)) return values;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object");
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString(),
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Number => property.Value.TryGetInt64(out var l) ? l : property.Value.GetDouble(),
                JsonValueKind.Null => null,
                _ => property.Value.GetRawText(),
            };
        }
        return values;
    }
}
