using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Events;

/// <summary>
/// The game's event bus. The callbacks of one identifier run synchronously, in the order they were registered,
/// before <see cref="PostEvent"/> returns; registering a callback twice runs it twice. A post calls the callbacks
/// registered when it began: a callback may register or remove callbacks (itself included) and those changes take
/// effect from the next post. A callback that throws stops the rest of that post and the exception reaches the
/// poster. One dispatcher exists per world (made on first use, kept across scene loads); a later one destroys its own object.
/// </summary>
public sealed class EventDispatcher : Component
{
    public const string ObjectName = "Singleton - EventDispatcher";

    private static readonly WorldLocal<EventDispatcher?> s_instance = new();

    // An identifier's entry object is kept once made; its Present flag says whether the identifier has an entry.
    private readonly Dictionary<EventID, EventListeners> _listeners = new();

    /// <summary>The dispatcher, made on a new object of the bound world the first time it is needed.</summary>
    public static EventDispatcher Instance
    {
        get
        {
            if (s_instance.Value is { } existing) return existing;
            var go = new GameObject(GameContext.World, ObjectName);
            var made = go.AddComponent<EventDispatcher>();
            // Awake makes it the instance at once on an active object.
            return s_instance.Value ?? made;
        }
    }

    public static bool HasInstance() => s_instance.Value != null;

    protected override void Awake()
    {
        var current = s_instance.Get(World);
        if (current != null && current != this && current.GameObject != GameObject)
        {
            World.Scenes.DontDestroyOnLoad(GameObject);
            GameObject.Destroy(GameObject);
            return;
        }
        s_instance.Set(World, this);
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) != this) return;
        ClearAllListener();
        s_instance.Set(World, null);
    }

    public void RegisterListener(EventID id, Action<object?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_listeners.TryGetValue(id, out var entry))
        {
            entry = new EventListeners();
            _listeners.Add(id, entry);
        }
        entry.Present = true;
        entry.Add(callback);
    }

    /// <summary>Removes one registration of the callback (the last one); the identifier's entry stays, possibly empty.</summary>
    public void RemoveListener(EventID id, Action<object?> callback)
    {
        if (callback != null && _listeners.TryGetValue(id, out var entry) && entry.Present) entry.Remove(callback);
    }

    /// <summary>Hears every post before its callbacks run, also of identifiers nobody listens to (for run reports).</summary>
    public event Action<EventID, object?>? Posted;

    /// <summary>Calls the identifier's callbacks with <paramref name="param"/>; an empty entry is removed.</summary>
    public void PostEvent(EventID id, object? param = null)
    {
        Posted?.Invoke(id, param);
        if (!_listeners.TryGetValue(id, out var callbacks) || !callbacks.Present) return;
        if (callbacks.Count == 0)
        {
            callbacks.Present = false;
            return;
        }
        callbacks.Post(param);
    }

    public void ClearAllListener() => _listeners.Clear();

    /// <summary>Whether the identifier has an entry (possibly empty), for diagnostics and tests.</summary>
    public bool HasEntry(EventID id) => _listeners.TryGetValue(id, out var entry) && entry.Present;
}
