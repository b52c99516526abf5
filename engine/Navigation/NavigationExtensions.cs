using Trelvane.Engine.Core;

namespace Trelvane.Engine.Navigation;

public static class NavigationExtensions
{
    /// <summary>The world's navigation, added on first use.</summary>
    public static NavigationWorld Navigation(this World world) => world.GetOrAddSystem(static w => new NavigationWorld(w));
}
