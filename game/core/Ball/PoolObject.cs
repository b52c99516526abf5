using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Ball;

/// <summary>
/// A stack of inactive copies of one template. Copies are top-level objects carrying a
/// <see cref="ReturnPoolObject"/>, which pushes them back whenever they are deactivated; copies destroyed in
/// the meantime (a scene change) are skipped instead of being handed out again.
/// </summary>
public sealed class PoolObject
{
    private readonly World world;
    private readonly Stack<GameObject> stack = new(16);

    /// <summary>Makes <paramref name="count"/> inactive copies up front.</summary>
    public PoolObject(World world, Template baseObj, int count = 0)
    {
        this.world = world;
        BaseObj = baseObj;
        for (var i = 0; i < count; i++)
        {
            var copy = MakeCopy();
            copy.SetActive(false);
        }
    }

    /// <summary>The template copies are made from.</summary>
    public Template BaseObj { get; }

    /// <summary>Inactive copies waiting to be handed out.</summary>
    public int Count => stack.Count;

    /// <summary>An inactive copy from the stack, or a new (active) copy when the stack holds none.</summary>
    public GameObject GetObject()
    {
        while (stack.Count > 0)
        {
            var pooled = stack.Pop();
            if (pooled.IsAlive()) return pooled;
        }
        return MakeCopy();
    }

    public void AddToPool(GameObject obj)
    {
        if (!obj.IsAlive() || stack.Contains(obj)) return;
        stack.Push(obj);
    }

    private GameObject MakeCopy()
    {
        var copy = BaseObj.Instantiate(world);
        var back = copy.GetComponent<ReturnPoolObject>() ?? copy.AddComponent<ReturnPoolObject>();
        back.poolObject = this;
        return copy;
    }
}
