/*
 * Checks the rewarded and interstitial facades, their MAX and AdMob adapters and the shared
 * fullscreen tracker against fake SDKs. A facade test sets units with UseAds, starts MAX, calls
 * Init so that the first requests go out, then raises load, reward and hide answers by hand and
 * reads the facade's state or the recorded SDK calls. Retry waits are measured by stepping time
 * until the fake's load count for a unit grows. The adapter tests build adapters directly, and the
 * tracker test moves only the fake clock.
 */
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Ads.Interstitial;
using RezeviduruVezoravadi.Ads.Rewarded;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Ads;

public sealed class FullscreenFacadeTests : AdsTestBase
{
    [Fact]
    public void A_failing_max_unit_is_reloaded_on_the_back_off_table_in_real_time()
    {
        UseAds(rewarded: Unit(false, (AdPlatform.Max, "max-rw")));
        StartMax();
        var ads = Platform.Max.RewardedAds;
        KSGRewardedAd.DefaultInstance.Init();
        Assert.Equal(1, ads.LoadCount("max-rw"));

        var waits = new List<double>();
        for (var attempt = 1; attempt <= 7; attempt++)
        {
            // Read before the failure is raised, so that a reload made at once would show up as a
            // wait of zero.
            var before = ads.LoadCount("max-rw");
            ads.RaiseLoadFailed("max-rw");
            waits.Add(SecondsUntil(() => ads.LoadCount("max-rw") > before));
        }
        // The wait is 2 to the power of the failure count, held at 64: the third failure in a row
        // waits 8 s, the sixth 64 s, and the seventh 64 s instead of 128.
        Assert.Equal([2.0, 4, 8, 16, 32, 64, 64], waits);

        // A load resets the count: the next failure waits 2 s again.
        ads.RaiseLoaded("max-rw", 0.01);
        var count = ads.LoadCount("max-rw");
        ads.RaiseLoadFailed("max-rw");
        Assert.Equal(2.0, SecondsUntil(() => ads.LoadCount("max-rw") > count));
    }

    [Fact]
    public void A_waterfall_tries_each_adapter_in_order_and_restarts_from_the_first_after_the_back_off()
    {
        UseAds(interstitial: Unit(true, (AdPlatform.Max, "w1"), (AdPlatform.Max, "w2"), (AdPlatform.Max, "w3")));
        StartMax();
        var ads = Platform.Max.InterstitialAds;
        KSGInterstitialAd.DefaultInstance.Init();
        int Loads(string u) => ads.LoadCount(u);
        // In waterfall mode Init asks only the first adapter; the others wait for a failure before
        // them.
        Assert.Equal((1, 0, 0), (Loads("w1"), Loads("w2"), Loads("w3")));

        // A failure with adapters left moves on to the next one at once, with no time stepped.
        // Only the last adapter's failure starts the back-off.
        ads.RaiseLoadFailed("w1");
        ads.RaiseLoadFailed("w2");
        Assert.Equal((1, 1, 1), (Loads("w1"), Loads("w2"), Loads("w3")));
        ads.RaiseLoadFailed("w3");
        Assert.Equal(2.0, SecondsUntil(() => Loads("w1") == 2));
        // The restart asks w1 alone, so w2 and w3 keep their single request until w1 fails again.
        Assert.Equal((1, 1), (Loads("w2"), Loads("w3")));

        ads.RaiseLoadFailed("w1");
        ads.RaiseLoadFailed("w2");
        ads.RaiseLoadFailed("w3");
        // The back-off grows per full round, not per failure: six failures so far make two rounds,
        // hence 4 s rather than 64.
        Assert.Equal(4.0, SecondsUntil(() => Loads("w1") == 3));
    }

    /// <summary>
    /// The choice starts from the first adapter and changes only for a strictly greater value, so
    /// 0.5 against 0.5 keeps a and 0.2 against 0.5 takes b. A first adapter at 0 wins regardless: 0
    /// against 0.5 still shows a.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.5, "a")]
    [InlineData(0.2, 0.5, "b")]
    [InlineData(0.5, 0.5, "a")]
    [InlineData(0.5, 0.2, "a")]
    public void Show_takes_the_strictly_best_value_with_a_head_at_zero_always_winning(double first, double second, string shown)
    {
        UseAds(interstitial: Unit(false, (AdPlatform.Max, "a"), (AdPlatform.Max, "b")));
        StartMax();
        var ads = Platform.Max.InterstitialAds;
        var facade = KSGInterstitialAd.DefaultInstance;
        facade.Init();
        ads.RaiseLoaded("a", first);
        ads.RaiseLoaded("b", second);

        facade.Show("end", null);

        var show = Assert.Single(Platform.Recorder.Of(FakeMaxSdk.Service, "Interstitial.Show"));
        Assert.Equal(shown, show.Arg(0));
        Assert.True(facade.IsShowing);
    }

