using Trelvane.Engine.Core;

namespace Trelvane.Engine.Assets.Data;

/// <summary>
/// Templates from data files: the asset path "Levels/Level_3" is the file "Levels/Level_3.json" under the asset
/// registry's data root (paths that would leave the root are refused). A file is read and parsed once; building it
/// goes through the <see cref="DataTreeBuilder"/> of the game's catalogue. A missing file answers null (the registry
/// reports the missing asset); an unreadable or malformed file, and every bad part of a file, is logged with its
/// path and never stops the game.
/// </summary>
public sealed class DataFileSource : IAssetSource
{
    public const string Extension = ".json";

    private readonly World world;
    private readonly Dictionary<string, Template?> templates = new(StringComparer.Ordinal);

    public DataFileSource(World world, DataCatalog catalog)
    {
        this.world = world;
        Builder = new DataTreeBuilder(catalog);
    }

    public DataTreeBuilder Builder { get; }

    public Template? FindTemplate(string path)
    {
        if (templates.TryGetValue(path, out var cached)) return cached;
        var file = world.Assets.ResolveDataFile(path + Extension);
        if (file == null || !File.Exists(file)) return null;
        var errors = new List<string>();
        var document = ReadDocument(file, path, errors);
        foreach (var e in errors) world.Log.Error(e);
        Template? template = null;
        if (document != null) template = new Template(path, root => Build(document, root));
        templates[path] = template;
        return template;
    }

    public object? Load(string path, Type type) => null;

    /// <summary>Reads and parses one file; null with the reason in <paramref name="errors"/> when it cannot be used.</summary>
    public static DataDocument? ReadDocument(string file, string path, List<string> errors)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add($"{path}: cannot read '{file}' ({e.Message})");
            return null;
        }
        return DataDocument.Parse(text, path, errors);
    }

    private void Build(DataDocument document, GameObject root)
    {
        var result = Builder.Build(document, root);
        foreach (var e in result.Errors) world.Log.Error(e);
    }
}
