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

    private readonly Dictionary<EventID, Listeners> _listeners = new();

    /// <summary>
    /// Registrations of <see cref="EventID.EndGame"/> a dispatcher has room for from the start: every racer and its
    /// name tag, the run's own listeners, every loose chunk and every emoji bubble at once, with room to spare. A
    /// racer's first emoji of a race then registers without growing the list.
    /// </summary>
    public const int EndGameRoom = 64;

    public EventDispatcher() => Reserve(EventID.EndGame, EndGameRoom);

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
            entry = new Listeners();
            _listeners[id] = entry;
        }
        entry.Present = true;
        if (callback.HasSingleTarget)
        {
            entry.Add(callback);
            return;
        }
        foreach (var part in callback.GetInvocationList()) entry.Add((Action<object?>)part);
    }

    /// <summary>
    /// Makes room for <paramref name="capacity"/> registrations of the identifier, so registering up to that many
    /// allocates nothing. It gives the identifier no entry: posts and <see cref="HasEntry"/> behave as before.
    /// </summary>
    public void Reserve(EventID id, int capacity)
    {
        if (!_listeners.TryGetValue(id, out var entry))
        {
            entry = new Listeners();
            _listeners[id] = entry;
        }
        entry.EnsureCapacity(capacity);
    }

    /// <summary>Removes one registration of the callback; the identifier's entry stays, possibly empty.</summary>
    public void RemoveListener(EventID id, Action<object?> callback)
    {
        if (_listeners.TryGetValue(id, out var entry) && entry.Present) entry.RemoveLast(callback);
    }

    /// <summary>Hears every post before its callbacks run, also of identifiers nobody listens to (for run reports).</summary>
    public event Action<EventID, object?>? Posted;

    /// <summary>Calls the identifier's callbacks with <paramref name="param"/>; an empty entry is removed.</summary>
    public void PostEvent(EventID id, object? param = null)
    {
        Posted?.Invoke(id, param);
        if (!_listeners.TryGetValue(id, out var entry) || !entry.Present) return;
        if (entry.Count == 0)
        {
            entry.Present = false;
            return;
        }
        entry.Call(param);
    }

    public void ClearAllListener() => _listeners.Clear();

    /// <summary>Whether the identifier has an entry (possibly empty), for diagnostics and tests.</summary>
    public bool HasEntry(EventID id) => _listeners.TryGetValue(id, out var entry) && entry.Present;

    /// <summary>
    /// The callbacks of one identifier, in registration order. A post reads the array as it was when the post
    /// began; a change while a post reads it goes to a copy, so the post is not disturbed. Otherwise the array is
    /// changed in place and only grows, so registering and removing in play allocate nothing.
    /// </summary>
    private sealed class Listeners
    {
        private Action<object?>[] items = new Action<object?>[4];
        private int readers;

        public int Count { get; private set; }

        /// <summary>The identifier has an entry (stays set when emptied, until a post finds it empty).</summary>
        public bool Present;

        public void EnsureCapacity(int capacity)
        {
            if (items.Length < capacity) Replace(capacity);
        }

        public void Add(Action<object?> callback)
        {
            if (readers > 0 || Count == items.Length) Replace(Count == items.Length ? items.Length * 2 : items.Length);
            items[Count++] = callback;
        }

        /// <summary>Removes the last registration equal to the callback (all of its parts, in a row, for a combined one).</summary>
        public void RemoveLast(Action<object?> callback)
        {
            if (callback.HasSingleTarget)
            {
                for (var i = Count - 1; i >= 0; i--)
                {
                    if (!items[i].Equals(callback)) continue;
                    RemoveAt(i, 1);
                    return;
                }
                return;
            }
            var parts = callback.GetInvocationList();
            for (var i = Count - parts.Length; i >= 0; i--)
            {
                var match = true;
                for (var j = 0; j < parts.Length && match; j++) match = items[i + j].Equals(parts[j]);
                if (!match) continue;
                RemoveAt(i, parts.Length);
                return;
            }
        }

        public void Call(object? param)
        {
            var snapshot = items;
            var count = Count;
            readers++;
            try
            {
                for (var i = 0; i < count; i++) snapshot[i](param);
            }
            finally
            {
                // A change during the post moved the callbacks to a copy nobody reads yet.
                if (ReferenceEquals(snapshot, items)) readers--;
            }
        }

        private void RemoveAt(int index, int length)
        {
            if (readers > 0) Replace(items.Length);
            Array.Copy(items, index + length, items, index, Count - index - length);
            Count -= length;
            Array.Clear(items, Count, length);
        }

        private void Replace(int capacity)
        {
            var copy = new Action<object?>[capacity];
            Array.Copy(items, copy, Count);
            items = copy;
            readers = 0;
        }
    }
}
