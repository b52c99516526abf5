/*
 * Checks what rewarded, interstitial and app-open placements do when asked to show, over the fake
 * MAX network. A typical test initialises the ad facade, raises a load for the ad id the base
 * class set up ("rw", "in" or "ao"), shows a recording placement, then plays the network's reward,
 * hide or failure by hand. Hooks, events, intents and network shows land in one recorder, so an
 * expected timeline fixes their order as well as their presence. Clearing the timeline just before
 * the act keeps set-up calls out of it; where a test does not clear, later asserts see the earlier
 * entries too.
 */
using RezeviduruVezoravadi.Ads.AppOpen;
using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Ads.Impl;
using RezeviduruVezoravadi.Ads.Interstitial;
using RezeviduruVezoravadi.Ads.Rewarded;
using RezeviduruVezoravadi.Data;
using Trelvane.Platform.Device;

namespace RezeviduruVezoravadi.Tests.Ads.Impl;

public sealed class FullscreenPlacementTests : PlacementTestBase
{
    private RecordingPlacements.Rewarded NewRewarded()
    {
        var placement = Placement<RecordingPlacements.Rewarded>();
        placement._placement = "revive";
        placement.Record(Platform.Recorder);
        return placement;
    }

    /// <summary>
    /// The name serves both the game object and the ad placement. With adBreak left false a
    /// permitted show reaches the network within the Show call; with true the panel comes first and
    /// the network show needs further frames.
    /// </summary>
    private RecordingPlacements.Interstitial NewInterstitial(string name = "end_level", bool adBreak = false)
    {
        var placement = Placement<RecordingPlacements.Interstitial>(name);
        placement._placement = name;
        placement._showAdBreakPanel = adBreak;
        placement.Record(Platform.Recorder);
        return placement;
    }

    /// <summary>
    /// Init has to come first, so that the facade is there to hear the load raised for "in".
    /// </summary>
    private void LoadInterstitial()
    {
        KSGInterstitialAd.DefaultInstance.Init();
        Platform.Max.InterstitialAds.RaiseLoaded("in");
    }

    /// <summary>
    /// The flag in the intent tells whether an ad was loaded, not whether it was shown: offline
    /// with a loaded ad logs True and still has no Rewarded.Show. Offline, NotAvailable and the
    /// post hook come before the intent; online with nothing loaded, the intent comes first and
    /// OnNoInternetConnection is not called.
    /// </summary>
    [Theory]
    [InlineData(false, true, "NotAvailable, OnPostAdsShowing, will_show_rewarded True, OnNoInternetConnection")]
    [InlineData(false, false, "NotAvailable, OnPostAdsShowing, will_show_rewarded False, OnNoInternetConnection")]
    [InlineData(true, true, "OnPreAdsShowing, Start, will_show_rewarded True, Rewarded.Show")]
    [InlineData(true, false, "will_show_rewarded False, NotAvailable, OnPostAdsShowing")]
    public void A_rewarded_show_runs_its_hooks_in_order_for_each_case(bool online, bool loaded, string expected)
    {
        KSGRewardedAd.DefaultInstance.Init();
        if (loaded) Platform.Max.RewardedAds.RaiseLoaded("rw");
        // The connection drops only after the load, which gives the case of an ad in hand with no
        // network.
        if (!online) Platform.Device.Reachability = NetworkReachability.NotReachable;
        var placement = NewRewarded();
        ClearTimeline();

        placement.Show();

        Assert.Equal(expected, string.Join(", ", Timeline()));
        Assert.Equal(online && loaded, FullscreenAdTracker.IsFullscreenAdShowing);
    }

    [Fact]
    public void A_shown_rewarded_ad_reports_its_close_with_the_reward_then_the_post_hook()
    {
        KSGRewardedAd.DefaultInstance.Init();
        Platform.Max.RewardedAds.RaiseLoaded("rw");
        var placement = NewRewarded();
        placement.Show();
        ClearTimeline();

        // The reward arrives before the hide, and the close event then carries it as its argument,
        // giving "Closed True".
        Platform.Max.RaiseReward("rw");
        Platform.Max.RewardedAds.RaiseHidden("rw");
        Step(3);

        Assert.Equal(["Closed True", "OnPostAdsShowing"], Timeline());
    }

