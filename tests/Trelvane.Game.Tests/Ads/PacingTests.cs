/*
 * Tests how ad placements pace themselves and what they trigger: gaps after rewarded ads,
 * counters, popups, offline handling, the in-race ad break and a panel that follows the banner
 * height. The constructor installs the foundation on fake platform services and binds the game's
 * time to the fake clock, so advancing that clock moves both. Tests then create placements, raise
 * ad events or change the network state by hand, and read the outcome from static game data,
 * visible popups and the world's time scale.
 */
using Trelvane.Game.Shell.Startup;
using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Ads.Impl;
using RezeviduruVezoravadi.Ads.Interstitial;
using RezeviduruVezoravadi.Ads.Max;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Data;
using Trelvane.Engine.Core;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Tests.Shell;
using Trelvane.Platform.Device;
using Trelvane.Platform.Fakes;
using Trelvane.Platform.Time;

namespace Trelvane.Game.Tests.Ads;

/// <summary>The game's placements over an installed foundation whose clock also drives the game's local time.</summary>
public sealed class PacingTests
{
    private readonly ShellWorld shell = new();
    private readonly FakePlatform platform = new();

    public PacingTests()
    {
        FoundationContext.Install(shell.World, platform.Services);
        // The clock is read through a delegate, so the game sees the current fake time on each
        // call instead of the time at binding.
        GameContext.Bind(shell.World, () => ((IClock)platform.Clock).LocalNow);
        Trelvane.Game.Shell.Analytics.RemoteConfigManager.Init();
    }

    /// <summary>
    /// The setup action runs after the component has been added to an active object, so it suits
    /// fields that are read later, such as the placement name. Components that need their fields on
    /// activation are wired on an inactive object instead.
    /// </summary>
    private T Placement<T>(Action<T> setup) where T : Component, new()
    {
        var go = new GameObject(shell.World, typeof(T).Name);
        var placement = go.AddComponent<T>();
        setup(placement);
        return placement;
    }

    [Theory]
    [InlineData(UserType.Paid, 2, 44)]
    [InlineData(UserType.Paid, 1, 59)]
    [InlineData(UserType.Organic, 2, 79)]
    [InlineData(UserType.Organic, 1, 99)]
    public void A_paid_out_rewarded_ad_holds_interstitials_back_for_the_gap_of_the_user_and_first_rewarded_level(UserType user, int firstLevel, int gap)
    {
        // User type and first rewarded level are static values that together select the gap, so
        // both are set before the rewarded ad closes.
        KSGData.UserType = user;
        GameData.FirstLevelShowRewarded = firstLevel;
        var rewarded = Placement<ShowRewardedController>(r => r._placement = "rw_revive");
        var inter = Placement<ShowInterstitialController>(i => i._placement = "inter_next_level");
        Assert.True(inter.ShouldShowInterstitial);

        // Closing without a payout must not start the gap; only the call with true does.
        rewarded.InvokenOnRewardedAdsClosed(false);
        Assert.True(inter.ShouldShowInterstitial);
        rewarded.InvokenOnRewardedAdsClosed(true);
        // The row's number is the last second that is still blocked. For a paid user with first
        // level 2, interstitials are held at 44 seconds and allowed at 45.
        platform.Clock.AdvanceSeconds(gap);
        Assert.False(inter.ShouldShowInterstitial);
        platform.Clock.AdvanceSeconds(1);
        Assert.True(inter.ShouldShowInterstitial);
    }

    [Fact]
    public void Only_the_in_race_placement_counts_its_interstitials()
    {
        var other = Placement<ShowInterstitialController>(i => i._placement = "inter_next_level");
        var inRace = Placement<ShowInterstitialController>(i => i._placement = ShowInterstitialController.InGamePlacement);

        // Even a successful finish of another placement leaves both counters at zero and opens no
        // popup.
        other.OnInterstitialFinished(true);
        Assert.Equal((0, 0), (GameData.CountInterInGameShow, GameData.CountInterInGameShowOnSession));
        Assert.False(shell.IsShown("PopupVideoMeter"));
        inRace.OnInterstitialFinished(true);
        Assert.True(shell.IsShown("PopupVideoMeter"));
        // The popup is closed here so that the later check shows that the second finish did not
        // open it again.
        PopupVideoMeter.GetInstance()!.Close();
        // A finish with false still raises both counters to 2 but does not open the video meter,
        // whose own count therefore stays at 1.
        inRace.OnInterstitialFinished(false);
        Assert.Equal((2, 2), (GameData.CountInterInGameShow, GameData.CountInterInGameShowOnSession));
        Assert.False(shell.IsShown("PopupVideoMeter"));
        Assert.Equal(1, GameData.CountShowVideoMeterPopup);
    }

