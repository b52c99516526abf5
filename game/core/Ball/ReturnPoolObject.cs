using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Ball;

/// <summary>Puts its object back on its pool's stack whenever the object is deactivated (never when it is destroyed).</summary>
public sealed class ReturnPoolObject : Component
{
    public PoolObject? poolObject;

    protected override void OnDisable()
    {
        if (GameObject.IsDestroyed) return;
        poolObject?.AddToPool(GameObject);
    }
}
