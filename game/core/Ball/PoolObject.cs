using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Ball;

/// <summary>
/// A stack of inactive copies of one template. Copies are top-level objects carrying a
/// <see cref="ReturnPoolObject"/>, which pushes them back whenever they are deactivated; copies destroyed in
/// the meantime (a scene change) are skipped instead of being handed out again.
/// <para>
/// A new copy is made when the stack holds none. <see cref="Prepare"/> builds the trees of such copies ahead
/// (outside every scene, asleep, registered nowhere), so that making one later allocates nothing; a prepared
/// copy enters the world when it is handed out, exactly as a freshly made one would then.
/// </para>
/// </summary>
public sealed class PoolObject
{
    private readonly World world;
    private readonly Stack<GameObject> stack = new(16);
    private readonly Stack<(GameObject tree, ReturnPoolObject back)> prepared = new(16);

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

    /// <summary>Prepared trees waiting to become new copies (see <see cref="Prepare"/>).</summary>
    public int PreparedCount => prepared.Count;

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

    /// <summary>Builds trees ahead until <paramref name="count"/> wait for the copies made next.</summary>
    public void Prepare(int count)
    {
        while (prepared.Count < count)
        {
            var back = new ReturnPoolObject();
            GameObject.PrepareType(back);
            prepared.Push((BaseObj.Prepare(world), back));
        }
        // Copies handed out become roots of the active scene.
        world.Scenes.ActiveScene.ReserveRoots(count);
    }

    private GameObject MakeCopy()
    {
        GameObject copy;
        ReturnPoolObject? made = null;
        if (prepared.TryPop(out var ahead))
        {
            copy = BaseObj.Spawn(ahead.tree);
            made = ahead.back;
        }
        else
        {
            copy = BaseObj.Instantiate(world);
        }
        var back = copy.GetComponent<ReturnPoolObject>() ?? copy.AddComponent(made ?? new ReturnPoolObject());
        back.poolObject = this;
        return copy;
    }
}
