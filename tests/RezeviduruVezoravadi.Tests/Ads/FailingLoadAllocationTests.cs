using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Ads.Banner;
using RezeviduruVezoravadi.Ads.Interstitial;
using RezeviduruVezoravadi.Ads.Rewarded;
using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;
using Trelvane.Platform;
using Trelvane.Platform.Ads.Simulated;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Ads;

/// <summary>
/// The foundation's ads over the simulated networks with ads off, where every load fails at once: a shown banner
/// destroys the failed adapter and shows the other one every frame or two, fullscreen formats retry on their
/// back-off. Once warm, neither allocates on the main thread (the SDK's answers, the dispatcher, the adapters,
/// the retries, the journal).
/// </summary>
public sealed class FailingLoadAllocationTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly World world;
    private readonly SimulatedAdNetworks ads;
    private readonly FakePlatform fakes = new();

    public FailingLoadAllocationTests()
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
        settings.androidSettings.bannerUnits = Units(false, "bn");
        settings.androidSettings.interstitialUnits = Units(true, "in");
        settings.androidSettings.rewardedUnits = Units(false, "rw");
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

    [Fact]
    public void Fullscreen_loads_that_all_fail_retry_on_their_back_off_without_allocating()
    {
        KSGInterstitialAd.DefaultInstance.Init();
        KSGRewardedAd.DefaultInstance.Init();
        // The back-off reaches its longest wait (64 s) after about a minute; warm well past it.
        for (var i = 0; i < 12000; i++) Tick();
        var from = ads.Now;

        // Each run of 80 s holds at least one retry of every unit that retries.
        var bytes = QuietRun(4800);

        var failed = ads.Journal.Where(e => e.Seconds >= from && e.Kind == "load failed").Select(e => e.AdUnitId).ToHashSet();
        Assert.Equal(0, bytes);
        // The waterfall retries both networks; the other facade retries MAX only.
        Assert.Equal(new HashSet<string?> { "max-in", "admob-in", "max-rw" }, failed);
    }

    private static AdFormatUnitsConfig Units(bool waterfall, string name) =>
        new([new AdUnitConfig("default", waterfall, [new AdMediationConfig(AdPlatform.Max, "max-" + name), new AdMediationConfig(AdPlatform.Admob, "admob-" + name)])]);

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
            var before = ThreadAllocations.Start();
            for (var i = 0; i < frames; i++) Tick();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