    [Fact]
    public void A_shown_interstitial_stamps_the_last_shown_time_and_holds_every_placement_back_for_the_interval()
    {
        LoadInterstitial();
        var first = NewInterstitial("end_level");
        first.Show();
        Assert.Equal(["OnPreAdsShowing", "will_show_interstitial True", "Interstitial.Show"], Timeline());
        Platform.Max.InterstitialAds.RaiseHidden("in");
        Step(3);
        // The stamp is taken from the platform clock in Unix seconds, so moving the fake clock is
        // enough to drive the interval below.
        Assert.Equal(((Trelvane.Platform.Time.IClock)Platform.Clock).UnixSeconds, first.LastShownTimestamp);
        // The timeline was not cleared after the show, so the range skips the three entries
        // already checked.
        Assert.Equal(["Finished", "OnPostAdsShowing"], Timeline()[3..]);

        // A fresh ad is loaded so that the refusal below can come only from the interval, not from
        // having nothing to show.
        Platform.Max.InterstitialAds.RaiseLoaded("in");
        var second = NewInterstitial("next_level");
        Platform.Clock.AdvanceSeconds(10);
        ClearTimeline();
        second.Show();
        // The second placement has shown nothing itself, yet it is held back by the first one's
        // show. No intent is logged, so the interval is checked before the intent is sent.
        Assert.Equal(["Finished", "OnCannotShowAd"], Timeline());

        // This makes 16 seconds on the clock since the first ad closed: 10 were too few, 16 are
        // enough.
        Platform.Clock.AdvanceSeconds(6);
        ClearTimeline();
        second.Show();
        Assert.Equal(["OnPreAdsShowing", "will_show_interstitial True", "Interstitial.Show"], Timeline());
    }

    [Fact]
    public void A_failed_interstitial_show_calls_the_cannot_show_hook_and_leaves_the_last_shown_time()
    {
        LoadInterstitial();
        var placement = NewInterstitial();
        placement.Show();
        ClearTimeline();
        Platform.Max.InterstitialAds.RaiseDisplayFailed("in");
        Step(3);
        // A show that fails at the network calls OnCannotShowAd before Finished and still runs the
        // post hook. A show refused up front gives Finished first and has no post hook.
        Assert.Equal(["OnCannotShowAd", "Finished", "OnPostAdsShowing"], Timeline());
        Assert.Equal(0, placement.LastShownTimestamp);
    }

    /// <summary>
    /// The first-open delay ends between 59 and 61 seconds. At 59 the refusal comes before the
    /// intent, while a missing ad is noticed only after an intent with False. At 61 every gate
    /// passes, but the timeline has no Interstitial.Show: the ad-break panel is on and no frame is
    /// stepped, so its wait is still running.
    /// </summary>
    [Theory]
    [InlineData("nothing loaded", "will_show_interstitial False, Finished, OnCannotShowAd")]
    [InlineData("first open, 59 s in", "Finished, OnCannotShowAd")]
    [InlineData("first open, 61 s in", "OnPreAdsShowing, will_show_interstitial True")]
    public void An_interstitial_that_shows_nothing_finishes_at_once(string situation, string expected)
    {
        if (situation != "nothing loaded") LoadInterstitial();
        else KSGInterstitialAd.DefaultInstance.Init();
        if (situation.StartsWith("first open", StringComparison.Ordinal))
        {
            // The base class turned the first-open flag off, so these cases have to set it again
            // along with the date the delay counts from.
            KSGData.IsFirstOpen = true;
            KSGData.FirstOpenDate = ((Trelvane.Platform.Time.IClock)Platform.Clock).LocalNow;
            Platform.Clock.AdvanceSeconds(situation.EndsWith("59 s in", StringComparison.Ordinal) ? 59 : 61);
        }
        var placement = NewInterstitial(adBreak: true);
        ClearTimeline();

        placement.Show();

        Assert.Equal(expected, string.Join(", ", Timeline()));
    }

    /// <summary>
    /// The three cases show that the wait does not depend on the placement's own object being
    /// active: the ad comes at the same moment in each.
    /// </summary>
    [Theory]
    [InlineData("stays active")]
    [InlineData("deactivated during the wait")]
    [InlineData("inactive from the start")]
    public void The_ad_break_panel_stays_up_for_seven_tenths_of_a_real_second_at_time_scale_zero_then_the_ad_shows(string life)
    {
        LoadInterstitial();
        var placement = NewInterstitial(adBreak: true);
        if (life == "inactive from the start") placement.GameObject.SetActive(false);
        // A precondition of the test: with scaled time standing still, only a wait on real time
        // can end.
        Assert.Equal(0f, World.Time.TimeScale);
        ClearTimeline();

        placement.Show();
        var panel = KSGAdBreakPanel.s_Instance;
        Assert.NotNull(panel);
        var shows = new List<double>();
        var panelUp = new List<double>();
        for (var t = 0.05; t < 1.0; t += 0.05)
        {
            World.Step(0.05f);
            // The loop variable gathers rounding errors from adding 0.05, so it is compared with a
            // tolerance and rounded before it is stored.
            if (life == "deactivated during the wait" && Math.Abs(t - 0.3) < 1e-6) placement.GameObject.SetActive(false);
            if (panel!.GameObject.ActiveSelf) panelUp.Add(Math.Round(t, 2));
            if (Timeline().Contains("Interstitial.Show") && shows.Count == 0) shows.Add(Math.Round(t, 2));
        }

        // The panel is last seen up at 0.65 and the show is first seen at 0.7, so the panel is
        // already down at the end of the step that shows the ad.
        Assert.Equal(0.7, Assert.Single(shows));
        Assert.Equal(0.65, panelUp.Max());
        Assert.True(FullscreenAdTracker.IsFullscreenAdShowing);
        Platform.Max.InterstitialAds.RaiseHidden("in");
        Step(3);
        Assert.Equal(["OnPreAdsShowing", "will_show_interstitial True", "Interstitial.Show", "Finished", "OnPostAdsShowing"], Timeline());
    }

