using System.Runtime.CompilerServices;
using RezeviduruVezoravadi.Common;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Data;
using RezeviduruVezoravadi.Firebase;
using RezeviduruVezoravadi.Guardian;
using RezeviduruVezoravadi.InAppUpdate;
using RezeviduruVezoravadi.MMP;
using RezeviduruVezoravadi.network;
using Trelvane.Engine.Core;
using Trelvane.Platform;

namespace RezeviduruVezoravadi;

/// <summary>
/// Binds the foundation to one running world and its outside services. The foundation's singletons keep their
/// static <c>Instance</c>; they are made on first use against the installed world and services, and
/// <see cref="Reset"/> forgets every one of them (and every other static of the foundation), so a new world
/// starts clean. Install before anything of the foundation is used; using it uninstalled throws.
/// </summary>
public static class FoundationContext
{
    private static readonly object s_lock = new();
    private static readonly ConditionalWeakTable<World, object> s_sourcesAdded = new();
    private static World? s_world;
    private static PlatformServices? s_services;

    public static bool IsInstalled => Volatile.Read(ref s_world) != null;

    public static World World => Volatile.Read(ref s_world) ?? throw NotInstalled();

    public static PlatformServices Services => Volatile.Read(ref s_services) ?? throw NotInstalled();

    /// <summary>
    /// Resets the foundation, then binds it to <paramref name="world"/> and <paramref name="services"/>. The
    /// settings asset "ZovozirariAppSettings" is then found through the world's assets: an object registered
    /// under that path, or the data file "ZovozirariAppSettings.json" under the world's data root.
    /// </summary>
    public static void Install(World world, PlatformServices services)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
        Reset();
        world.MakeCurrent();
        lock (s_lock)
        {
            if (!s_sourcesAdded.TryGetValue(world, out _))
            {
                world.Assets.AddSource(new ZovozirariAppSettingsSource(world));
                s_sourcesAdded.Add(world, new object());
            }
            Volatile.Write(ref s_services, services);
            Volatile.Write(ref s_world, world);
        }
    }

    /// <summary>Forgets the world, the services and every singleton and cached value of the foundation.</summary>
    public static void Reset()
    {
        lock (s_lock)
        {
            Volatile.Write(ref s_world, null);
            Volatile.Write(ref s_services, null);
            FirebaseManager.ResetInstance();
            MMPManager.ResetInstance();
            GuardManager.ResetInstance();
            KSGMainThreadDispatcher.ResetInstance();
            RestClient.ResetInstance();
            InAppUpdateController.ResetInstance();
            KSGData.ResetMemory();
            ZovozirariAppSettingsLoader.ResetCache();
            AppSecretSettings.ResetLookup();
        }
    }

    private static InvalidOperationException NotInstalled() =>
        new("The foundation is not installed: call FoundationContext.Install(world, services) at start-up.");
}
