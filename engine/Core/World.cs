using Trelvane.Engine.Assets;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Storage;
using Trelvane.Engine.Threading;
using Trelvane.Engine.Timing;

namespace Trelvane.Engine.Core;

/// <summary>
/// One running game. <see cref="Step"/> runs one frame in this order: main-thread queue, scene loads, fixed
/// steps (components' FixedUpdate, then systems: physics and triggers), pending Start calls, Update, routines,
/// systems' AfterUpdate (tweens), LateUpdate, systems' AfterLateUpdate (UI layout), drawing (the host's
/// callback), end-of-frame routines, systems' EndOfFrame, then the destroy queue (OnDestroy, removal).
/// Hooks that throw are logged and the frame goes on, unless <see cref="RethrowHookExceptions"/> is set.
/// </summary>
public sealed class World
{
    private readonly List<Component> active = new();
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private bool listsDirty;
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly List<WorldSystem> systems = new();
    private WorldSystem[] systemSnapshot = Array.Empty<WorldSystem>();
    private readonly List<GameObject> destroyQueue = new(16);
    private readonly List<Component> destroyedComponents = new(16);
    private readonly List<(GameObject go, double at)> delayedDestroys = new();
    private float fixedAccumulator;
    private string? lastPreferenceFault;
    private static readonly AsyncLocal<World?> s_current = new();
    private object?[] locals = Array.Empty<object?>();
    private readonly object localsLock = new();

    public World(IPreferenceStore? preferences = null, Logger? log = null, int seed = 0)
    {
        Log = log ?? new Logger();
        Preferences = preferences ?? new MemoryPreferenceStore(Log);
        Random = new GameRandom(seed);
        Time = new GameTime();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Assets = new AssetRegistry(this);
    }

    public GameTime Time { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public AssetRegistry Assets { get; }
    public IPreferenceStore Preferences { get; }
    public Logger Log { get; }
    public GameRandom Random { get; }
    public MainThreadQueue MainThread { get; } = new();
    public Layers Layers { get; } = new();

    /// <summary>Lists lent to the engine's own passes over objects and components.</summary>
    internal ScratchLists Scratch { get; } = new();

    /// <summary>Tests set this so a throwing hook fails the test instead of being logged.</summary>
    public bool RethrowHookExceptions { get; set; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool IsStepping { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; hosts stop their loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// The world bound to the running code's execution flow: set by <see cref="MakeCurrent"/> and by
    /// <see cref="Step"/>, and carried into tasks and threads started from that flow. Null when none is bound.
    /// </summary>
    public static World? Current => s_current.Value;

    /// <summary>The current world; throws when none is bound (a programming error, not a run-time state).</summary>
    public static World RequireCurrent() =>
        s_current.Value ?? throw new InvalidOperationException("No world is bound to this execution flow: call World.MakeCurrent first.");

    /// <summary>Binds this world to the running execution flow (see <see cref="Current"/>).</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(s_current.Value, this)) s_current.Value = this;
    }

    internal WorldLocalCell<T> LocalCell<T>(WorldLocal<T> key, Func<World, T>? initial)
    {
        var slot = key.Slot;
        var snapshot = Volatile.Read(ref locals);
        if (slot < snapshot.Length && snapshot[slot] is WorldLocalCell<T> found) return found;
        lock (localsLock)
        {
            if (slot >= locals.Length)
            {
                var grown = new object?[Math.Max(slot + 1, locals.Length * 2)];
                Array.Copy(locals, grown, locals.Length);
                Volatile.Write(ref locals, grown);
            }
            if (locals[slot] is WorldLocalCell<T> raced) return raced;
            var cell = new WorldLocalCell<T>();
            if (initial != null) cell.Value = initial(this);
            locals[slot] = cell;
            return cell;
        }
    }

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        systems.Add(system);
        systemSnapshot = systems.ToArray();
        return system;
    }

    public T? GetSystem<T>() where T : WorldSystem
    {
        foreach (var s in systems)
        {
            if (s is T t) return t;
        }
        return null;
    }

    /// <summary>Finds the system of type T, adding the one <paramref name="create"/> makes the first time.</summary>
    public T GetOrAddSystem<T>(Func<World, T> create) where T : WorldSystem => GetSystem<T>() ?? AddSystem(create(this));

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds (scaled by the time scale).</summary>
    public void Step(float deltaSeconds, Action? draw = null)
    {
        IsStepping = true;
        MakeCurrent();
        try
        {
            Time.BeginFrame(deltaSeconds);
            MainThread.Drain(Log);
            Scenes.Tick();
            RunDelayedDestroys();

            fixedAccumulator += Time.DeltaTime;
            var fixedDt = Time.FixedDeltaTime;
            var guard = 0;
            while (fixedAccumulator >= fixedDt - 1e-6f && guard++ < 8)
            {
                fixedAccumulator -= fixedDt;
                Time.InFixedStep = true;
                ForEach(fixedUpdaters, static c => c.InvokeFixedUpdate(), "FixedUpdate");
                RunSystems(SystemPhase.Fixed, fixedDt);
                Time.InFixedStep = false;
            }
            if (guard >= 8) fixedAccumulator = 0f;

            RunPendingStarts();
            ForEach(updaters, static c => c.InvokeUpdate(), "Update");
            Routines.Tick(RoutinePhase.Update);
            RunSystems(SystemPhase.AfterUpdate, 0f);
            ForEach(lateUpdaters, static c => c.InvokeLateUpdate(), "LateUpdate");
            RunSystems(SystemPhase.AfterLateUpdate, 0f);

            draw?.Invoke();

            Routines.Tick(RoutinePhase.EndOfFrame);
            RunSystems(SystemPhase.EndOfFrame, 0f);
            FlushDestroyQueue();
            Compact();
            SavePreferences(tick: true);
        }
        finally
        {
            IsStepping = false;
        }
    }

    /// <summary>Tells active components the app lost (true) or regained (false) focus, and saves preferences when pausing.</summary>
    private static readonly Action<Component> s_pause = static c => c.InvokeOnApplicationPause(true);
    private static readonly Action<Component> s_resume = static c => c.InvokeOnApplicationPause(false);

    public void NotifyApplicationPause(bool paused)
    {
        // Two hooks made with the type: the host resumes the world in the first frame after every fullscreen ad.
        ForEach(active, paused ? s_pause : s_resume, "OnApplicationPause", startedOnly: false);
        if (paused) SavePreferences(tick: false);
    }

    /// <summary>Asks the host to stop; components hear OnApplicationQuit and preferences are saved.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        ForEach(active, static c => c.InvokeOnApplicationQuit(), "OnApplicationQuit", startedOnly: false);
        SavePreferences(tick: false);
    }

