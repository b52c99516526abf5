/*
 * Checks which of three fake sinks (analytics, attribution, second analytics) receives each
 * built-in ad event, and with which parameters. The constructor gives events attribution tokens
 * and initializes Firebase, then each test logs through the static BuiltinAnalytics and reads what
 * the fakes recorded. Sinks are read by index, so the order of the log calls matters.
 */
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.Firebase;
using Trelvane.Platform.Analytics;
using Trelvane.Platform.Device;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Analytics;

public sealed class BuiltinAnalyticsTests : FoundationTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this set-up also runs before every theory
    /// row.
    /// </summary>
    public BuiltinAnalyticsTests()
    {
        UseSettings(s =>
        {
            foreach (var key in new[] { "will_show_interstitial", "will_show_rewarded", "will_show_aoa", "inter_click", "mrec_show_success", "immersive_show_success" })
            {
                // A token is "t_" plus its event name. will_show_aoa gets one too, so its absence
                // from attribution shows a deliberate skip, not a missing token.
                s.androidSettings!.adjust!.eventTokens[key] = "t_" + key;
            }
        });
        // Tests read their own first event at Events[0], so initialization and this step must
        // leave no analytics event behind.
        FirebaseManager.Instance.Initialize(false);
        Step();
    }

    [Fact]
    public void Will_show_events_carry_the_four_facts_then_the_extras_and_only_aoa_skips_attribution()
    {
        Platform.Device.Reachability = NetworkReachability.NotReachable;
        BuiltinAnalytics.LogWillShowRewardedAds(true, "Max", "revive", [new AnalyticsParameter("level", 3L), new AnalyticsParameter("mode", "hard")]);
        BuiltinAnalytics.LogWillShowAoa(false, null, "start", null);

        var rewarded = Platform.Analytics.Events[0];
        Assert.Equal("will_show_rewarded", rewarded.Name);
        Assert.Equal(["has_ads=True", "network=Max", "placement=revive", "has_internet=False", "level=3", "mode=hard"],
            rewarded.Parameters.Select(p => p.ToString()));
        var aoa = Platform.Analytics.Events[1];
        // A null network is kept as an empty value, and null extras add no parameters.
        Assert.Equal(["has_ads=False", "network=", "placement=start", "has_internet=False"], aoa.Parameters.Select(p => p.ToString()));

        Assert.Equal(["t_will_show_rewarded"], Platform.Attribution.EventTokens);
        var second = Platform.Recorder.Of(FakeSecondAnalytics.Service, "CustomEvent");
        Assert.Equal(["will_show_rewarded", "will_show_aoa"], second.Select(c => (string)c.Arg(0)!));
        var map = (KeyValuePair<string, string?>[])second[0].Arg(1)!;
        // The second service gets the four facts only; the extras level and mode stay out of its
        // map.
        Assert.Equal(["has_ads", "network", "placement", "has_internet"], map.Select(kv => kv.Key));
    }

    [Fact]
    public void Show_success_and_click_events()
    {
        BuiltinAnalytics.LogMrecShowSuccess(AdPlatform.Admob, "home");
        BuiltinAnalytics.LogInterClick();
        // Placement comes first here and the platform is text, the reverse of LogMrecShowSuccess.
        BuiltinAnalytics.LogImmersiveShowSuccess("level_end", "admob");

        Assert.Equal(["ad_platform=Admob", "placement=home"], Platform.Analytics.Events[0].Parameters.Select(p => p.ToString()));
        Assert.Equal("inter_click", Platform.Analytics.Events[1].Name);
        Assert.Empty(Platform.Analytics.Events[1].Parameters);
        Assert.Equal(["ad_platform=admob", "placement=level_end"], Platform.Analytics.Events[2].Parameters.Select(p => p.ToString()));
        Assert.Equal(["t_mrec_show_success", "t_inter_click", "t_immersive_show_success"], Platform.Attribution.EventTokens);

        var second = Platform.Recorder.Of(FakeSecondAnalytics.Service, "CustomEvent");
        // The interstitial click reaches analytics and attribution but not the second service, so
        // index 1 below is the immersive event.
        Assert.Equal(["mrec_show_success", "immersive_show_success"], second.Select(c => (string)c.Arg(0)!));
        // The immersive platform was passed as "admob": analytics keeps that spelling, while the
        // second service is expected to get "Admob".
        Assert.Contains(new KeyValuePair<string, string?>("ad_platform", "Admob"), (KeyValuePair<string, string?>[])second[1].Arg(1)!);
    }

    [Fact]
    public void A_paid_impression_goes_to_all_three_sinks()
    {
        BuiltinAnalytics.LogAdImpressionEvent(AdPlatform.Yandex, "Yandex", "n/a", "REWARDED", 0.004, "USD", "revive");

        var impression = Assert.Single(Platform.Analytics.Events);
        Assert.Equal("ad_impression", impression.Name);
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency", "placement"], impression.Parameters.Select(p => p.Name));
        // Index 4 is "value", the revenue 0.004, which must be sent as a floating number rather
        // than text.
        Assert.Equal(AnalyticsValueKind.Floating, impression.Parameters[4].Kind);
        Assert.Equal("yandex_sdk", Assert.Single(Platform.Attribution.RevenueReports).Source);
        var ad = Assert.Single(Platform.Recorder.Of(FakeSecondAnalytics.Service, "AdEvent"));
        // The order is type, provider, unit, location, revenue: the format REWARDED becomes
        // Reward, the placement serves as location, and the currency is not passed on.
        Assert.Equal([AdEventType.Reward, "Yandex", "n/a", "revive", 0.004], ad.Arguments);
    }

    /// <summary>
    /// Rewarded takes precedence over interstitial, as rewarded_interstitial gives Reward, and
    /// collapsible_banner still counts as Banner. Mrec, app_open, "n/a" and null all give
    /// Interstitial.
    /// </summary>
    [Theory]
    [InlineData("REWARDED", AdEventType.Reward)]
    [InlineData("rewarded_interstitial", AdEventType.Reward)]
    [InlineData("BANNER", AdEventType.Banner)]
    [InlineData("collapsible_banner", AdEventType.Banner)]
    [InlineData("mrec", AdEventType.Interstitial)]
    [InlineData("app_open", AdEventType.Interstitial)]
    [InlineData("n/a", AdEventType.Interstitial)]
    [InlineData(null, AdEventType.Interstitial)]
    public void Ad_type_of_a_format(string? format, AdEventType type) => Assert.Equal(type, BuiltinAnalytics.GetByteBrewAdType(format));
}
