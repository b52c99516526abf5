using Trelvane.Engine.Core;

namespace Trelvane.Engine.Assets.Data;

/// <summary>What reading a field needs: the world (layers) and the objects of the document by id.</summary>
public sealed class DataReadContext(World world, IReadOnlyDictionary<string, GameObject> objectsById)
{
    public World World { get; } = world;

    public GameObject? Resolve(string id) => objectsById.TryGetValue(id, out var go) ? go : null;
}
