namespace Trelvane.Game.Shell.Analytics;

/// <summary>Fetched remote-configuration values (the foundation's service plugs in here once it is ready).</summary>
public interface IRemoteConfigValues
{
    /// <summary>The fetched value of <paramref name="key"/> (bool, long, double or string), or false when none was fetched.</summary>
    bool TryGetValue(string key, out object value);
}
