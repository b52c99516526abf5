using Trelvane.Engine.Core;

namespace Trelvane.Engine.Assets;

/// <summary>
/// Assets by path ("Levels/Level_7", "Popup/PopupWin"): templates registered in code, loaded objects
/// (configurations, sprites) registered or made by factories on first use, and sources such as data files.
/// A missing path answers null and logs "Asset not found: PATH".
/// </summary>
public sealed class AssetRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly List<IAssetSource> sources = new();

    internal AssetRegistry(World world) => this.world = world;

    /// <summary>Folder of data files (the game's assets folder); null when none is set.</summary>
    public string? DataRoot { get; set; }

    public Template RegisterTemplate(string path, Action<GameObject> build, bool activeOnSpawn = true)
    {
        var t = new Template(path, build, activeOnSpawn);
        templates[path] = t;
        return t;
    }

    public void Register(string path, object asset) => loaded[path] = asset;

    public void RegisterFactory(string path, Func<object> factory)
    {
        factories[path] = factory;
        loaded.Remove(path);
    }

    public void AddSource(IAssetSource source) => sources.Add(source);

    /// <summary>The first source of type <typeparamref name="T"/>, or null.</summary>
    public T? SourceOf<T>() where T : class, IAssetSource
    {
        foreach (var s in sources)
        {
            if (s is T found) return found;
        }
        return null;
    }

    public bool HasTemplate(string path) => FindTemplate(path, logMissing: false) != null;

    public Template? FindTemplate(string path, bool logMissing = true)
    {
        if (templates.TryGetValue(path, out var t)) return t;
        foreach (var s in sources)
        {
            var found = s.FindTemplate(path);
            if (found != null) return found;
        }
        if (logMissing) world.Log.Error($"Asset not found: {path}");
        return null;
    }

    /// <summary>Builds a fresh tree of the template at <paramref name="path"/>, or logs and answers null.</summary>
    public GameObject? Instantiate(string path, Transform? parent = null)
    {
        var t = FindTemplate(path);
        return t?.Instantiate(world, parent);
    }

    /// <summary>A non-object asset, made once and shared; null (logged) when missing or of another type.</summary>
    public T? Load<T>(string path, bool logMissing = true) where T : class
    {
        if (!loaded.TryGetValue(path, out var asset))
        {
            if (factories.TryGetValue(path, out var factory))
            {
                asset = factory();
            }
            else
            {
                foreach (var s in sources)
                {
                    asset = s.Load(path, typeof(T));
                    if (asset != null) break;
                }
            }
            if (asset != null) loaded[path] = asset;
        }
        if (asset is T typed) return typed;
        if (logMissing) world.Log.Error($"Asset not found: {path}");
        return null;
    }

    /// <summary>
    /// Full path of a data file under <see cref="DataRoot"/>, or null when the relative path would leave that
    /// folder or no root is set. Links count where they lead: a file or folder under the root that links to a
    /// place outside it is refused with a log line.
    /// </summary>
    public string? ResolveDataFile(string relativePath)
    {
        if (DataRoot == null || string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath)) return null;
        var root = Path.GetFullPath(DataRoot);
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        if (!IsUnder(full, root)) return null;
        string real;
        try
        {
            real = RealPath.Of(full);
            if (IsUnder(real, RealPath.Of(root))) return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Data file '{relativePath}' cannot be looked up ({e.Message}); refused.");
            return null;
        }
        world.Log.Error($"Data file '{relativePath}' is a link to '{real}', outside the data folder '{root}'; refused.");
        return null;
    }

    private static bool IsUnder(string path, string root)
    {
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return path.StartsWith(rootWithSep, StringComparison.Ordinal);
    }
}
