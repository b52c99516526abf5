using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Ball;

/// <summary>
/// Scene-wide object pools by <see cref="PoolType"/>. A pool is made on first use from the template of its
/// type in <see cref="keys"/>; nothing is made in advance.
/// </summary>
public sealed class PoolManager : Component
{
    private static readonly WorldLocal<PoolManager?> s_instance = new();

    public static PoolManager? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    /// <summary>Template per pooled type.</summary>
    public readonly Dictionary<PoolType, Template> keys = new();

    public readonly Dictionary<PoolType, PoolObject> pools = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>An object of type <paramref name="type"/>; null (logged) when no template is known for it.</summary>
    public GameObject? GetObjectFromPool(PoolType type)
    {
        if (!pools.TryGetValue(type, out var pool))
        {
            if (!keys.TryGetValue(type, out var template))
            {
                World.Log.Error($"No pool template for {type}");
                return null;
            }
            pool = new PoolObject(World, template);
            pools[type] = pool;
        }
        return pool.GetObject();
    }
}
