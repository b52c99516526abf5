using Trelvane.Engine.Core;

namespace Trelvane.Engine.Assets.Data;

/// <summary>What writing a field needs: the world (layers) and the id of each referenced object.</summary>
public sealed class DataWriteContext(World world, Func<GameObject, string?> idOf)
{
    public World World { get; } = world;

    /// <summary>The id of an object of the document, or null when it is not part of it.</summary>
    public string? IdOf(GameObject go) => idOf(go);

    /// <summary>Problems met while writing (a reference to an object outside the document...).</summary>
    public List<string> Errors { get; } = new();
}
