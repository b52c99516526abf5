using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Ball;

/// <summary>
/// Scene-wide object pools by <see cref="PoolType"/>. A pool is made on first use from the template of its
/// type in <see cref="keys"/>, or by <see cref="Prepare"/>; no copy is handed out or made active in advance.
/// A prepared pool keeps its number of trees built ahead (see <see cref="PoolObject.Prepare"/>), topped up
/// again whenever a scene has loaded.
/// </summary>
public sealed class PoolManager : Component
{
    private static readonly WorldLocal<PoolManager?> s_instance = new();

    public static PoolManager? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    /// <summary>Template per pooled type.</summary>
    public readonly Dictionary<PoolType, Template> keys = new();

    public readonly Dictionary<PoolType, PoolObject> pools = new();

    private readonly Dictionary<PoolType, int> preparedCounts = new();
    private readonly Action<Scene> onSceneLoaded;
    private bool listening;

    public PoolManager() => onSceneLoaded = _ => TopUp();

    protected override void Awake()
    {
        Instance = this;
        World.Scenes.SceneLoaded += onSceneLoaded;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) World.Scenes.SceneLoaded -= onSceneLoaded;
        listening = false;
        if (Instance == this) Instance = null;
    }

    /// <summary>An object of type <paramref name="type"/>; null (logged) when no template is known for it.</summary>
    public GameObject? GetObjectFromPool(PoolType type) => PoolOf(type)?.GetObject();

    /// <summary>
    /// Keeps <paramref name="count"/> trees of <paramref name="type"/> built ahead from now on (at once, and
    /// after every scene load), so the copies made in play allocate nothing; false (logged) without a template.
    /// </summary>
    public bool Prepare(PoolType type, int count)
    {
        var pool = PoolOf(type);
        if (pool == null) return false;
        preparedCounts[type] = count;
        pool.Prepare(count);
        return true;
    }

    private void TopUp()
    {
        foreach (var (type, count) in preparedCounts) pools[type].Prepare(count);
    }

    private PoolObject? PoolOf(PoolType type)
    {
        if (pools.TryGetValue(type, out var pool)) return pool;
        if (!keys.TryGetValue(type, out var template))
        {
            World.Log.Error($"No pool template for {type}");
            return null;
        }
        pool = new PoolObject(World, template);
        pools[type] = pool;
        return pool;
    }
}
