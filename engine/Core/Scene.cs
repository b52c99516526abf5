namespace Trelvane.Engine.Core;

/// <summary>A loaded scene: a named, ordered list of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The scene of objects that survive scene loads ("DontDestroyOnLoad").</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Makes room ahead for <paramref name="more"/> roots beyond those it has, so adding them allocates nothing.</summary>
    public void ReserveRoots(int more) => roots.EnsureCapacity(roots.Count + more);

    internal void AddRoot(GameObject go)
    {
        go.SceneOfRoot = this;
        roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        roots.Remove(go);
        if (go.SceneOfRoot == this) go.SceneOfRoot = null;
    }

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    public override string ToString() => Name;
}
