using RezeviduruVezoravadi.Ads.Impl;
using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Core;
using Trelvane.Platform;

namespace RezeviduruVezoravadi;

/// <summary>
/// Binds the foundation to one running world and its outside services. The foundation's singletons keep their
/// static <c>Instance</c>, but each world has its own: they are made on first use against the world bound to the
/// running execution flow (<see cref="World.Current"/>) and its installed services, so a new world
/// starts clean and two worlds never share one. Install before anything of the foundation is used; using it in
/// a world where it is not installed throws.
/// </summary>
public static class FoundationContext
{
    private static readonly WorldLocal<PlatformServices?> s_services = new();

    /// <summary>Whether the foundation is installed in the current world.</summary>
    public static bool IsInstalled => World.Current is { } w && s_services.Get(w) != null;

    /// <summary>The current world, when the foundation is installed in it.</summary>
    public static World World => World.Current is { } w && s_services.Get(w) != null ? w : throw NotInstalled();

    /// <summary>The services installed in the current world.</summary>
    public static PlatformServices Services => ServicesOf(World);

    /// <summary>
    /// Binds the foundation to <paramref name="world"/> and <paramref name="services"/> and binds the world to the
    /// running execution flow. The settings asset "ZovozirariAppSettings" is then found through the world's assets:
    /// an object registered under that path, or the data file "ZovozirariAppSettings.json" under the world's data
    /// root. The ad-break panel templates are registered too. A world takes the foundation once; a new run needs a new world.
    /// </summary>
    public static void Install(World world, PlatformServices services)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
        world.MakeCurrent();
        lock (s_services)
        {
            if (s_services.Get(world) != null) throw new InvalidOperationException("The foundation is already installed in this world; a new run needs a new world.");
            world.Assets.AddSource(new ZovozirariAppSettingsSource(world));
            KSGAdBreakPanelTemplates.Register(world.Assets);
            s_services.Set(world, services);
        }
    }

    /// <summary>The services installed in <paramref name="world"/>; throws when there are none.</summary>
    internal static PlatformServices ServicesOf(World world) => s_services.Get(world) ?? throw NotInstalled();

    private static InvalidOperationException NotInstalled() =>
        new("The foundation is not installed in this world: call FoundationContext.Install(world, services) at start-up.");
}
