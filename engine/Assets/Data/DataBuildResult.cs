using Trelvane.Engine.Core;

namespace Trelvane.Engine.Assets.Data;

/// <summary>What building a document made: the object of each node, the component of each entry, and the problems met.</summary>
public sealed class DataBuildResult
{
    public List<string> Errors { get; } = new();

    public Dictionary<string, GameObject> ObjectsById { get; } = new(StringComparer.Ordinal);

    public List<(DataNode node, GameObject obj)> Objects { get; } = new();

    public List<(DataComponent entry, Component component)> Components { get; } = new();

    public GameObject? ObjectOf(DataNode node)
    {
        foreach (var (n, go) in Objects)
        {
            if (ReferenceEquals(n, node)) return go;
        }
        return null;
    }
}
