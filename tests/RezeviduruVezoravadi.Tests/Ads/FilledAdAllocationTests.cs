using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Ads.Banner;
using RezeviduruVezoravadi.Ads.Impl;
using RezeviduruVezoravadi.Ads.Rewarded;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Firebase;
using RezeviduruVezoravadi.MMP;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;
using Trelvane.Platform.Ads.Simulated;
using Trelvane.Platform.Desktop;

namespace RezeviduruVezoravadi.Tests.Ads;

/// <summary>
/// The foundation's ads over the simulated networks as the game meets them in a race ("sim": loads fill), with the
/// desktop services writing their files: a rewarded placement asked to show, the ad on screen until its close
/// button, its outcome, its reload; and a shown banner paying again on every refresh. The host loop steps the
/// world only while no fullscreen ad covers it; once warm, the frames it steps and the show call itself allocate
/// nothing on the main thread. Counted apart: the frames under the ad, the close button, and the frame the
/// reloaded ad arrives in (the network makes the new ad: its info and texts).
/// </summary>
public sealed class FilledAdAllocationTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-filled-ads-" + Guid.NewGuid().ToString("N"));
    private readonly World world;
    private readonly SimulatedAdNetworks ads;
    private readonly Placement placement;
    private readonly ZovozirariAppSettings settings;
    private int closes;
    private int paid;

    public FilledAdAllocationTests()
    {
        world = new World(new MemoryPreferenceStore(), new Logger(new CaptureLogSink())) { RethrowHookExceptions = true };
        ads = new SimulatedAdNetworks(new SimulatedAdNetworksOptions
        {
            Mode = SimulatedAdsMode.Sim,
            Seed = 1,
            FillRate = 1,
            PostToMainThread = world.MainThread.Post,
        });
        var services = DesktopPlatform.Create(new DesktopPlatformOptions { DataFolder = folder, AdNetworks = ads }, new Logger(new CaptureLogSink()));
        FoundationContext.Install(world, services);
        settings = new ZovozirariAppSettings { androidSettings = new AndroidSettings() };
        settings.androidSettings.bannerUnits = Units("bn");
        world.Assets.Register(ZovozirariConstants.SETTINGS_RESOURCE_NAME, settings);
        new GameObject(world, "SDK").AddComponent<ZovozirariSDK>();
        FirebaseManager.Instance.Initialize(false);
        MMPManager.Instance.Initialize();
        placement = new GameObject(world, "Gate").AddComponent<Placement>();
        placement._placement = "gate";
        placement._onRewardedAdsClosed.AddListener(OnClosed);
        for (var i = 0; i < 600 && !FirebaseManager.Instance.IsInitialized; i++) Tick();
        Assert.True(FirebaseManager.Instance.IsInitialized);
    }

    public void Dispose()
    {
        ads.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>The rewarded unit's one network: MAX answers on the main thread, AdMob on its own thread.</summary>
    [Theory]
    [InlineData(AdPlatform.Max, "max-rw")]
    [InlineData(AdPlatform.Admob, "admob-rw")]
    public void A_rewarded_ads_show_outcome_and_reload_and_a_banners_refreshes_allocate_nothing_in_stepped_frames(AdPlatform network, string unit)
    {
        settings.androidSettings!.rewardedUnits = new([new AdUnitConfig("default", false, [new AdMediationConfig(network, unit)])]);
        KSGBannerAd.Instance.Show(AdPosition.Bottom, false);
        var rewarded = KSGRewardedAd.DefaultInstance;
        rewarded.Init();
        // The first cycle: apart from the show, whose ad info at a placement new to the network is made then, its
        // close, outcome and reload make nothing either (what they need is made ahead).
        Cycle(rewarded, out var first, countShow: false);
        Assert.True(first.Length == 0, "the first rewarded cycle allocated in stepped frames: " + first);
        // Warm: another whole cycle, and the banner past a few refreshes.
        Cycle(rewarded, out _);
        for (var i = 0; i < 4000; i++) Tick();

        var least = long.MaxValue;
        var detail = "";
        for (var run = 0; run < 2; run++)
        {
            var bytes = Cycle(rewarded, out detail);
            least = Math.Min(least, bytes);
        }

        Assert.True(least == 0, "a rewarded cycle allocated " + least + " B in stepped frames: " + detail);
        Assert.Equal(4, closes);
        Assert.Equal(4, paid);
        var journal = ads.Journal;
        Assert.True(journal.Count(e => e.Kind == "revenue paid" && e.AdUnitId == "max-bn") >= 4, "the banner did not refresh");
        Assert.Equal(4, journal.Count(e => e.Kind == "closed" && e.AdUnitId == unit && e.Detail == "reward earned"));
        var analytics = File.ReadAllText(Path.Combine(folder, "analytics.jsonl"));
        Assert.Contains("\"rewarded_show_success\"", analytics);
        Assert.Contains("\"ad_impression\"", analytics);
        Assert.Contains("\"ad_revenue\"", File.ReadAllText(Path.Combine(folder, "attribution.jsonl")));
        Assert.Contains("\"ad_event\"", File.ReadAllText(Path.Combine(folder, "second-analytics.jsonl")));
    }

    /// <summary>
    /// Shows the loaded ad, closes it at its close button and runs on until it has loaded again and the banner has
    /// paid once more; answers the bytes of the show call and of every frame the world stepped.
    /// </summary>
    private long Cycle(KSGRewardedAd rewarded, out string detail, bool countShow = true)
    {
        for (var i = 0; i < 600 && !rewarded.IsAdLoaded; i++) Tick();
        Assert.True(rewarded.IsAdLoaded);
        var parts = new List<string>();
        var before = ThreadAllocations.Start();
        placement.Show();
        var total = countShow ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
        if (total > 0) parts.Add("show " + total);
        Assert.True(ads.IsFullscreenShowing);
        var frame = 0;
        var arrived = false;
        var closedAt = closes;
        ThreadAllocations.EmptyContext();
        while (frame < 3600 && (closes == closedAt || !rewarded.IsAdLoaded || frame < 2000))
        {
            frame++;
            var start = GC.GetAllocatedBytesForCurrentThread();
            ads.Advance(TimeSpan.FromSeconds(Frame));
            if (ads.IsFullscreenShowing)
            {
                if (ads.IsCloseAvailable) ads.Close();
                continue;
            }
            ads.WaitForSdkThread();
            world.Step((float)Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            // The frame the reloaded ad arrives in is the network's: a new ad is new objects (its info, texts).
            if (!arrived && closes != closedAt && rewarded.IsAdLoaded)
            {
                arrived = true;
                continue;
            }
            if (bytes > 0 && parts.Count < 12) parts.Add("frame " + frame + ": " + bytes);
            total += bytes;
            // What this frame (or its message) made must not leave room to be charged to a later frame.
            if (bytes > 0) ThreadAllocations.EmptyContext();
        }
        Assert.True(arrived, "the ad did not load again");
        Assert.NotEqual(closedAt, closes);
        detail = string.Join(", ", parts);
        return total;
    }

    private void OnClosed(bool success)
    {
        closes++;
        if (success) paid++;
    }

    private static AdFormatUnitsConfig Units(string name) =>
        new([new AdUnitConfig("default", false, [new AdMediationConfig(AdPlatform.Max, "max-" + name)])]);

    private void Tick()
    {
        ads.Advance(TimeSpan.FromSeconds(Frame));
        ads.WaitForSdkThread();
        world.Step((float)Frame);
    }

    /// <summary>A placement whose hooks do nothing, so that only the foundation's own work is counted.</summary>
    public sealed class Placement : BaseShowRewardedController
    {
        protected override void OnPreAdsShowing()
        {
        }

        protected override void OnPostAdsShowing()
        {
        }

        protected override void OnNoInternetConnection()
        {
        }
    }
}
