namespace Trelvane.Engine.Events;

/// <summary>
/// A bindable event with persistent listeners (bound from code or data files). Invocation calls the listeners
/// present when it began, in the order they were added, so a listener may add or remove listeners while it runs.
/// Invoking allocates nothing, also the first time for an event type with no listeners, and neither do adding
/// and removing once the listener list has grown.
/// </summary>
public sealed class GameEvent
{
    private ListenerList<Action> listeners;

    public GameEvent()
    {
    }

    /// <summary>An event with room for <paramref name="capacity"/> listeners made now, so adding them later allocates nothing.</summary>
    public GameEvent(int capacity) => listeners.Reserve(capacity);

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // No listeners: nothing to walk (and no first empty list of this listener type to make).
        if (listeners.Count == 0) return;
        var called = listeners.BeginInvoke(out var n);
        try
        {
            for (var i = 0; i < n; i++) called[i]!();
        }
        finally
        {
            listeners.EndInvoke(called);
        }
    }
}

/// <summary>A bindable event with one argument; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    private ListenerList<Action<T>> listeners;

    public GameEvent()
    {
    }

    /// <summary>An event with room for <paramref name="capacity"/> listeners made now, so adding them later allocates nothing.</summary>
    public GameEvent(int capacity) => listeners.Reserve(capacity);

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T arg)
    {
        if (listeners.Count == 0) return;
        var called = listeners.BeginInvoke(out var n);
        try
        {
            for (var i = 0; i < n; i++) called[i]!(arg);
        }
        finally
        {
            listeners.EndInvoke(called);
        }
    }
}

/// <summary>A bindable event with two arguments; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T1, T2>
{
    private ListenerList<Action<T1, T2>> listeners;

    public GameEvent()
    {
    }

    /// <summary>An event with room for <paramref name="capacity"/> listeners made now, so adding them later allocates nothing.</summary>
    public GameEvent(int capacity) => listeners.Reserve(capacity);

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T1, T2> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T1, T2> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T1 a, T2 b)
    {
        if (listeners.Count == 0) return;
        var called = listeners.BeginInvoke(out var n);
        try
        {
            for (var i = 0; i < n; i++) called[i]!(a, b);
        }
        finally
        {
            listeners.EndInvoke(called);
        }
    }
}
