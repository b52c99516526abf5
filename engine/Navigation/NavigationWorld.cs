using Trelvane.Engine.Core;

namespace Trelvane.Engine.Navigation;

/// <summary>
/// The world's navigation: the active walkable graph that agents plan on. A <see cref="NavigationGrid"/> makes
/// itself active when enabled and clears itself when disabled or destroyed (with its level).
/// </summary>
public sealed class NavigationWorld : WorldSystem
{
    public NavigationWorld(World world) : base(world) { }

    /// <summary>The graph agents plan on, or null when no level provides one.</summary>
    public NavigationGrid? ActiveGrid { get; set; }
}
