using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Engine.Physics;

namespace Trelvane.Game.Core.Ball;

/// <summary>Relays the start of physical collisions to <see cref="OnEnter"/>, logging each one as an error for diagnosis.</summary>
public sealed class CheckCollision : Component
{
    public readonly GameEvent<Collision> OnEnter = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        World.Log.Error("other: " + collision.GameObject.Name);
        if (OnEnter.ListenerCount > 0) OnEnter.Invoke(collision);
    }
}
