using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Common;

/// <summary>
/// Base of the game's scene singletons, one per world. <see cref="Instance"/> answers the stored instance, else the first
/// <typeparamref name="T"/> among the loaded scene objects, else a new object carrying one. The first instance
/// created keeps itself across scene loads and runs <see cref="OnAwake"/>; a later one on another object destroys
/// its own object.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static readonly WorldLocal<T?> s_instance = new();

    /// <summary>The stored instance of the current world.</summary>
    protected static T? _instance { get => s_instance.Value; set => s_instance.Value = value; }

    public static T Instance
    {
        get
        {
            if (_instance is { } stored) return stored;
            var world = GameContext.World;
            var found = world.FindObjectOfType<T>();
            if (found == null)
            {
                var go = new GameObject(world, typeof(T).Name);
                found = go.AddComponent<T>();
            }
            _instance = found;
            return found;
        }
    }

    protected override void Awake()
    {
        var stored = s_instance.Get(World);
        if (stored == null)
        {
            s_instance.Set(World, this as T);
            World.Scenes.DontDestroyOnLoad(GameObject);
            OnAwake();
        }
        else if (stored.GameObject != GameObject)
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected virtual void OnAwake() { }

    public virtual void Init() { }
}
