using Trelvane.Engine.Events;

namespace Trelvane.Game.Core.Data;

/// <summary>
/// Listeners of one resource type, over the engine's bindable event. Raised after the stored total changed;
/// listeners read the new value from the store themselves. Invocation calls a snapshot, so a listener may add or
/// remove listeners while it runs.
/// </summary>
public sealed class ResourceTypeEvent
{
    private readonly GameEvent inner = new();

    public int ListenerCount => inner.ListenerCount;

    public void AddListener(Action listener) => inner.AddListener(listener);

    public void RemoveListener(Action listener) => inner.RemoveListener(listener);

    public void Invoke() => inner.Invoke();
}