    [Fact]
    public void Offline_a_rewarded_or_interstitial_placement_opens_the_no_internet_popup_and_its_chain_goes_on()
    {
        platform.Device.Reachability = NetworkReachability.NotReachable;
        var canvas = new GameObject(shell.World, "Canvas").AddComponent<CanvasController>();
        var inter = Placement<ShowInterstitialController>(i => i._placement = "inter_next_level");
        var finished = 0;
        inter._onFinished.AddListener(() => finished++);

        inter.Show();
        // The finish event fires within Show itself, before any frame is stepped, so whatever
        // waits on the placement is not held up by the missing connection.
        Assert.Equal(1, finished);
        Assert.True(shell.IsShown("PopupNoInternet"));
        shell.Step(40);
        // Confirming leads on to the video meter and leaves the canvas controller checking for a
        // connection.
        shell.Click("BtnOk");
        Assert.False(shell.IsShown("PopupNoInternet"));
        Assert.True(shell.IsShown("PopupVideoMeter"));
        Assert.True(canvas.IsCheckingOffline);
        PopupVideoMeter.GetInstance()!.Close();
        platform.Device.Reachability = NetworkReachability.ViaLocalAreaNetwork;
        // The offline check does not end at the moment the network returns, so time has to pass;
        // 11 seconds are enough for it to notice.
        shell.StepSeconds(11);
        Assert.False(canvas.IsCheckingOffline);
        // The network is taken away again so that the rewarded placement also starts offline.
        platform.Device.Reachability = NetworkReachability.NotReachable;

        var rewarded = Placement<ShowRewardedController>(r => r._placement = "rw_revive");
        var notAvailable = 0;
        // Offline, a rewarded placement reports through its not-available event, so its followers
        // can tell that no reward was earned.
        rewarded._onRewardedAdsNotAvailable.AddListener(() => notAvailable++);
        rewarded.Show();
        Assert.Equal(1, notAvailable);
        Assert.True(shell.IsShown("PopupNoInternet"));
    }

    [Fact]
    public void The_in_race_ad_break_freezes_the_race_then_restores_the_scale_it_found_and_shows_the_persistent_placement()
    {
        var settings = new ZovozirariAppSettings { androidSettings = new AndroidSettings() };
        // The unit id "in" ties the settings to the fake ad service: the loaded and hidden events
        // below must name the same id to reach this interstitial.
        settings.androidSettings.interstitialUnits = new AdFormatUnitsConfig([new AdUnitConfig("default", false, [new AdMediationConfig(AdPlatform.Max, "in")])]);
        shell.World.Assets.Register(ZovozirariConstants.SETTINGS_RESOURCE_NAME, settings);
        new GameObject(shell.World, "SDK").AddComponent<ZovozirariSDK>();
        KSGData.IsFirstOpen = false;
        MaxManager.Instance.Init();
        // The order matters: the ad service finishes initialising, the interstitial is
        // initialised, and then its ad is reported as loaded, so an ad is ready when the break
        // begins.
        platform.Max.CompleteInitialization();
        KSGInterstitialAd.DefaultInstance.Init();
        platform.Max.InterstitialAds.RaiseLoaded("in");
        var placement = shell.Controller.interInGameClone!;
        var finished = 0;
        placement._onFinished.AddListener(() => finished++);
        // A scale other than 1 tells restoring the earlier value apart from simply resetting it to
        // normal speed.
        shell.World.Time.TimeScale = 0.5f;

        PopupAds.Setup()!.Show();
        Assert.Equal(0f, shell.World.Time.TimeScale);
        Assert.Same(placement, PopupAds.Setup()!._showInterstitialController);
        // The popup is still open at 1.9 seconds and gone at 2.1, although the time scale is 0, so
        // its timer does not depend on game time.
        shell.StepSeconds(1.9f);
        Assert.True(shell.IsShown("PopupAds"));
        shell.StepSeconds(0.2f);
        Assert.False(shell.IsShown("PopupAds"));
        Assert.Equal(0.5f, shell.World.Time.TimeScale);
        // The race gets its scale back as the popup closes, while the ad break panel still stands
        // between the popup and the ad itself.
        Assert.True(KSGAdBreakPanel.s_Instance!.GameObject.ActiveSelf);

        shell.StepSeconds(0.8f);
        // By 2.9 seconds the ad has been requested exactly once and the panel has gone.
        Assert.Single(platform.Recorder.Of(FakeMaxSdk.Service, "Interstitial.Show"));
        Assert.False(KSGAdBreakPanel.s_Instance!.GameObject.ActiveSelf);
        // The placement finishes and is counted after the ad is reported hidden, not when it is
        // shown.
        platform.Max.InterstitialAds.RaiseHidden("in");
        shell.Step(3);
        Assert.Equal(1, finished);
        Assert.Equal(1, GameData.CountInterInGameShow);
    }

    [Fact]
    public void A_panel_above_the_banner_follows_its_height_only_while_enabled()
    {
        var go = new GameObject(shell.World, "Bottom");
        var rect = go.AddComponent<Trelvane.Engine.UI.RectTransform>();
        rect.AnchorMin = new System.Numerics.Vector2(0f, 0f);
        rect.AnchorMax = new System.Numerics.Vector2(1f, 0f);
        // The object is inactive while CheckBanner receives its rectangle, so enabling it later is
        // the first time it acts on the banner.
        go.SetActive(false);
        go.AddComponent(new CheckBanner { rect = rect });
        var banner = RezeviduruVezoravadi.Ads.Banner.KSGBannerAd.Instance;
        banner.HeightInPixels = 96f;

        go.SetActive(true);
        // The height set before enabling is picked up at once: 96 pixels give 0.05, which
        // corresponds to a screen 1920 pixels high.
        Assert.Equal((0.05f, 0.05f), (rect.AnchorMin.Y, rect.AnchorMax.Y));
        banner.HeightInPixels = 192f;
        // Doubling the height moves the anchor to 192 / 1920 = 0.1 without a frame being stepped,
        // and the horizontal anchors keep their values.
        Assert.Equal((0f, 1f, 0.1f), (rect.AnchorMin.X, rect.AnchorMax.X, rect.AnchorMax.Y));

        go.SetActive(false);
        banner.HeightInPixels = 288f;
        // A height of 288 would give 0.15; the anchor stays at 0.1 because the disabled panel no
        // longer follows the banner.
        Assert.Equal(0.1f, rect.AnchorMin.Y);
    }
}
