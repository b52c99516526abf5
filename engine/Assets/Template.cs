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

    /// <summary>
    /// Builds a tree ahead of its use, outside every scene: nothing in it wakes, enables or registers, and no
    /// scene query finds it. <see cref="Spawn"/> later places and activates it, so the tree takes part in the
    /// world exactly from then on, as one <see cref="Instantiate"/> would at that moment (for a build that makes
    /// no objects outside its own tree). What the build allocates is allocated now.
    /// </summary>
    public GameObject Prepare(World world)
    {
        var root = GameObject.Detached(world, RootName);
        build(root);
        return root;
    }

    /// <summary>
    /// Places a tree from <see cref="Prepare"/> as the last root of the active scene or the last child of
    /// <paramref name="parent"/>, then activates it (for <see cref="ActiveOnSpawn"/>): its hooks run before this
    /// returns, in the order <see cref="Instantiate"/> runs them. Each prepared tree can be spawned once.
    /// </summary>
    public GameObject Spawn(GameObject prepared, Transform? parent = null, bool worldPositionStays = false)
    {
        if (!prepared.IsDetachedRoot) throw new InvalidOperationException($"'{prepared.Name}' was not prepared or was spawned already.");
        if (parent != null) prepared.Transform.SetParent(parent, worldPositionStays);
        else prepared.EnterActiveScene();
        if (ActiveOnSpawn) prepared.SetActive(true);
        return prepared;
    }
}