    // A store that throws (one of our own never does) must not stop the frame or the quit: it is logged once per
    // distinct fault and tried again on the next tick.
    private void SavePreferences(bool tick)
    {
        try
        {
            if (tick) Preferences.Tick(Time.RealtimeSinceStartup);
            else Preferences.Save();
        }
        catch (Exception e) when (!RethrowHookExceptions)
        {
            var fault = e.GetType().Name + ": " + e.Message;
            if (fault == lastPreferenceFault) return;
            lastPreferenceFault = fault;
            Log.Exception(e, "Saving preferences failed");
        }
    }

    /// <summary>First component of type T on an active object in any loaded scene, hierarchy order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.IsDestroyed) continue;
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                root.CollectInChildren(list, includeInactive);
            }
        }
        return list.ToArray();
    }

    /// <summary>First active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindTag(root, tag);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindTag(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.CompareTag(tag)) return go;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var f = FindTag(t.GetChild(i).GameObject, tag);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Runs a hook, logging (or rethrowing in tests) what it throws.</summary>
    internal void RunHook(Component c, string hook, Action<Component> body)
    {
        try
        {
            body(c);
        }
        catch (Exception e) when (!RethrowHookExceptions)
        {
            Log.Exception(e, $"{c.GetType().Name}.{hook} on '{c.GameObject.Name}' threw");
        }
    }

    private enum SystemPhase
    {
        Fixed,
        AfterUpdate,
        AfterLateUpdate,
        EndOfFrame,
    }

    // Systems added while a phase runs join from the next phase on; the snapshot keeps the loop allocation-free.
    private void RunSystems(SystemPhase phase, float fixedDt)
    {
        foreach (var s in systemSnapshot)
        {
            try
            {
                switch (phase)
                {
                    case SystemPhase.Fixed: s.FixedStep(fixedDt); break;
                    case SystemPhase.AfterUpdate: s.AfterUpdate(); break;
                    case SystemPhase.AfterLateUpdate: s.AfterLateUpdate(); break;
                    default: s.EndOfFrame(); break;
                }
            }
            catch (Exception e) when (!RethrowHookExceptions)
            {
                Log.Exception(e, $"{s.GetType().Name} threw");
            }
        }
    }

    // Components attached in this world, in all and per per-frame hook. The hook lists keep room for all of them,
    // so they grow while components are added (as a level is built), never when one is first enabled in play.
    private int attachedCount;
    private int attachedFixed;
    private int attachedUpdate;
    private int attachedLate;

    internal void ComponentAttached(Component c)
    {
        var hooks = HookTable.Of(c.GetType());
        attachedCount++;
        active.EnsureCapacity(attachedCount);
        pendingStart.EnsureCapacity(attachedCount);
        startBatch.EnsureCapacity(attachedCount);
        if ((hooks & ComponentHooks.FixedUpdate) != 0) fixedUpdaters.EnsureCapacity(++attachedFixed);
        if ((hooks & ComponentHooks.Update) != 0) updaters.EnsureCapacity(++attachedUpdate);
        if ((hooks & ComponentHooks.LateUpdate) != 0) lateUpdaters.EnsureCapacity(++attachedLate);
    }

    private void ComponentGone(Component c)
    {
        var hooks = HookTable.Of(c.GetType());
        attachedCount--;
        if ((hooks & ComponentHooks.FixedUpdate) != 0) attachedFixed--;
        if ((hooks & ComponentHooks.Update) != 0) attachedUpdate--;
        if ((hooks & ComponentHooks.LateUpdate) != 0) attachedLate--;
    }

    internal void ComponentEnabled(Component c)
    {
        if (!c.Listed)
        {
            c.Listed = true;
            active.Add(c);
            var hooks = HookTable.Of(c.GetType());
            if ((hooks & ComponentHooks.FixedUpdate) != 0) fixedUpdaters.Add(c);
            if ((hooks & ComponentHooks.Update) != 0) updaters.Add(c);
            if ((hooks & ComponentHooks.LateUpdate) != 0) lateUpdaters.Add(c);
        }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStart.Add(c);
        }
    }

    /// <summary>A listed component went inactive: the hook lists are compacted at the end of the frame.</summary>
    internal void ComponentDisabled() => listsDirty = true;

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        var batch = startBatch;
        batch.Clear();
        batch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in batch)
        {
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.EnabledState) continue; // queued again when it is next enabled
            c.Started = true;
            RunHook(c, "Start", static x => x.InvokeStart());
        }
        batch.Clear();
    }

    // Components listed during the loop wait for the next pass (their Start has not run yet anyway).
    private void ForEach(List<Component> list, Action<Component> hook, string name, bool startedOnly = true)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.EnabledState || (startedOnly && !c.Started)) continue;
            RunHook(c, name, hook);
        }
    }

    // Only after a component went inactive; a component enabled again before this keeps its places.
    private void Compact()
    {
        if (!listsDirty) return;
        listsDirty = false;
        for (var i = 0; i < active.Count; i++)
        {
            if (!active[i].EnabledState) active[i].Listed = false;
        }
        active.RemoveAll(static c => !c.Listed);
        fixedUpdaters.RemoveAll(static c => !c.Listed);
        updaters.RemoveAll(static c => !c.Listed);
        lateUpdaters.RemoveAll(static c => !c.Listed);
    }

    internal void DestroyObject(GameObject go)
    {
        MarkDestroyed(go);
        destroyQueue.Add(go);
        Lifecycle.HierarchyChanged(go);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) MarkDestroyed(t.GetChild(i).GameObject);
    }

    internal void DestroyComponent(Component c)
    {
        c.DestroyedSelf = true;
        if (c.IsAttached) c.GameObject.ComponentsVersion++;
        Lifecycle.Reconcile(c);
        Routines.StopAll(c);
        destroyedComponents.Add(c);
    }

    internal void DestroyLater(GameObject go, float delaySeconds) => delayedDestroys.Add((go, Time.Time + delaySeconds));

    private void RunDelayedDestroys()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (go, at) = delayedDestroys[i];
            if (Time.Time + 1e-9 < at) continue;
            delayedDestroys.RemoveAt(i);
            GameObject.Destroy(go);
        }
    }

    /// <summary>Runs OnDestroy and removes what was destroyed this frame (also callable by hosts and tests between frames).</summary>
    public void FlushDestroyQueue()
    {
        var guard = 0;
        while ((destroyQueue.Count > 0 || destroyedComponents.Count > 0) && guard++ < 16)
        {
            var components = Scratch.RentComponents();
            components.AddRange(destroyedComponents);
            destroyedComponents.Clear();
            try
            {
                foreach (var c in components)
                {
                    RunDestroyHook(c);
                    if (c.IsAttached) c.GameObject.RemoveComponentInternal(c);
                }
            }
            finally
            {
                Scratch.Return(components);
            }
            var objects = Scratch.RentObjects();
            objects.AddRange(destroyQueue);
            destroyQueue.Clear();
            try
            {
                foreach (var go in objects)
                {
                    RunDestroyHooks(go);
                    go.Transform.Detach();
                }
            }
            finally
            {
                Scratch.Return(objects);
            }
        }
    }

    private void RunDestroyHooks(GameObject go)
    {
        Routines.StopAllOn(go);
        var components = Scratch.RentComponents();
        var children = Scratch.RentObjects();
        try
        {
            components.AddRange(go.ComponentList);
            foreach (var c in components) RunDestroyHook(c);
            var t = go.Transform;
            for (var i = 0; i < t.ChildCount; i++) children.Add(t.GetChild(i).GameObject);
            foreach (var child in children) RunDestroyHooks(child);
        }
        finally
        {
            Scratch.Return(components);
            Scratch.Return(children);
        }
    }

    private void RunDestroyHook(Component c)
    {
        if (c.DestroyHookRun) return;
        c.DestroyHookRun = true;
        ComponentGone(c);
        if (c.Awoken) RunHook(c, "OnDestroy", static x => x.InvokeOnDestroy());
    }
}
