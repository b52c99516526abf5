using Trelvane.Engine.Core;

namespace Trelvane.Engine.Physics;

public static class PhysicsWorldExtensions
{
    /// <summary>The world's physics, added on first use.</summary>
    public static PhysicsWorld Physics(this World world) => world.GetOrAddSystem(static w => new PhysicsWorld(w));
}