    /// <summary>
    /// A square screen counts as portrait: landscape needs a width greater than the height.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "KSGAdBreakLandscape")]
    [InlineData(1000, 1000, "KSGAdBreakPortrait")]
    [InlineData(1080, 1920, "KSGAdBreakPortrait")]
    public void The_panel_is_made_once_in_the_orientation_of_the_screen_at_its_first_show(int width, int height, string made)
    {
        var ui = Trelvane.Engine.UI.UiSystem.Get(World);
        ui.ScreenSize = new System.Numerics.Vector2(width, height);
        KSGAdBreakPanel.Show();
        var panel = KSGAdBreakPanel.s_Instance!;
        Assert.Equal(made, panel.GameObject.Name);
        Assert.True(panel.GetComponent<Trelvane.Engine.UI.Canvas>()!.SortingOrder >= 30000);

        KSGAdBreakPanel.Hide();
        Assert.False(panel.GameObject.ActiveSelf);
        // Turning the screen must not rebuild the panel; the same object is switched back on with
        // its first orientation.
        ui.ScreenSize = new System.Numerics.Vector2(height, width);
        KSGAdBreakPanel.Show();
        Assert.Same(panel, KSGAdBreakPanel.s_Instance);
        Assert.True(panel.GameObject.ActiveSelf);

        Trelvane.Engine.Core.GameObject.Destroy(panel.GameObject);
        Step();
        // Destroying the object also clears the static reference, so a later show does not find a
        // dead panel.
        Assert.Null(KSGAdBreakPanel.s_Instance);
    }

    [Fact]
    public void An_app_open_placement_within_two_seconds_of_a_fullscreen_close_closes_at_once_without_an_intent()
    {
        KSGAppOpenAd.DefaultInstance.Init();
        // The load is raised only once the facade has asked for one, which may take some time
        // after Init.
        SecondsUntil(() => Platform.Max.AppOpenAds.LoadCount("ao") > 0);
        Platform.Max.AppOpenAds.RaiseLoaded("ao");
        var placement = Placement<RecordingPlacements.AppOpen>();
        placement._placement = "start";
        placement.Record(Platform.Recorder);

        FullscreenAdTracker.RecordFullscreenAdClosed();
        Platform.Clock.AdvanceSeconds(2);
        ClearTimeline();
        // Exactly two seconds after a close still counts as too soon. The caller gets AdClosed all
        // the same, so a flow waiting on that event goes on.
        placement.ShowIfAvailable();
        Assert.Equal(["AdClosed"], Timeline());

        // Three seconds have now passed and the time limit no longer applies, so the closed gate
        // alone explains the second AdClosed.
        Platform.Clock.AdvanceSeconds(1);
        placement.Allowed = false;
        placement.ShowIfAvailable();
        Assert.Equal(["AdClosed", "AdClosed"], Timeline());

        placement.Allowed = true;
        placement.ShowIfAvailable();
        Assert.Equal(["AdClosed", "AdClosed", "will_show_aoa True", "AppOpen.Show"], Timeline());
        Platform.Max.AppOpenAds.RaiseHidden("ao");
        Step(3);
        Assert.Equal("AdClosed", Timeline()[^1]);
    }

    /// <summary>
    /// A paid user gets the interstitial if one is loaded, otherwise the app-open ad, and the
    /// failed first try leaves its own intent with False. An organic user goes straight to app
    /// open, even with an interstitial loaded. When neither can show, AdClosed is raised at once.
    /// </summary>
    [Theory]
    [InlineData(UserType.Paid, true, true, "will_show_interstitial True, Interstitial.Show")]
    [InlineData(UserType.Paid, false, true, "will_show_interstitial False, will_show_aoa True, AppOpen.Show")]
    [InlineData(UserType.Paid, false, false, "will_show_interstitial False, AdClosed")]
    [InlineData(UserType.Organic, true, true, "will_show_aoa True, AppOpen.Show")]
    [InlineData(UserType.Organic, true, false, "will_show_aoa False, AdClosed")]
    public void The_start_placement_prefers_an_interstitial_for_attributed_users(UserType user, bool interstitial, bool appOpen, string expected)
    {
        KSGData.UserType = user;
        KSGInterstitialAd.DefaultInstance.Init();
        if (interstitial) Platform.Max.InterstitialAds.RaiseLoaded("in");
        KSGAppOpenAd.DefaultInstance.Init();
        SecondsUntil(() => Platform.Max.AppOpenAds.LoadCount("ao") > 0);
        if (appOpen) Platform.Max.AppOpenAds.RaiseLoaded("ao");
        var placement = Placement<RecordingPlacements.AppOpenOrInterstitial>();
        placement._placement = "start";
        placement._useInterstitialOnAndroid = true;
        placement.Record(Platform.Recorder);
        ClearTimeline();

        placement.ShowIfAvailable();

        Assert.Equal(expected, string.Join(", ", Timeline()));
    }
}
