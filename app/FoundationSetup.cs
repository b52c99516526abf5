using RezeviduruVezoravadi;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Common;
using Trelvane.Platform;
using Trelvane.Platform.Ads.Simulated;
using Trelvane.Platform.Desktop;

namespace Trelvane.App;

/// <summary>
/// Puts the foundation under the game: the desktop services over the data folder, installed on the world, and the
/// foundation's start-up object in the first scene (before the game starts, so its dispatcher and update check
/// exist). The game starts the services and the ads itself (on its loading screen, or at once for a direct race).
/// The screen density is set before any ad object exists: 160 dpi per 360 pixels of screen width, so the 540-pixel
/// window behaves as a 360-dp phone (scale 1.5). The ad networks are the simulated ones of <see cref="AppOptions.Ads"/>,
/// answering on the world's main-thread queue.
/// </summary>
public static class FoundationSetup
{
    public const float DpPerScreenWidth = 360f;

    public static PlatformServices Install(World world, AppOptions options, string dataFolder, Logger log, SimulatedAdNetworks ads)
    {
        var screen = RenderRegistry.Of(world);
        var dpi = ScreenDpiFor(screen.ScreenWidth);
        ads.SetScreen(Math.Max(1, screen.ScreenWidth), Math.Max(1, screen.ScreenHeight), dpi / 160f);
        var services = DesktopPlatform.Create(new DesktopPlatformOptions
        {
            DataFolder = dataFolder,
            AppVersion = AppInfo.Version,
            ConsentRegion = options.ConsentRegion,
            ScreenDpi = dpi,
            AdNetworks = ads,
        }, log);
        // Only the window can show a consent form; a headless run answers a required form with an error.
        if (services.Consent is DesktopConsent consent) consent.WindowAttached = !options.Headless;
        FoundationContext.Install(world, services);
        new GameObject(world, nameof(ZovozirariSDK)).AddComponent<ZovozirariSDK>();
        return services;
    }

    /// <summary>Dots per inch that make a screen of <paramref name="widthPixels"/> 360 dp wide.</summary>
    public static float ScreenDpiFor(int widthPixels) => 160f * Math.Max(1, widthPixels) / DpPerScreenWidth;

    /// <summary>
    /// The simulated networks of an ads mode ("sim", "off" or a behaviour file); false with the file's error when
    /// it cannot be used. Main-thread answers go to <paramref name="world"/>'s queue.
    /// </summary>
    public static bool TryCreateAds(World world, AppOptions options, out SimulatedAdNetworks ads, out string error)
    {
        error = "";
        var mode = options.EffectiveAds;
        SimulatedAdScript? script = null;
        if (mode != "sim" && mode != "off" && !SimulatedAdScript.TryLoad(mode, out script, out error))
        {
            ads = new SimulatedAdNetworks(new SimulatedAdNetworksOptions { Mode = SimulatedAdsMode.Off });
            return false;
        }
        ads = new SimulatedAdNetworks(new SimulatedAdNetworksOptions
        {
            Mode = mode == "off" ? SimulatedAdsMode.Off : SimulatedAdsMode.Sim,
            Seed = options.Seed,
            FillRate = script?.FillRateOr(0.9) ?? 0.9,
            PostToMainThread = world.MainThread.Post,
        });
        script?.ApplyTo(ads);
        return true;
    }
}
