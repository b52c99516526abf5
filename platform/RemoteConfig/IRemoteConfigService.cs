namespace Trelvane.Platform.RemoteConfig;

/// <summary>
/// The remote-configuration client. Values come from the active (last activated) fetched values, then the
/// defaults it was given, then its static defaults (false, 0, 0.0, empty text). The returned tasks may complete on
/// any thread; getters may be called from any thread.
/// </summary>
public interface IRemoteConfigService
{
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches values; a fetch younger than <paramref name="cacheExpiration"/> is reused instead.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    RemoteFetchStatus LastFetchStatus { get; }

    /// <summary>Makes the fetched values active; answers whether any value changed.</summary>
    Task<bool> ActivateAsync();

    bool GetBoolean(string key);

    long GetLong(string key);

    double GetDouble(string key);

    string GetString(string key);
}
