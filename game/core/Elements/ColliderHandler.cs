using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Engine.Physics;

namespace Trelvane.Game.Core.Elements;

/// <summary>Raises <see cref="triggerEnterEvent"/> with every collider that enters its object's trigger.</summary>
public class ColliderHandler : Component
{
    public readonly GameEvent<Collider> triggerEnterEvent = new();

    protected override void OnTriggerEnter(Collider other) => triggerEnterEvent.Invoke(other);
}
