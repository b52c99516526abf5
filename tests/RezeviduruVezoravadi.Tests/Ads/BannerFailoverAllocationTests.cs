using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Ads.Banner;
using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;
using Trelvane.Platform;
using Trelvane.Platform.Ads.Simulated;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Ads;

/// <summary>
/// A shown banner over the simulated networks with ads off: every load fails at once, so the facade destroys the
/// failed adapter and shows the other one every frame or two. Once warm, that cycle allocates nothing on the main
/// thread (the SDK's answers, the dispatcher, the adapters, the journal).
/// </summary>
public sealed class BannerFailoverAllocationTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly World world;
    private readonly SimulatedAdNetworks ads;
    private readonly FakePlatform fakes = new();

    public BannerFailoverAllocationTests()
    {
        world = new World(new MemoryPreferenceStore(), new Logger(new CaptureLogSink())) { RethrowHookExceptions = true };
        ads = new SimulatedAdNetworks(new SimulatedAdNetworksOptions { Mode = SimulatedAdsMode.Off, PostToMainThread = world.MainThread.Post });
        var f = fakes.Services;
        var services = new PlatformServices
        {
            Dependencies = f.Dependencies,
            Analytics = f.Analytics,
            CrashReports = f.CrashReports,
            Messaging = f.Messaging,
            RemoteConfig = f.RemoteConfig,
            Attribution = f.Attribution,
            SecondAnalytics = f.SecondAnalytics,
            Device = f.Device,
            Clock = f.Clock,
            Http = f.Http,
            UrlOpener = f.UrlOpener,
            Consent = f.Consent,
            AppUpdates = f.AppUpdates,
            Review = f.Review,
            MaxSdk = ads.Max,
            AdmobSdk = ads.Admob,
            YandexSdk = ads.Yandex,
        };
        FoundationContext.Install(world, services);
        var settings = new ZovozirariAppSettings { androidSettings = new AndroidSettings() };
        settings.androidSettings.bannerUnits = new AdFormatUnitsConfig(
            [new AdUnitConfig("default", false, [new AdMediationConfig(AdPlatform.Max, "max-bn"), new AdMediationConfig(AdPlatform.Admob, "admob-bn")])]);
        world.Assets.Register(ZovozirariConstants.SETTINGS_RESOURCE_NAME, settings);
        new GameObject(world, "SDK").AddComponent<ZovozirariSDK>();
        world.Step((float)Frame);
    }

    public void Dispose()
    {
        ads.Dispose();
        fakes.WaitForWorkers();
    }

    [Fact]
    public void A_shown_banner_whose_loads_all_fail_switches_networks_without_allocating()
    {
        var banner = KSGBannerAd.Instance;
        banner.Show(AdPosition.Bottom, false);
        Assert.Equal(2, banner.Adapters.Count);
        // Warm: pools and queues at their size, the journal at its capacity (it grows until then).
        for (var i = 0; i < 4000; i++) Tick();
        var from = ads.Now;

        var bytes = QuietRun(600);

        var failures = ads.Journal.Where(e => e.Seconds >= from && e.Kind == "load failed").ToArray();
        Assert.Equal(0, bytes);
        Assert.True(banner.IsShowing);
        Assert.Contains(failures, e => e.AdUnitId == "max-bn");
        Assert.Contains(failures, e => e.AdUnitId == "admob-bn");
        Assert.True(failures.Length >= 400, $"{failures.Length} failed loads in 1200 frames: the banner stopped switching");
        Assert.All(failures, e => Assert.Equal(SimulatedAdNetworks.AdsOffReason, e.Detail));
    }

    /// <summary>One host frame: the networks move on, the AdMob thread hands its answers over, the world steps.</summary>
    private void Tick()
    {
        ads.Advance(TimeSpan.FromSeconds(Frame));
        ads.WaitForSdkThread();
        world.Step((float)Frame);
    }

    /// <summary>The smaller of two runs in a row: a one-off of the runtime's own lands in one of them at most.</summary>
    private long QuietRun(int frames)
    {
        var least = long.MaxValue;
        for (var run = 0; run < 2; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) Tick();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
