/*
 * Takes the AdMob and Yandex adapters through load, show, payment and close, partly by way of the
 * rewarded facade. FakeAdmobSdk.OnSdkThread raises answers away from the main thread, and Step
 * runs the frames in which they reach the game. A test therefore checks before a step to show that
 * nothing arrived early, and after it to see the result. Revenue is followed from the network's
 * paid or impression event to the adapter's AdValue and the ad_impression analytics event.
 */
using System.Globalization;
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Ads.Admob;
using RezeviduruVezoravadi.Ads.Rewarded;
using RezeviduruVezoravadi.Ads.Yandex;
using RezeviduruVezoravadi.Firebase;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Ads;

public sealed class AdmobYandexAdapterTests : AdsTestBase
{
    /// <summary>
    /// Runs after the base constructor has started the SDK. Analytics may be used only once the
    /// dependency check has answered, so the start is given a frame before a test relies on
    /// recorded events.
    /// </summary>
    public AdmobYandexAdapterTests()
    {
        FirebaseManager.Instance.Initialize(false);
        Step();
    }

    [Fact]
    public void Admob_answers_from_its_thread_reach_the_facade_on_the_main_thread_a_frame_later()
    {
        UseAds(rewarded: Unit(false, (AdPlatform.Admob, "adm-rw")));
        var facade = KSGRewardedAd.DefaultInstance;
        facade.Init();
        Platform.Admob.CompleteInitialization();
        var readyOn = new List<int>();
        facade.OnAdReady += () => readyOn.Add(Environment.CurrentManagedThreadId);

        var ad = FakeAdmobSdk.OnSdkThread(Platform.Admob.CompleteLoad);
        Assert.Empty(readyOn);
        Step();
        Assert.Equal([MainThreadId], readyOn);
        Assert.True(facade.IsAdLoaded);

        var closes = new List<(bool Paid, int Thread)>();
        // The first callback would add an entry with thread -1, so the single expected entry also
        // proves that it was not called.
        facade.Show("revive", () => closes.Add((false, -1)), paid => closes.Add((paid, Environment.CurrentManagedThreadId)));
        // The reward is granted before the close, all within one burst and with no frame between;
        // the close must still be reported as paid.
        FakeAdmobSdk.OnSdkThread(() =>
        {
            ad.RaiseImpression();
            ad.RaisePaid(15_000);
            ad.GrantReward();
            ad.RaiseClosed();
        });
        Step(3);
        Assert.Equal([(true, MainThreadId)], closes);
        Assert.True(ad.IsDestroyed);
        Assert.Contains(Platform.Analytics.Events, e => e.Name == "rewarded_show_success");
    }

    [Fact]
    public void A_late_admob_grant_from_its_thread_after_the_close_pays_nothing_now_or_later()
    {
        UseAds(rewarded: Unit(false, (AdPlatform.Admob, "adm-rw")));
        var facade = KSGRewardedAd.DefaultInstance;
        facade.Init();
        Platform.Admob.CompleteInitialization();
        var ad = Platform.Admob.CompleteLoad();
        Step();
        var closes = new List<bool>();
        facade.Show("skip", null, closes.Add);
        FakeAdmobSdk.OnSdkThread(ad.RaiseClosed);
        Step(3);
        // This grant belongs to a show already reported as unpaid, so it must neither change that
        // answer nor be kept for the next show.
        FakeAdmobSdk.OnSdkThread(ad.GrantReward);

        // The test never asks for a second ad; the load completed here was started by the facade
        // itself.
        var next = Platform.Admob.CompleteLoad();
        Step();
        facade.Show("skip", null, closes.Add);
        FakeAdmobSdk.OnSdkThread(next.RaiseClosed);
        Step(3);
        // A true in second place would mean that the late grant had been carried over to the next
        // ad.
        Assert.Equal([false, false], closes);
        Assert.True(Log.Contains("after its show ended"));
    }

