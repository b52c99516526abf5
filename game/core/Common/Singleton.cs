using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Common;

/// <summary>
/// Base of the game's scene singletons. <see cref="Instance"/> answers the stored instance, else the first
/// <typeparamref name="T"/> among the loaded scene objects, else a new object carrying one. The first instance
/// created keeps itself across scene loads and runs <see cref="OnAwake"/>; a later one on another object destroys
/// its own object.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    protected static T? _instance;

    static Singleton() => GameContext.RegisterReset(static () => _instance = null);

    public static T Instance
    {
        get
        {
            if (_instance != null) return _instance;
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
        if (_instance == null)
        {
            _instance = this as T;
            World.Scenes.DontDestroyOnLoad(GameObject);
            OnAwake();
        }
        else if (_instance.GameObject != GameObject)
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected virtual void OnAwake() { }

    public virtual void Init() { }
}
