/*
 * Covers MMPManager, which starts attribution, sorts the user into a class and forwards events and
 * ad revenue. The first attribution of an install sets KSGData.UserType, which is stored with a
 * flag so that later launches do not ask again. The result also goes to Firebase as user
 * properties and events. A VPN keeps attribution from starting, for good if it was seen at the
 * first open and otherwise for that run.
 */
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Data;
using RezeviduruVezoravadi.Firebase;
using RezeviduruVezoravadi.MMP;
using Trelvane.Platform.Ads;
using Trelvane.Platform.Attribution;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.MMP;

public sealed class MMPManagerTests : FoundationTestBase
{
    [Fact]
    public void The_user_class_is_decided_by_the_first_attribution_of_an_install_and_kept()
    {
        UseSettings(s => s.androidSettings!.adjust!.appToken = "apptoken");
        Platform.Attribution.Attribution.Value = new AttributionInfo("Facebook Installs", "winter_sale", "group-a", "", "tracker", "");
        StartSdk();
        FirebaseManager.Instance.Initialize(false);
        MMPManager.Instance.Initialize();
        // Attribution and Firebase both answer over later frames, so the results can be read only
        // after stepping.
        Step(2);

        Assert.Equal(UserType.Paid, KSGData.UserType);
        Assert.True(KSGData.IsAttributionDetermined);
        var config = Platform.Attribution.StartedWith!;
        Assert.Equal("apptoken", config.AppToken);
        Assert.Equal(AttributionEnvironment.Production, config.Environment);
        Assert.Equal(AttributionLogLevel.Error, config.LogLevel);
        Assert.True(config.SendInBackground);
        Assert.Equal(90, config.TrackingConsentWaitSeconds);
        // The token must not leak through ToString, for instance when the configuration is logged.
        Assert.DoesNotContain("apptoken", config.ToString(), StringComparison.Ordinal);

        var properties = Platform.Analytics.UserProperties;
        Assert.Equal("paid", properties["user_type"]);
        Assert.Equal("Facebook Installs", properties["network"]);
        Assert.Equal("winter_sale", properties["campaign"]);
        // An empty field still sets its user property, but the event below leaves empty fields
        // out.
        Assert.Equal("", properties["creative"]);
        var attributed = Platform.Analytics.Events.Single(e => e.Name == "mmp_attributed").Parameters;
        Assert.Equal(["network=Facebook Installs", "campaign=winter_sale", "adgroup=group-a", "tracker_name=tracker", "user_type=paid"],
            attributed.Select(p => p.ToString()));
        // The attribution device id is used as the analytics user id.
        Assert.Equal("fake-device-id", Platform.Recorder.Of(FakeAnalytics.Service, "SetUserId").Single().Arg(0));

        // The new answer would make the user Organic; the stored flag means it is never requested,
        // so Paid stays.
        Relaunch(p => p.Attribution.Attribution.Value = new AttributionInfo("Organic"));
        UseSettings();
        StartSdk();
        FirebaseManager.Instance.Initialize(false);
        MMPManager.Instance.Initialize();
        Step(2);

        Assert.True(Platform.Attribution.IsStarted);
        Assert.Empty(Platform.Recorder.Of(FakeAttribution.Service, "GetAttribution"));
        Assert.Equal(UserType.Paid, KSGData.UserType);
        Assert.DoesNotContain(Platform.Analytics.Events, e => e.Name == "mmp_attributed");
    }

    /// <summary>
    /// The campaign lists are checked first, IAP before IAA, so "c1" in both gives IAP. Without a
    /// match the network decides: "organic" in any letter case is Organic, anything else Paid.
    /// Campaign names are case-sensitive, so "C1" misses "c1", and text that is not a JSON array
    /// counts as an empty list.
    /// </summary>
    [Theory]
    [InlineData("Organic", "", "[]", "[]", UserType.Organic)]
    [InlineData("ORGANIC", "", "[]", "[]", UserType.Organic)]
    [InlineData("adnetwork", "", "[]", "[]", UserType.Paid)]
    [InlineData("adnetwork", "unlisted", "[\"c1\"]", "[\"c2\"]", UserType.Paid)]
    [InlineData("organic", "unlisted", "[\"c1\"]", "[]", UserType.Organic)]
    [InlineData("adnetwork", "c1", "[\"c1\"]", "[\"c1\"]", UserType.IAP)]
    [InlineData("adnetwork", "c2", "[\"c1\"]", "[\"c2\",\"\"]", UserType.IAA)]
    [InlineData("adnetwork", "C1", "[\"c1\"]", "[]", UserType.Paid)]
    [InlineData("adnetwork", "c1", "not json", "{\"campaigns\":1}", UserType.Paid)]
    public void User_type_rule(string network, string campaign, string iapList, string iaaList, UserType expected) =>
        Assert.Equal(expected, MMPManager.DecideUserType(network, campaign, MMPManager.ParseCampaignList(iapList), MMPManager.ParseCampaignList(iaaList)));

