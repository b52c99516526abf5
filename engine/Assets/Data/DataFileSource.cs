using System.Collections.Concurrent;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Assets.Data;

/// <summary>
/// Templates from data files: the asset path "Levels/Level_3" is the file "Levels/Level_3.json" under the asset
/// registry's data root (paths that would leave the root are refused). A file is read and parsed once; building it
/// goes through the <see cref="DataTreeBuilder"/> of the game's catalogue. A missing file answers null (the registry
/// reports the missing asset); an unreadable or malformed file, and every bad part of a file, is logged with its
/// path and never stops the game. <see cref="Prefetch"/> reads and parses a file on the thread pool ahead of its
/// first use, with the same outcome.
/// </summary>
public sealed class DataFileSource : IAssetSource
{
    public const string Extension = ".json";

    private readonly World world;
    private readonly Dictionary<string, Template?> templates = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<(DataDocument? Document, List<string> Errors)>> reading = new(StringComparer.Ordinal);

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
        List<string> errors;
        DataDocument? document;
        if (reading.TryRemove(path, out var read))
        {
            (document, errors) = read.Value;
        }
        else
        {
            errors = new List<string>();
            document = ReadDocument(file, path, errors);
        }
        foreach (var e in errors) world.Log.Error(e);
        Template? template = null;
        if (document != null) template = new Template(path, root => Build(document, root));
        templates[path] = template;
        return template;
    }

    public object? Load(string path, Type type) => null;

    /// <summary>
    /// Starts reading and parsing the file of <paramref name="path"/> on the thread pool, so its first
    /// <see cref="FindTemplate"/> takes the parsed document (waiting for it if it is not done yet). Call it on the
    /// world's thread; a path already built or being read, or with no file, is left alone.
    /// </summary>
    public void Prefetch(string path)
    {
        if (templates.ContainsKey(path) || reading.ContainsKey(path)) return;
        var file = world.Assets.ResolveDataFile(path + Extension);
        if (file == null) return;
        var read = new Lazy<(DataDocument?, List<string>)>(() =>
        {
            var errors = new List<string>();
            return (ReadDocument(file, path, errors), errors);
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        if (!reading.TryAdd(path, read)) return;
        ThreadPool.UnsafeQueueUserWorkItem(static r =>
        {
            try
            {
                _ = r.Value;
            }
            catch (Exception)
            {
                // Kept by the lazy value: the first use meets the same error on the world's thread.
            }
        }, read, preferLocal: false);
    }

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
