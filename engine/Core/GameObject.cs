namespace Trelvane.Engine.Core;

/// <summary>
/// A scene object: name, tag, layer, active flag, a transform with ordered children, and components.
/// A new object without a parent is a root of the world's active scene. Destroying an object deactivates its
/// subtree at once (it reads as gone from then on) and removes it at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    internal bool ActiveInHierarchyCache;
    internal Scene? SceneOfRoot;

    /// <summary>Creates an active object as a root of the active scene, or as the last child of <paramref name="parent"/>.</summary>
    public GameObject(World world, string name = "GameObject", Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            Transform.AttachTo(parent);
        }
        else
        {
            world.Scenes.ActiveScene.AddRoot(this);
        }
        ActiveInHierarchyCache = ComputeActiveInHierarchy();
    }

    // An inactive root that belongs to no scene yet (see Detached).
    private GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        activeSelf = false;
    }

    /// <summary>
    /// An inactive root outside every scene, for trees made ahead of their use: it is not active in the
    /// hierarchy (whatever is added to it stays asleep and registers nothing), scene queries do not see it, and
    /// <see cref="EnterActiveScene"/> makes it the last root of the active scene.
    /// </summary>
    internal static GameObject Detached(World world, string name) => new(world, name);

    /// <summary>
    /// Does ahead what the first enable of a component of this type would allocate (finding which per-frame hooks
    /// the type has), for a component made ahead and added in play.
    /// </summary>
    public static void PrepareType(Component component) => HookTable.Of(component.GetType());

    /// <summary>Whether this is a root that belongs to no scene (made by <see cref="Detached"/> and not yet entered).</summary>
    internal bool IsDetachedRoot => Transform.Parent == null && SceneOfRoot == null && !IsDestroyed;

    /// <summary>Makes a detached root the last root of the active scene; its active flag is left as it is.</summary>
    internal void EnterActiveScene()
    {
        if (!IsDetachedRoot) throw new InvalidOperationException($"'{Name}' is not a detached root.");
        World.Scenes.ActiveScene.AddRoot(this);
        Lifecycle.HierarchyChanged(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31; see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => ActiveInHierarchyCache;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Scene of this object's root.</summary>
    public Scene? Scene => Transform.Root.GameObject.SceneOfRoot;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The component list itself, for engine loops that must not box an enumerator.</summary>
    internal List<Component> ComponentList => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Changes the active flag; enable/disable hooks of the subtree run synchronously.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Lifecycle.HierarchyChanged(this);
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (!activeSelf || IsDestroyed) return false;
        var parent = Transform.Parent;
        if (parent != null) return parent.GameObject.ActiveInHierarchyCache;
        return SceneOfRoot?.IsLoaded ?? false;
    }

    /// <summary>Adds a component; on an active object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds an already constructed component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException("Component is already attached to an object.");
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        // Its transform's listener list is made now (while the level is built), not on the first enable in play.
        if (component is IPoseListener) Transform.ReservePoseListeners();
        // Likewise its type's hook lookup and room in the world's hook lists, which its first enable would otherwise
        // make (a component added while the level is built may first be enabled in play).
        World.ComponentAttached(component);
        components.Add(component);
        ComponentsVersion++;
        component.Added();
        Lifecycle.Reconcile(component);
        return component;
    }

    internal void RemoveComponentInternal(Component component)
    {
        components.Remove(component);
        ComponentsVersion++;
    }

    /// <summary>Changes whenever what GetComponent can answer changes (a component added, destroyed or removed).</summary>
    internal int ComponentsVersion;

    /// <summary>A lookup cache the UI keeps on the object (its layout components), checked against <see cref="ComponentsVersion"/>.</summary>
    internal object? LayoutNode;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.DestroyedSelf) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.DestroyedSelf) list.Add(t);
        }
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or a descendant, in hierarchy (pre-)order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in components)
        {
            if (c is T t && !c.DestroyedSelf) list.Add(t);
        }
        var own = Transform;
        for (var i = 0; i < own.ChildCount; i++)
        {
            own.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>First component of type T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys an object: deactivated at once, OnDestroy and removal at the end of the frame.</summary>
    public static void Destroy(GameObject? target, float delaySeconds = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            target.World.DestroyLater(target, delaySeconds);
            return;
        }
        target.World.DestroyObject(target);
    }

    public override string ToString() => Name;
}
