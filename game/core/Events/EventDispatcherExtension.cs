using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;

namespace Trelvane.Game.Core.Events;

/// <summary>
/// Bus shortcuts any component calls on itself; the component has no effect on the call, all go to
/// <see cref="EventDispatcher.Instance"/>.
/// </summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component component, EventID id, Action<object?> callback) =>
        EventDispatcher.Instance.RegisterListener(id, callback);

    public static void RemoveListener(this Component component, EventID id, Action<object?> callback)
    {
        // Removing during teardown must not make a new dispatcher.
        if (EventDispatcher.HasInstance()) EventDispatcher.Instance.RemoveListener(id, callback);
    }

    public static void PostEvent(this Component component, EventID id) => EventDispatcher.Instance.PostEvent(id, null);

    public static void PostEvent(this Component component, EventID id, object? param) => EventDispatcher.Instance.PostEvent(id, param);

    /// <summary>A routine (for the caller to start) that waits <paramref name="delay"/> scaled seconds, then calls the callback if set.</summary>
    public static IEnumerator DelayAction(this Component component, float delay, Action? callback)
    {
        yield return new WaitForSeconds(delay);
        callback?.Invoke();
    }
}
