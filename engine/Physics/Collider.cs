using Trelvane.Engine.Core;

namespace Trelvane.Engine.Physics;

/// <summary>Base of the box, sphere and capsule colliders. (Shapes and queries: see the physics world.)</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter/stay/exit instead of blocking.</summary>
    public bool IsTrigger { get; set; }
}
