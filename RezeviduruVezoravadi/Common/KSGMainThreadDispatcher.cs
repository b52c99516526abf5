using System.Collections;
using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Common;

/// <summary>
/// Runs work posted from any thread on the main thread. Each item is a routine started on this object at the
/// next drain; a plain action becomes a routine that runs it and then waits a frame. The drain runs every frame
/// while the queue holds anything, so items posted while it drains run in the same frame; an item posted from
/// another thread during the last check runs on the next frame. Only the first dispatcher is the instance: a
/// later one disables itself and never drains.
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
        // The count is read without the lock; the lock is held while an item runs, so a wrapped action runs inside it.
        while (executionQueue.Count > 0)
        {
            lock (executionQueue)
            {
                if (executionQueue.Count == 0) break;
                executionQueue.Dequeue().Invoke();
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