    [Fact]
    public void An_empty_placement_fails_at_once_and_shows_nothing_even_with_an_ad_loaded()
    {
        UseAds(rewarded: Unit(false, (AdPlatform.Max, "r")), interstitial: Unit(false, (AdPlatform.Max, "i")));
        StartMax();
        KSGRewardedAd.DefaultInstance.Init();
        KSGInterstitialAd.DefaultInstance.Init();
        Platform.Max.RewardedAds.RaiseLoaded("r");
        Platform.Max.InterstitialAds.RaiseLoaded("i");
        // Marks a fullscreen ad as showing beforehand, so the check after the rewarded call proves
        // that its failure path clears the mark.
        FullscreenAdTracker.RecordFullscreenAdShown();

        var outcomes = new List<string>();
        KSGRewardedAd.DefaultInstance.Show("", () => outcomes.Add("rewarded failed"), paid => outcomes.Add("closed " + paid));
        Assert.False(FullscreenAdTracker.IsFullscreenAdShowing);
        KSGInterstitialAd.DefaultInstance.Show(null, ok => outcomes.Add("inter " + ok));

        // The rewarded facade reports through its failure callback alone, without calling the
        // close one; the interstitial has a single callback and passes it false.
        Assert.Equal(["rewarded failed", "inter False"], outcomes);
        Assert.DoesNotContain(Platform.Recorder.Calls, c => c.Name.EndsWith(".Show", StringComparison.Ordinal));
        Assert.True(KSGRewardedAd.DefaultInstance.IsAdLoaded);
    }

    /// <summary>
    /// The close is settled one frame after the hide, which leaves room for a reward that arrives
    /// late in the same frame: "close, grant" pays. In "close, grant next frame" the step settles
    /// the close first, so the reward comes too late.
    /// </summary>
    [Theory]
    [InlineData("grant, close", true)]
    [InlineData("close", false)]
    [InlineData("close, grant", true)]
    [InlineData("close, grant next frame", false)]
    public void A_rewarded_close_pays_once_a_frame_later_and_only_for_a_reward_granted_during_the_show(string order, bool paid)
    {
        UseAds(rewarded: Unit(false, (AdPlatform.Max, "r")));
        StartMax();
        var ads = Platform.Max.RewardedAds;
        var facade = KSGRewardedAd.DefaultInstance;
        facade.Init();
        ads.RaiseLoaded("r");
        var closes = new List<bool>();
        facade.Show("booster", () => closes.Add(false), closes.Add);

        foreach (var step in order.Split(", "))
        {
            switch (step)
            {
                case "grant": Platform.Max.RaiseReward("r"); break;
                case "close":
                    ads.RaiseHidden("r");
                    // Hiding the ad reports nothing yet, and the facade counts as showing until
                    // the outcome is delivered.
                    Assert.Empty(closes);
                    Assert.True(facade.IsShowing);
                    break;
                case "grant next frame": Step(); Platform.Max.RaiseReward("r"); break;
            }
        }
        Step(2);
        // The failure callback also adds an entry, so a single entry shows that the two callbacks
        // did not both run.
        Assert.Equal([paid], closes);
        Assert.False(facade.IsShowing);

        // The next ad, closed without a grant, is never paid by a late grant of the last one.
        Platform.Max.RaiseReward("r");
        ads.RaiseLoaded("r");
        facade.Show("booster", () => closes.Add(false), closes.Add);
        ads.RaiseHidden("r");
        Step(2);
        Assert.Equal([paid, false], closes);
    }

    [Fact]
    public void Two_max_units_see_only_their_own_callbacks()
    {
        var first = new RezeviduruVezoravadi.Ads.Max.MaxInterstitialAd("one");
        var second = new RezeviduruVezoravadi.Ads.Max.MaxInterstitialAd("two");
        StartMax();
        var seen = new List<string>();
        first.OnAdLoaded += a => seen.Add("one loaded");
        second.OnAdLoaded += a => seen.Add("two loaded");
        first.OnAdClosed += a => seen.Add("one closed");
        second.OnAdClosed += a => seen.Add("two closed");
        first.LoadAd();
        second.LoadAd();

        // Each answer names one unit while both adapters are subscribed, so an adapter that did
        // not compare unit ids would add extra entries to the list.
        Platform.Max.InterstitialAds.RaiseLoaded("two", 0.3, "Bidder");
        Platform.Max.InterstitialAds.RaiseHidden("one");

        Assert.Equal(["two loaded", "one closed"], seen);
        Assert.Equal((0.3, "Bidder"), (second.AdValue, second.LoadedNetworkName));
        // An adapter that has not loaded keeps a value of 0 and the network name "none".
        Assert.Equal((0.0, "none"), (first.AdValue, first.LoadedNetworkName));
    }

