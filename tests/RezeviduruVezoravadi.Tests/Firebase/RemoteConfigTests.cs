/*
 * Follows remote configuration through its three stages: local defaults, defaults confirmed by the
 * service, and fetched server values. Game defaults are merged with the SDK's own, and both
 * FirebaseManager getters and KSGData properties read the result. The scripted replies hold each
 * stage open so that the answers can be checked in between. The completion event reports whether
 * each fetch succeeded.
 */
using RezeviduruVezoravadi.Data;
using RezeviduruVezoravadi.Firebase;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Firebase;

public sealed class RemoteConfigTests : FoundationTestBase
{
    /// <summary>
    /// Mixes a number, a text boolean, a fraction and plain text so that each getter has something
    /// to convert.
    /// </summary>
    private static readonly Dictionary<string, object> GameDefaults = new()
    {
        ["ksg_interstitial_interval_in_seconds"] = 30,
        ["game_flag"] = "true",
        ["game_ratio"] = 0.25,
        ["game_title"] = "Snow",
    };

    [Fact]
    public void Getters_answer_local_defaults_before_ready_and_fetched_values_after()
    {
        var firebase = FirebaseManager.Instance;
        firebase.InitializeFirebaseRemoteConfig(GameDefaults);

        Assert.Equal(30, firebase.GetRCLongValue("ksg_interstitial_interval_in_seconds"));
        Assert.Equal(30, KSGData.InterstitialIntervalInSeconds);
        // The game gives no value for this key, so the SDK's own default answers.
        Assert.Equal(60, KSGData.InterstitialDelayAtFirstOpenInSeconds);
        Assert.True(KSGData.AdmobEnabled);
        Assert.False(KSGData.YandexAoaEnabled);
        Assert.Equal("1.0.0", KSGData.LatestVersion);
        Assert.True(firebase.GetRCBoolValue("game_flag"));
        Assert.Equal(0.25, firebase.GetRCDoubleValue("game_ratio"));
        Assert.Equal("30", firebase.GetRCStringValue("ksg_interstitial_interval_in_seconds"));
        Assert.Equal(0, firebase.GetRCLongValue("absent"));
        Assert.False(firebase.GetRCBoolValue("absent"));
        // Before the service is ready an unknown string key gives null; after that the same call
        // gives an empty string.
        Assert.Null(firebase.GetRCStringValue("absent"));

        var remote = Platform.RemoteConfig;
        remote.SetDefaultsReply.Mode = ReplyMode.OnWorkerThread;
        // Keeps the fetch open after it starts, which makes the state "ready but not fetched"
        // observable.
        remote.FetchReply.Mode = ReplyMode.WhenReleased;
        remote.ServerValues["ksg_interstitial_interval_in_seconds"] = 45L;
        remote.ServerValues["game_title"] = "Ice";
        var completions = new List<bool>();
        firebase.OnRemoteConfigFetchCompleted += completions.Add;

        firebase.Initialize(true);
        Step();
        // Initialization has finished, but readiness also waits for the service to confirm the
        // defaults.
        Assert.False(firebase.IsRemoteConfigReady);
        remote.SetDefaultsReply.Release();
        Platform.WaitForWorkers();

        // The service confirmed the defaults on its own thread: ready, and the fetch was started from that thread.
        Assert.True(firebase.IsRemoteConfigReady);
        var handedOver = (IReadOnlyDictionary<string, object?>)Assert.Single(Platform.Recorder.Of(FakeRemoteConfig.Service, "SetDefaults")).Arg(0)!;
        Assert.Equal(30, handedOver["ksg_interstitial_interval_in_seconds"]);
        Assert.Equal("[]", handedOver["ksg_iap_campaign_list"]);
        // Counts the merged dictionary, so adding or removing an SDK default changes this number.
        Assert.Equal(15, handedOver.Count);
        var fetch = Assert.Single(Platform.Recorder.Of(FakeRemoteConfig.Service, "Fetch"));
        Assert.NotEqual(MainThreadId, fetch.ThreadId);
        Assert.Equal(TimeSpan.FromMinutes(10), fetch.Arg(0));

        // The server already holds 45, but the default of 30 answers until the fetch completes.
        Assert.Equal(30, firebase.GetRCLongValue("ksg_interstitial_interval_in_seconds"));
        Assert.Equal("", firebase.GetRCStringValue("absent"));
        Assert.False(firebase.IsRemoteConfigFetched);

        remote.FetchReply.Release();
        Step(2);

        Assert.True(firebase.IsRemoteConfigFetched);
        Assert.False(firebase.IsRemoteConfigFetchError);
        Assert.Equal([true], completions);
        Assert.Equal(45, KSGData.InterstitialIntervalInSeconds);
        Assert.Equal("Ice", firebase.GetRCStringValue("game_title"));
        // The server sends nothing for this key, so its default survives the fetch.
        Assert.Equal(60, KSGData.NativeOverlayRefreshInterval);
    }

    [Fact]
    public void A_failed_fetch_sets_the_error_flag_and_keeps_answering_the_defaults()
    {
        Platform.RemoteConfig.FetchReply.Value = false;
        var firebase = FirebaseManager.Instance;
        var completions = new List<bool>();
        firebase.OnRemoteConfigFetchCompleted += completions.Add;
        // Initialize comes before the configuration request here, the reverse of the test above;
        // both orders have to work.
        firebase.Initialize(false);
        firebase.InitializeFirebaseRemoteConfig(GameDefaults);
        Step(3);

        Assert.True(firebase.IsRemoteConfigFetchError);
        Assert.False(firebase.IsRemoteConfigFetched);
        Assert.Equal([false], completions);
        Assert.Equal(30, firebase.GetRCLongValue("ksg_interstitial_interval_in_seconds"));

        // A later successful fetch sets the fetched flag; the error flag stays.
        Platform.RemoteConfig.FetchReply.Value = true;
        firebase.FetchRemoteConfig();
        Step(2);
        Assert.True(firebase.IsRemoteConfigFetched);
        Assert.True(firebase.IsRemoteConfigFetchError);
        // The event is raised once per fetch, for failures as well as successes.
        Assert.Equal([false, true], completions);
    }
}