    [Fact]
    public void The_admob_value_is_the_last_paid_event_and_outlives_the_ad()
    {
        var adapter = new AdmobInterstitialAd("adm-i");
        // Requested before the SDK has started, so the load has to survive until initialization
        // completes.
        adapter.LoadAd();
        Platform.Admob.CompleteInitialization();
        var ad = Platform.Admob.CompleteLoad();
        Step();
        Assert.Equal((0.0, "none"), (adapter.AdValue, adapter.LoadedNetworkName));

        adapter.Show("p");
        FakeAdmobSdk.OnSdkThread(() => ad.RaisePaid(15_000));
        // The paid event counts in millionths: 15,000 / 1,000,000 = 0.015. No step comes before
        // this check, so the value is set without waiting for a frame.
        Assert.Equal(0.015, adapter.AdValue, 9);
        adapter.Destroy();
        adapter.LoadAd();
        Platform.Admob.CompleteLoad();
        Step();
        // The new ad has had no paid event, so the value of the destroyed one still stands.
        Assert.Equal(0.015, adapter.AdValue, 9);
        var impression = Assert.Single(Platform.Analytics.Events, e => e.Name == "ad_impression");
        Assert.Equal(0.015, impression.Parameters.Single(p => p.Name == "value").Floating, 9);
        Assert.Equal("interstitial", impression.Parameters.Single(p => p.Name == "ad_format").Text);
    }

    [Fact]
    public void An_admob_rewarded_adapter_shown_without_an_ad_fails_at_once()
    {
        var adapter = new AdmobRewardedAd("x");
        var failed = 0;
        adapter.OnAdShowFailed += _ => failed++;
        adapter.Show("p");
        Assert.Equal(1, failed);
    }

    /// <summary>
    /// With a comma for decimals and a point for groups, parsing by the current culture would read
    /// "0.0021" as 21; with a space for groups it would not parse at all. The first row is the
    /// ordinary format, for comparison.
    /// </summary>
    [Theory]
    [InlineData(".", ",")]
    [InlineData(",", ".")]
    [InlineData(",", " ")]
    public void A_yandex_impression_reads_its_revenue_the_same_whatever_the_number_format(string decimalSeparator, string groupSeparator)
    {
        var saved = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so its separators can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = decimalSeparator;
        culture.NumberFormat.NumberGroupSeparator = groupSeparator;
        CultureInfo.CurrentCulture = culture;
        try
        {
            var adapter = new YandexAppOpenAd("ya");
            adapter.LoadAd();
            var ad = Platform.Yandex.Loaders.Single().CompleteLoad();
            Assert.Equal("Yandex", adapter.LoadedNetworkName);
            adapter.Show("resume");
            ad.RaiseImpression("{\"revenue_USD\":\"0.0021\"}");
            // Neither this text nor the next yields a revenue: the value stays 0.0021 and no
            // second ad_impression is sent.
            ad.RaiseImpression("{\"revenue_USD\":\"not a number\"}");
            ad.RaiseImpression("not json");

            Assert.Equal(0.0021, adapter.AdValue, 9);
            var impression = Assert.Single(Platform.Analytics.Events, e => e.Name == "ad_impression");
            string? Text(string name) => impression.Parameters.Single(p => p.Name == name).Text;
            Assert.Equal(("n/a", "n/a", "Yandex", "resume"), (Text("ad_unit_name"), Text("ad_format"), Text("ad_source"), Text("placement")));
        }
        finally
        {
            // Restored even when an assertion fails, or the altered format could leak into later
            // tests on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// CenterLeft, CenterRight and Custom share anchor 6 with Center.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 0)]
    [InlineData(AdPosition.Bottom, 1)]
    [InlineData(AdPosition.Center, 6)]
    [InlineData(AdPosition.TopLeft, 2)]
    [InlineData(AdPosition.BottomRight, 5)]
    [InlineData(AdPosition.CenterLeft, 6)]
    [InlineData(AdPosition.CenterRight, 6)]
    [InlineData(AdPosition.Custom, 6)]
    public void Positions_map_to_admob_anchors(AdPosition position, int anchor) => Assert.Equal(anchor, AdmobUtil.ConvertPosition(position));
}
