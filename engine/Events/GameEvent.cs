namespace Trelvane.Engine.Events;

/// <summary>
/// A bindable event with persistent listeners (bound from code or data files). Invocation calls a snapshot of
/// the listeners in the order they were added, so a listener may add or remove listeners while it runs. The
/// listeners are kept as an array replaced on every change, so invoking allocates nothing.
/// </summary>
public sealed class GameEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener) => listeners = ListenerArray.Without(listeners, listener);

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var l in listeners) l();
    }
}

/// <summary>A bindable event with one argument; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener) => listeners = ListenerArray.Without(listeners, listener);

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T arg)
    {
        foreach (var l in listeners) l(arg);
    }
}

/// <summary>A bindable event with two arguments; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T1, T2>
{
    private Action<T1, T2>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T1, T2> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T1, T2> listener) => listeners = ListenerArray.Without(listeners, listener);

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T1 a, T2 b)
    {
        foreach (var l in listeners) l(a, b);
    }
}
