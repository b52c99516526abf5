using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Routines;

namespace Trelvane.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Hooks follow the engine's life cycle:
/// <see cref="Awake"/> once, when the object is first active in the hierarchy;
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> synchronously whenever the component's effective state
/// (object active in hierarchy, component enabled, not destroyed) changes;
/// <see cref="Start"/> once, before the first <see cref="Update"/>, at the start of the update phase of the
/// frame after it was enabled (never for a component destroyed before then);
/// <see cref="OnDestroy"/> at the end of the frame it was destroyed in, only if it had woken.
/// <para>The methods of every component type are kept for reflection in a trimmed build: the world finds which
/// per-frame hooks a type overrides by looking them up (<see cref="HookTable"/>).</para>
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    internal bool Awoken;
    internal bool EnabledState;
    internal bool Started;
    internal bool StartQueued;
    internal bool Listed;
    internal bool DestroyedSelf;
    internal bool DestroyHookRun;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The transform of <see cref="GameObject"/>.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world this component lives in.</summary>
    public World World => GameObject.World;

    /// <summary>Name of the owning object.</summary>
    public string Name => GameObject.Name;

    /// <summary>Tag of the owning object.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>Whether the component wants to run. Changing it runs OnEnable/OnDisable at once when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject != null) Lifecycle.Reconcile(this);
        }
    }

    /// <summary>True while the component is enabled, its object active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => EnabledState;

    /// <summary>True once <see cref="Destroy(Component)"/> was called on it or its object was destroyed.</summary>
    public bool IsDestroyed => DestroyedSelf || (gameObject?.IsDestroyed ?? true);

    internal void Attach(GameObject owner) => gameObject = owner;

    internal bool IsAttached => gameObject != null;

    /// <summary>Runs once the component is on its object (active or not), before its Awake: it makes what it will need later.</summary>
    internal virtual void Added() { }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDestroy() { }

    /// <summary>App focus changes: true when the app goes to the background.</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }


    // The engine calls hooks through these so subclasses in any assembly override them as plain protected members.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
    internal void InvokeOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void InvokeOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void InvokeOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void InvokeOnCollisionExit(Collision collision) => OnCollisionExit(collision);

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>
    /// Starts a routine owned by this component. It runs to its first wait at once. On an object that is not
    /// active in the hierarchy nothing starts: an error is logged and a finished handle is returned.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) { if (routine is { } r) World.Routines.Stop(r); }

    public void StopAllCoroutines() { if (gameObject != null) World.Routines.StopAll(this); }

    /// <summary>Destroys an object at the end of the frame (after <paramref name="delaySeconds"/> of scaled time).</summary>
    public static void Destroy(GameObject? target, float delaySeconds = 0f) => GameObject.Destroy(target, delaySeconds);

    /// <summary>Destroys one component: disabled at once, removed at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target == null || target.gameObject == null || target.DestroyedSelf) return;
        target.World.DestroyComponent(target);
    }

    public override string ToString() => $"{GetType().Name} on {gameObject?.Name ?? "(detached)"}";
}
