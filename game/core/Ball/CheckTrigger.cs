using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Engine.Physics;

namespace Trelvane.Game.Core.Ball;

/// <summary>Relays trigger entries of its object's colliders to whatever is bound to <see cref="OnEnter"/>.</summary>
public sealed class CheckTrigger : Component
{
    public readonly GameEvent<Collider> OnEnter = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (OnEnter.ListenerCount > 0) OnEnter.Invoke(other);
    }
}
