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
    private static KSGMainThreadDispatcher? s_instance;
    private readonly Queue<Action> executionQueue = new();

    /// <summary>The dispatcher added by the bootstrap; null before it exists.</summary>
    public static KSGMainThreadDispatcher? Instance => Volatile.Read(ref s_instance);

    internal static void ResetInstance() => Volatile.Write(ref s_instance, null);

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
        var current = Instance;
        if (current != null && current != this && !current.IsDestroyed)
        {
            Enabled = false;
            return;
        }
        Volatile.Write(ref s_instance, this);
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
        Interlocked.CompareExchange(ref s_instance, null, this);
    }

    private static IEnumerator ActionWrapper(Action action)
    {
        action();
        yield return null;
    }
}
