using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Config;

/// <summary>
/// Loads the settings asset "ZovozirariAppSettings" through the world's assets and keeps it, per world. While the
/// asset is missing every read answers null and tries again; the first failed read of a world logs a clear error.
/// </summary>
public static class ZovozirariAppSettingsLoader
{
    private static readonly WorldLocal<Cache> s_cache = new(static _ => new Cache());

    public static ZovozirariAppSettings? AppSettings
    {
        get
        {
            var world = FoundationContext.World;
            var cache = s_cache.Get(world);
            lock (cache)
            {
                return cache.Settings ??= Load(world, cache);
            }
        }
    }

    /// <summary>Loads the asset again, whatever is cached.</summary>
    public static void Init()
    {
        var world = FoundationContext.World;
        var cache = s_cache.Get(world);
        lock (cache)
        {
            cache.Settings = Load(world, cache);
        }
    }

    private static ZovozirariAppSettings? Load(World world, Cache cache)
    {
        var loaded = world.Assets.Load<ZovozirariAppSettings>(ZovozirariConstants.SETTINGS_RESOURCE_NAME, logMissing: false);
        if (loaded == null && !cache.MissingLogged)
        {
            cache.MissingLogged = true;
            world.Log.Error($"Asset not found: {ZovozirariConstants.SETTINGS_RESOURCE_NAME} (the foundation's settings; ads and attribution run on their defaults)");
        }
        return loaded;
    }

    /// <summary>One world's loaded settings and whether their absence was logged.</summary>
    private sealed class Cache
    {
        public ZovozirariAppSettings? Settings;
        public bool MissingLogged;
    }
}
