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
/// itself and never drains. Once warm, posting and draining make nothing: the queue holds the items themselves
/// (no closures), the drain reuses its batch, and a plain action's routine body is pooled.
/// </summary>
public sealed class KSGMainThreadDispatcher : Component
{
    private static readonly WorldLocal<KSGMainThreadDispatcher?> s_instance = new();
    // Room ahead: a burst of posts (an SDK thread that fell behind, then catches up) should not grow them mid-race.
    private const int Room = 64;
    private readonly Queue<Item> executionQueue = new(Room);
    private readonly List<Item> batch = new(Room);
    private readonly Stack<ActionRoutine> actionRoutines = new(Room);

    /// <summary>
    /// The current world's dispatcher added by the bootstrap; null before it exists (and on a thread that no world's
    /// work started, which has no world to post to).
    /// </summary>
    public static KSGMainThreadDispatcher? Instance => s_instance.ValueOrDefault;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (executionQueue)
        {
            executionQueue.Enqueue(new Item(action, null));
        }
    }

    public void Enqueue(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        lock (executionQueue)
        {
            executionQueue.Enqueue(new Item(null, routine));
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
        for (var i = 0; i < 16; i++) actionRoutines.Push(new ActionRoutine(actionRoutines));
    }

    protected override void Update()
    {
        lock (executionQueue)
        {
            if (executionQueue.Count == 0) return;
            batch.Clear();
            while (executionQueue.TryDequeue(out var queued)) batch.Add(queued);
        }
        try
        {
            for (var i = 0; i < batch.Count; i++)
            {
                var item = batch[i];
                try
                {
                    StartCoroutine(item.Routine ?? RoutineFor(item.Action!));
                }
                catch (Exception e) when (!World.RethrowHookExceptions)
                {
                    World.Log.Exception(e, "A main-thread item threw");
                }
            }
        }
        finally
        {
            batch.Clear();
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this) s_instance.Set(World, null);
    }

    /// <summary>A routine that runs <paramref name="action"/> and then waits a frame (its body pooled).</summary>
    private ActionRoutine RoutineFor(Action action)
    {
        var body = actionRoutines.Count > 0 ? actionRoutines.Pop() : new ActionRoutine(actionRoutines);
        body.Arm(action);
        return body;
    }

    private readonly record struct Item(Action? Action, IEnumerator? Routine);

    /// <summary>
    /// Runs its action at the first step, yields one frame, and at its end goes back to the pool it came from (a
    /// body stopped before its end is simply dropped). Only the main thread uses it.
    /// </summary>
    private sealed class ActionRoutine(Stack<ActionRoutine> pool) : IEnumerator
    {
        private Action? action;
        private int step;

        public object? Current => null;

        public void Arm(Action work)
        {
            action = work;
            step = 0;
        }

        public bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                var work = action!;
                action = null;
                work();
                return true;
            }
            if (step == 1)
            {
                step = 2;
                pool.Push(this);
            }
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
