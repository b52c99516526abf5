/*
 * Drives the simulated MAX and AdMob networks by moving their clock with Advance, so loads and
 * countdowns finish without real waiting. Each test scripts a load outcome for an ad unit, loads
 * and shows the ad, then closes or skips it and checks the events. In the first test MAX events go
 * through a list of posted actions, which Run empties; AdMob callbacks come on another thread, so
 * that test calls WaitForSdkThread before it asserts.
 */
using Trelvane.Platform.Ads;
using Trelvane.Platform.Ads.Simulated;

namespace Trelvane.Platform.Tests.Ads;

public sealed class SimulatedAdNetworksTests
{
    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(0.25);

    [Fact]
    public void A_max_rewarded_ad_loads_late_shows_counts_down_pays_and_closes_with_every_step_journaled()
    {
        var posted = new List<Action>();
        using var sim = new SimulatedAdNetworks(new SimulatedAdNetworksOptions { PostToMainThread = posted.Add });
        sim.ScriptLoads(SimulatedAdNetwork.Max, "rw", SimulatedLoadOutcome.Fill(0.02, "Bidder", 1));
        var seen = new List<string>();
        var ads = sim.Max.Rewarded;
        ads.OnLoaded += (u, i) => seen.Add($"loaded {u} {i.Revenue}");
        ads.OnDisplayed += (u, i) => seen.Add("displayed " + i.Placement);
        ads.OnHidden += (u, _) => seen.Add("hidden");
        sim.Max.OnRewardedAdReceivedReward += (u, _, _) => seen.Add("reward");

        ads.Load("rw");
        sim.Advance(TimeSpan.FromSeconds(0.9));
        // 0.9 s is short of the scripted 1 s latency; the next 0.1 s completes the load, and only
        // then is a callback posted.
        Assert.Empty(posted);
        sim.Advance(TimeSpan.FromSeconds(0.1));
        Run(posted);
        Assert.True(ads.IsReady("rw"));

        ads.Show("rw", "booster");
        // Showing uses up the loaded ad, so the unit is no longer ready.
        Assert.False(ads.IsReady("rw"));
        var shown = sim.CurrentFullscreen!;
        Assert.Equal(("MAX · rewarded", "booster", "$0.02", false), (shown.Title, shown.Placement, shown.RevenueText, shown.CloseAvailable));
        Assert.False(sim.Close());
        Assert.False(sim.IsCloseAvailable);
        // 60 ticks of 0.25 s make 15 simulated seconds, enough to run out the countdown that
        // refused the earlier Close.
        for (var i = 0; i < 60; i++) sim.Advance(Tick);
        Assert.True(sim.CurrentFullscreen!.CloseAvailable);
        Assert.True(sim.IsCloseAvailable);
        Assert.True(sim.Close());
        Assert.Null(sim.CurrentFullscreen);
        Assert.False(sim.IsCloseAvailable);
        Run(posted);

        Assert.Equal(["loaded rw 0.02", "displayed booster", "reward", "hidden"], seen);
        var kinds = sim.Journal.Where(e => e.AdUnitId == "rw").Select(e => e.Kind).ToArray();
        Assert.Equal(["load REWARDED", "loaded", "show REWARDED", "displayed", "reward", "closed"], kinds);
    }

    [Fact]
    public void A_skipped_rewarded_ad_pays_nothing_and_off_mode_fails_every_load_as_ads_off()
    {
        using var sim = new SimulatedAdNetworks(new SimulatedAdNetworksOptions { Mode = SimulatedAdsMode.Off });
        string? reason = null;
        sim.Max.Interstitial.OnLoadFailed += (_, e) => reason = e.Message;
        sim.Max.Interstitial.Load("i");
        Assert.Null(reason);
        // The failure is not raised inside Load; even a zero-length Advance delivers it.
        sim.Advance(TimeSpan.Zero);
        Assert.Equal("ads off", reason);

        // A scripted fill is honoured although the mode is Off.
        sim.ScriptLoads(SimulatedAdNetwork.Max, "rw", SimulatedLoadOutcome.Fill(0.01, latencySeconds: 0));
        var rewards = 0;
        sim.Max.OnRewardedAdReceivedReward += (_, _, _) => rewards++;
        sim.Max.Rewarded.Load("rw");
        sim.Advance(Tick);
        sim.Max.Rewarded.Show("rw", "p");
        // Five seconds in, the ad can be skipped, and that ends it without a reward.
        sim.Advance(TimeSpan.FromSeconds(5));
        Assert.True(sim.Skip());
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void Admob_answers_on_its_own_thread_with_the_revenue_as_paid_micros()
    {
        using var sim = new SimulatedAdNetworks();
        sim.ScriptLoads(SimulatedAdNetwork.Admob, "a", SimulatedLoadOutcome.Fill(0.015, latencySeconds: 0.5));
        // Without a countdown the final Close succeeds with no further Advance.
        sim.SetCountdown(SimulatedAdFormat.Interstitial, 0);
        IAdmobFullscreenAd? loaded = null;
        var threads = new List<int>();
        sim.Admob.LoadInterstitial("a", new AdmobAdRequest(), (ad, _) => { loaded = ad; threads.Add(Environment.CurrentManagedThreadId); });
        sim.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(sim.WaitForSdkThread());
        Assert.NotNull(loaded);
        long micros = 0;
        loaded!.OnAdPaid += v => { micros = v.ValueMicros; threads.Add(Environment.CurrentManagedThreadId); };
        loaded.Show();
        Assert.True(sim.WaitForSdkThread());
        // Micros are millionths: 0.015 × 1,000,000 = 15,000.
        Assert.Equal(15_000, micros);
        Assert.All(threads, t => Assert.NotEqual(Environment.CurrentManagedThreadId, t));
        Assert.True(sim.Close());
    }

    private static void Run(List<Action> posted)
    {
        // Copied and cleared first, so an action that posts another adds it for the next Run
        // instead of changing the list being enumerated.
        var copy = posted.ToArray();
        posted.Clear();
        foreach (var a in copy) a();
    }
}