    [Fact]
    public void Remote_campaign_lists_decide_iap_and_an_empty_network_counts_as_organic()
    {
        UseSettings();
        Platform.RemoteConfig.ServerValues["ksg_iap_campaign_list"] = "[\"spring\"]";
        // Attribution is held back until the remote lists have been fetched, since the class is
        // decided from the lists known at that moment.
        Platform.Attribution.Attribution.Mode = ReplyMode.WhenReleased;
        FirebaseManager.Instance.InitializeFirebaseRemoteConfig(new Dictionary<string, object>());
        FirebaseManager.Instance.Initialize(false);
        MMPManager.Instance.Initialize();
        Step(3);

        Platform.Attribution.Attribution.Release(new AttributionInfo("", "spring"));
        Step();
        // The listed campaign wins although the empty network counts as organic.
        Assert.Equal(UserType.IAP, KSGData.UserType);
        Assert.Equal("organic", Platform.Analytics.UserProperties["network"]);
        var attributed = Platform.Analytics.Events.Single(e => e.Name == "mmp_attributed").Parameters;
        // The user property shows "organic" for the empty network, while the event omits the
        // parameter altogether.
        Assert.Equal(["campaign=spring", "user_type=iap"], attributed.Select(p => p.ToString()));
        Assert.Equal(["campaign=spring"], Platform.Analytics.Events.Single(e => e.Name == "attribution").Parameters.Select(p => p.ToString()));
    }

    [Fact]
    public void An_install_first_opened_behind_a_vpn_is_flagged_and_never_starts_attribution()
    {
        UseSettings();
        Platform.Device.VpnActive = true;
        StartSdk();
        MMPManager.Instance.Initialize();
        FirebaseManager.Instance.Initialize(false);
        Step();

        Assert.True(KSGData.IsVPNFlagged);
        // The value is the text of a .NET boolean, hence the capital T.
        Assert.Equal("True", Platform.Analytics.UserProperties["is_vpn_user"]);
        Assert.False(Platform.Attribution.IsStarted);

        Relaunch();
        UseSettings();
        StartSdk();
        MMPManager.Instance.Initialize();
        // The new platform has no VPN switched on, so it is the stored flag that stops attribution
        // here.
        Assert.False(Platform.Attribution.IsStarted);
    }

    [Fact]
    public void A_later_launch_behind_a_vpn_skips_attribution_for_that_run_only()
    {
        UseSettings();
        // The first open has to happen without a VPN; otherwise the install itself would be
        // flagged.
        StartSdk();
        Relaunch(p => p.Device.VpnActive = true);
        UseSettings();
        StartSdk();
        MMPManager.Instance.Initialize();

        Assert.False(Platform.Attribution.IsStarted);
        // Only a first open sets the flag, so a later launch without a VPN may start attribution
        // again.
        Assert.False(KSGData.IsVPNFlagged);
    }

    [Fact]
    public void Events_go_by_token_or_by_the_settings_key_and_revenue_by_network_source()
    {
        UseSettings(s => s.androidSettings!.adjust!.eventTokens["inter_click"] = "tok123");
        var mmp = MMPManager.Instance;
        mmp.LogEvent("abc123");
        // An empty token and an unknown key are both dropped silently, which leaves two tokens in
        // the list.
        mmp.LogEvent("");
        mmp.LogEventByKey("inter_click");
        mmp.LogEventByKey("unknown_key");
        Assert.Equal(["abc123", "tok123"], Platform.Attribution.EventTokens);

        mmp.LogAdRevenue(AdPlatform.Max, "AppLovin", "unit-1", "rewarded", 0.02, "USD", "revive");
        // A platform without a known source is still reported, with an empty source.
        mmp.LogAdRevenue(AdPlatform.None, "x", "u", "f", 1, "USD", "p");
        mmp.LogAdmobRevenue(new AdPaidValue(1_500_000, "EUR"));
        var reports = Platform.Attribution.RevenueReports;
        // Reports are compared by value; the ad format "rewarded" has no place in the report.
        Assert.Equal(new AdRevenueReport("applovin_max_sdk") { Network = "AppLovin", AdUnit = "unit-1", Placement = "revive", Revenue = 0.02, Currency = "USD", ImpressionCount = 1 }, reports[0]);
        Assert.Equal("", reports[1].Source);
        // The paid value is in millionths of the currency unit: 1,500,000 / 1,000,000 = 1.5. No
        // impression count is set on this path.
        Assert.Equal(new AdRevenueReport("admob_sdk") { Revenue = 1.5, Currency = "EUR" }, reports[2]);
    }

    [Fact]
    public void Event_keys_without_a_settings_asset_send_nothing()
    {
        MMPManager.Instance.LogEventByKey("inter_click");
        Assert.Empty(Platform.Attribution.EventTokens);
        // 42 is cast from a plain number to show that an unmapped platform gives an empty source
        // instead of throwing.
        Assert.Equal("", MMPManager.RevenueSourceOf((AdPlatform)42));
        Assert.Equal(ZovozirariConstants.CURRENCY_USD, MMPManager.AD_REVENUE_CURRENCY_CODE);
    }
}