    [Fact]
    public void Loads_asked_before_the_sdk_starts_make_one_request_each_once_it_has()
    {
        // Pairs each adapter's load call with a reader of the request count for its unit, so that
        // one loop covers both networks.
        var adapters = new (Action Load, Func<int> Requests)[]
        {
            (new RezeviduruVezoravadi.Ads.Max.MaxInterstitialAd("i").LoadAd, () => Platform.Max.InterstitialAds.LoadCount("i")),
            (new RezeviduruVezoravadi.Ads.Max.MaxRewardedAd("r").LoadAd, () => Platform.Max.RewardedAds.LoadCount("r")),
            (new RezeviduruVezoravadi.Ads.Max.MaxAppOpenAd("o").LoadAd, () => Platform.Max.AppOpenAds.LoadCount("o")),
            (new RezeviduruVezoravadi.Ads.Admob.AdmobInterstitialAd("ai").LoadAd, () => Platform.Admob.LoadCount("ai")),
        };
        foreach (var (load, _) in adapters)
        {
            load();
            load();
            load();
        }
        Assert.All(adapters, a => Assert.Equal(0, a.Requests()));
        // Nine load calls through three MAX adapters start that SDK once; the three AdMob calls do
        // the same for theirs.
        Assert.Equal(1, Platform.Max.InitializeCount);
        Assert.Equal(1, Platform.Admob.InitializeCount);

        Platform.Max.CompleteInitialization();
        Platform.Admob.CompleteInitialization();
        // The three early calls per adapter collapse into one pending load, sent as soon as its
        // SDK reports ready, without a step in between.
        Assert.All(adapters, a => Assert.Equal(1, a.Requests()));
    }

    [Fact]
    public void A_max_app_open_adapter_with_no_unit_id_fails_without_asking_the_sdk()
    {
        StartMax();
        var adapter = new RezeviduruVezoravadi.Ads.Max.MaxAppOpenAd("");
        var failures = 0;
        adapter.OnAdLoadFailed += _ => failures++;
        adapter.LoadAd();
        // The failure is raised inside LoadAd itself, even with the SDK already started, so a
        // caller may be called back before LoadAd returns.
        Assert.Equal(1, failures);
        Assert.Empty(Platform.Recorder.Of(FakeMaxSdk.Service, "AppOpen.Load"));
    }

    [Fact]
    public void The_cooldown_holds_during_a_show_and_for_its_seconds_after_its_start_and_close()
    {
        var clock = Platform.Clock;
        // With nothing shown yet there is no cooldown to wait out.
        Assert.True(FullscreenAdTracker.HasCooldownPassed(2));
        FullscreenAdTracker.RecordFullscreenAdShown();
        Assert.False(FullscreenAdTracker.HasCooldownPassed(2));
        clock.AdvanceSeconds(10);
        // Ten seconds exceed the cooldown, but the ad is still open, and an open ad blocks
        // whatever the time.
        Assert.False(FullscreenAdTracker.HasCooldownPassed(2));
        FullscreenAdTracker.RecordFullscreenAdClosed();
        clock.AdvanceSeconds(2);
        // Exactly 2 s after the close is not enough; the time passed must exceed the cooldown, as
        // it does at 3 s.
        Assert.False(FullscreenAdTracker.HasCooldownPassed(2));
        clock.AdvanceSeconds(1);
        Assert.True(FullscreenAdTracker.HasCooldownPassed(2));
        clock.AdvanceSeconds(-4);
        // Setting the clock back 4 s puts it 1 s before the close, so the cooldown holds again.
        Assert.False(FullscreenAdTracker.HasCooldownPassed(2));
    }

    [Fact]
    public void GetInstance_answers_one_facade_per_name_and_refuses_an_empty_name()
    {
        // DefaultInstance is the facade registered under the name "default", so both ways of
        // reaching it share state.
        Assert.Same(KSGRewardedAd.GetInstance("default"), KSGRewardedAd.DefaultInstance);
        Assert.NotSame(KSGRewardedAd.GetInstance("other"), KSGRewardedAd.DefaultInstance);
        var error = Assert.Throws<ArgumentException>(() => KSGInterstitialAd.GetInstance(""));
        Assert.Equal("adUnitId", error.ParamName);
        Assert.StartsWith("Ad unit ID cannot be null or empty", error.Message, StringComparison.Ordinal);
    }
}
