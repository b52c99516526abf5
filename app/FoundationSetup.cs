using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Firebase;
using RezeviduruVezoravadi.MMP;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Game.Core.Common;
using Trelvane.Platform;
using Trelvane.Platform.Desktop;

namespace Trelvane.App;

/// <summary>
/// Puts the foundation under the game: the desktop services over the data folder, installed on the world, and the
/// foundation's start-up object in the first scene (before the game starts, so its dispatcher and update check
/// exist); once the game has handed over its remote defaults, the analytics and attribution services are started.
/// </summary>
public static class FoundationSetup
{
    public static PlatformServices Install(World world, AppOptions options, string dataFolder, Logger log)
    {
        var services = DesktopPlatform.Create(new DesktopPlatformOptions
        {
            DataFolder = dataFolder,
            AppVersion = AppInfo.Version,
            ConsentRegion = options.ConsentRegion,
        }, log);
        // Only the window can show a consent form; a headless run answers a required form with an error.
        if (services.Consent is DesktopConsent consent) consent.WindowAttached = !options.Headless;
        FoundationContext.Install(world, services);
        new GameObject(world, nameof(ZovozirariSDK)).AddComponent<ZovozirariSDK>();
        return services;
    }

    /// <summary>Starts the analytics service (with messaging) and the attribution service.</summary>
    public static void StartServices()
    {
        FirebaseManager.Instance.Initialize(true);
        MMPManager.Instance.Initialize();
    }
}
