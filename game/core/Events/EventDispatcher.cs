using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Events;

/// <summary>
/// The game's event bus. The callbacks of one identifier run synchronously, in the order they were registered,
/// before <see cref="PostEvent"/> returns; registering a callback twice runs it twice. A post calls the callbacks
/// registered when it began: a callback may register or remove callbacks (itself included) and those changes take
/// effect from the next post. A callback that throws stops the rest of that post and the exception reaches the
/// poster. One dispatcher exists (made on first use, kept across scene loads); a later one destroys its own object.
/// </summary>
public sealed class EventDispatcher : Component
{
    public const string ObjectName = "Singleton - EventDispatcher";

    private static EventDispatcher? s_instance;

    private readonly Dictionary<EventID, Action<object?>?> _listeners = new();

    static EventDispatcher() => GameContext.RegisterReset(static () => s_instance = null);

    /// <summary>The dispatcher, made on a new object of the bound world the first time it is needed.</summary>
    public static EventDispatcher Instance
    {
        get
        {
            if (s_instance != null) return s_instance;
            var go = new GameObject(GameContext.World, ObjectName);
            var made = go.AddComponent<EventDispatcher>();
            // Awake makes it the instance at once on an active object.
            return s_instance ?? made;
        }
    }

    public static bool HasInstance() => s_instance != null;

    protected override void Awake()
    {
        if (s_instance != null && s_instance != this && s_instance.GameObject != GameObject)
        {
            World.Scenes.DontDestroyOnLoad(GameObject);
            GameObject.Destroy(GameObject);
            return;
        }
        s_instance = this;
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (s_instance != this) return;
        ClearAllListener();
        s_instance = null;
    }

    public void RegisterListener(EventID id, Action<object?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _listeners.TryGetValue(id, out var existing);
        _listeners[id] = existing + callback;
    }

    /// <summary>Removes one registration of the callback; the identifier's entry stays, possibly empty.</summary>
    public void RemoveListener(EventID id, Action<object?> callback)
    {
        if (_listeners.TryGetValue(id, out var existing)) _listeners[id] = existing - callback;
    }

    /// <summary>Hears every post before its callbacks run, also of identifiers nobody listens to (for run reports).</summary>
    public event Action<EventID, object?>? Posted;

    /// <summary>Calls the identifier's callbacks with <paramref name="param"/>; an empty entry is removed.</summary>
    public void PostEvent(EventID id, object? param = null)
    {
        Posted?.Invoke(id, param);
        if (!_listeners.TryGetValue(id, out var callbacks)) return;
        if (callbacks == null)
        {
            _listeners.Remove(id);
            return;
        }
        callbacks(param);
    }

    public void ClearAllListener() => _listeners.Clear();

    /// <summary>Whether the identifier has an entry (possibly empty), for diagnostics and tests.</summary>
    public bool HasEntry(EventID id) => _listeners.ContainsKey(id);
}
