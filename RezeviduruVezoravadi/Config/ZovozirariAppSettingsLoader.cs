namespace RezeviduruVezoravadi.Config;

/// <summary>
/// Loads the settings asset "ZovozirariAppSettings" through the world's assets and keeps it. While the asset is
/// missing every read answers null and tries again; the first failed read of a world logs a clear error.
/// </summary>
public static class ZovozirariAppSettingsLoader
{
    private static readonly object s_lock = new();
    private static ZovozirariAppSettings? appSettings;
    private static bool s_missingLogged;

    public static ZovozirariAppSettings? AppSettings
    {
        get
        {
            lock (s_lock)
            {
                return appSettings ??= Load();
            }
        }
    }

    /// <summary>Loads the asset again, whatever is cached.</summary>
    public static void Init()
    {
        lock (s_lock)
        {
            appSettings = Load();
        }
    }

    internal static void ResetCache()
    {
        lock (s_lock)
        {
            appSettings = null;
            s_missingLogged = false;
        }
    }

    private static ZovozirariAppSettings? Load()
    {
        var world = FoundationContext.World;
        var loaded = world.Assets.Load<ZovozirariAppSettings>(ZovozirariConstants.SETTINGS_RESOURCE_NAME, logMissing: false);
        if (loaded == null && !s_missingLogged)
        {
            s_missingLogged = true;
            world.Log.Error($"Asset not found: {ZovozirariConstants.SETTINGS_RESOURCE_NAME} (the foundation's settings; ads and attribution run on their defaults)");
        }
        return loaded;
    }
}
