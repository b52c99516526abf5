using Trelvane.Engine.Core;

namespace Trelvane.Engine.Assets;

/// <summary>
/// A recipe for an object tree. <see cref="Instantiate"/> builds a fresh tree under an inactive root, then
/// parents and activates it, so every creation and enable hook runs synchronously after the tree is complete.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public Template(string path, Action<GameObject> build, bool activeOnSpawn = true)
    {
        Path = path;
        this.build = build;
        ActiveOnSpawn = activeOnSpawn;
    }

    public string Path { get; }

    /// <summary>Whether the root is active once built (false for templates that start hidden, such as popups).</summary>
    public bool ActiveOnSpawn { get; }

    /// <summary>Name of the root object: the last segment of the path.</summary>
    public string RootName => Path.Contains('/') ? Path[(Path.LastIndexOf('/') + 1)..] : Path;

    public GameObject Instantiate(World world, Transform? parent = null, bool worldPositionStays = false)
    {
        var root = new GameObject(world, RootName);
        root.SetActive(false);
        build(root);
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays);
        if (ActiveOnSpawn) root.SetActive(true);
        return root;
    }
}
