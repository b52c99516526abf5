using Trelvane.Platform.RemoteConfig;

namespace Trelvane.Platform.Fakes;

/// <summary>
/// A remote-configuration service with three layers: the defaults handed to it, the "server" values the test
/// puts in <see cref="ServerValues"/> (taken when a fetch answers successfully) and the activated values. A fetch
/// answers by <see cref="FetchReply"/>: its value true is success, false a failed status, a failure or cancel of
/// the reply a faulted or cancelled task.
/// </summary>
public sealed class FakeRemoteConfig(CallRecorder recorder) : IRemoteConfigService
{
    public const string Service = "RemoteConfig";
    private readonly object gate = new();
    private Dictionary<string, object?> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, object?> fetched = new(StringComparer.Ordinal);
    private Dictionary<string, object?> active = new(StringComparer.Ordinal);
    private RemoteFetchStatus status = RemoteFetchStatus.NoFetchYet;

    public Reply<bool> SetDefaultsReply { get; } = new(true);

    public Reply<bool> FetchReply { get; } = new(true);

    public Reply<bool> ActivateReply { get; } = new(true);

    public Dictionary<string, object?> ServerValues { get; } = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, object?> Defaults
    {
        get { lock (gate) return new Dictionary<string, object?>(defaults); }
    }

    public RemoteFetchStatus LastFetchStatus
    {
        get { lock (gate) return status; }
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> values)
    {
        var copy = values.ToDictionary(kv => kv.Key, kv => (object?)kv.Value, StringComparer.Ordinal);
        recorder.Record(Service, "SetDefaults", copy);
        return SetDefaultsReply.Next(() => { lock (gate) defaults = copy; });
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        recorder.Record(Service, "Fetch", cacheExpiration);
        return FetchReply.Next(() =>
        {
            lock (gate)
            {
                var ok = FetchReply.Value && FetchReply.Failure == null && !FetchReply.Cancel;
                status = ok ? RemoteFetchStatus.Success : RemoteFetchStatus.Failure;
                if (ok) fetched = new Dictionary<string, object?>(ServerValues, StringComparer.Ordinal);
            }
        });
    }

    public Task<bool> ActivateAsync()
    {
        recorder.Record(Service, "Activate");
        return ActivateReply.Next(() => { lock (gate) active = new Dictionary<string, object?>(fetched, StringComparer.Ordinal); });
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
}
