using System.Collections;
using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Common;

/// <summary>
/// Runs work posted from any thread on the main thread. Each item is a routine started on this object at the
/// next drain; a plain action becomes a routine that runs it and then waits a frame. A drain takes the items
/// queued when it starts and runs them outside the lock, in posting order: an item posted while it drains (by an
/// item itself, or by another thread) runs on the next frame, as the engine's own queue does, so an item that
/// posts itself again never holds the frame up, and a posting thread never waits for an item to run. An item
/// that throws is logged and the rest still run. Only the first dispatcher is the instance: a later one disables
/// itself and never drains.
/// </summary>
public sealed class KSGMainThreadDispatcher : Component
{
    private static readonly WorldLocal<KSGMainThreadDispatcher?> s_instance = new();
    private readonly Queue<Action> executionQueue = new();

    /// <summary>
    /// The current world's dispatcher added by the bootstrap; null before it exists (and on a thread that no world's
    /// work started, which has no world to post to).
    /// </summary>
    public static KSGMainThreadDispatcher? Instance => s_instance.ValueOrDefault;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(ActionWrapper(action));
    }

    public void Enqueue(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        lock (executionQueue)
        {
            executionQueue.Enqueue(() => StartCoroutine(routine));
        }
    }

    protected override void Awake()
    {
        var current = s_instance.Get(World);
        if (current != null && current != this && !current.IsDestroyed)
        {
            Enabled = false;
            return;
        }
        s_instance.Set(World, this);
    }

    protected override void Update()
    {
        Action[] batch;
        lock (executionQueue)
        {
            if (executionQueue.Count == 0) return;
            batch = executionQueue.ToArray();
            executionQueue.Clear();
        }
        foreach (var item in batch)
        {
            try
            {
                item();
            }
            catch (Exception e) when (!World.RethrowHookExceptions)
            {
                World.Log.Exception(e, "A main-thread item threw");
            }
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this) s_instance.Set(World, null);
    }

    private static IEnumerator ActionWrapper(Action action)
    {
        action();
        yield return null;
    }
}
