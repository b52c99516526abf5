using System.Text.Json;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Config;

/// <summary>
/// Reads the settings asset from the data file "ZovozirariAppSettings.json" under the world's data root. Field
/// names are those of the records; networks may be written by name ("Admob") or number. The file is read once
/// per source: a file that does not parse (or cannot be read) is logged once and counts as missing from then on.
/// <see cref="Prefetch"/> reads it on the thread pool ahead of the first load.
/// </summary>
public sealed class ZovozirariAppSettingsSource : IAssetSource
{
    public const string FILE_NAME = "ZovozirariAppSettings.json";

    private readonly World world;
    private readonly object gate = new();
    private bool read;
    private ZovozirariAppSettings? settings;

    public ZovozirariAppSettingsSource(World world) => this.world = world;

    public Template? FindTemplate(string path) => null;

    public object? Load(string path, Type type)
    {
        if (path != ZovozirariConstants.SETTINGS_RESOURCE_NAME || !type.IsAssignableFrom(typeof(ZovozirariAppSettings))) return null;
        return ReadOnce();
    }

    /// <summary>
    /// Reads the file on the thread pool now, so the first load finds it read (or waits for the read under way).
    /// Call it once the world's data root is set; a read that fails unexpectedly is tried again by that load.
    /// </summary>
    public void Prefetch() => ThreadPool.UnsafeQueueUserWorkItem(static source =>
    {
        try
        {
            source.ReadOnce();
        }
        catch (Exception)
        {
            // Nothing was kept: the first load reads again and meets the error itself.
        }
    }, this, preferLocal: false);

    private ZovozirariAppSettings? ReadOnce()
    {
        lock (gate)
        {
            if (!read)
            {
                settings = ReadFile();
                read = true;
            }
            return settings;
        }
    }

    private ZovozirariAppSettings? ReadFile()
    {
        var file = world.Assets.ResolveDataFile(FILE_NAME);
        if (file == null || !File.Exists(file)) return null;
        try
        {
            return Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Settings file '{file}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads settings from JSON text; throws <see cref="JsonException"/> when it is not a settings object.</summary>
    public static ZovozirariAppSettings Parse(string json) =>
        JsonSerializer.Deserialize(json, ZovozirariAppSettingsJson.Default.ZovozirariAppSettings) ?? throw new JsonException("The settings file holds no object.");
}
