/*
 * Drives the app-open ad facade over fake AdMob, MAX and Yandex SDKs to pin down when its adapters
 * are built, how failed loads are retried and counted, and what follows a close. The tests set the
 * ad units with UseAds before calling Init on the shared default instance. Those that need an ad
 * then let time run until an SDK has been asked to start, complete that start by hand and raise
 * the load or hide answers themselves, so the order of calls is the scenario.
 */
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Ads.AppOpen;
using RezeviduruVezoravadi.Firebase;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Ads;

public sealed class AppOpenFacadeTests : AdsTestBase
{
    private static readonly (AdPlatform, string)[] AllThree = [(AdPlatform.Yandex, "ya"), (AdPlatform.Admob, "adm"), (AdPlatform.Max, "mx")];

    private int AdmobRequests => Platform.Admob.LoadCount("adm");

    private int MaxRequests => Platform.Max.AppOpenAds.LoadCount("mx");

    [Fact]
    public void With_remote_configuration_settled_the_adapters_are_built_in_the_same_frame_admob_then_max()
    {
        UseAds(appOpen: Unit(false, AllThree));
        FirebaseManager.Instance.InitializeFirebaseRemoteConfig(new Dictionary<string, object>());
        FirebaseManager.Instance.Initialize(false);
        // Gives the fetch a few frames to settle. Success and error both count as an answer, and
        // checking for either keeps this test off the timed wait covered by the next one.
        Step(6);
        Assert.True(FirebaseManager.Instance.IsRemoteConfigFetched || FirebaseManager.Instance.IsRemoteConfigFetchError);

        KSGAppOpenAd.DefaultInstance.Init();

        Assert.Equal(1, Platform.Admob.InitializeCount);
        Assert.Equal(1, Platform.Max.InitializeCount);
        // Yandex comes first in the unit's list, yet no loader is made for it.
        Assert.Empty(Platform.Yandex.Loaders);
        // Distinct keeps first occurrences, so this is the order in which the two SDKs were first
        // called.
        var order = Platform.Recorder.Calls.Select(c => c.Service).Where(s => s is FakeAdmobSdk.Service or FakeMaxSdk.Service).Distinct().ToArray();
        Assert.Equal([FakeAdmobSdk.Service, FakeMaxSdk.Service], order);
    }

    [Fact]
    public void Without_an_answer_from_remote_configuration_the_adapters_are_built_after_three_real_seconds()
    {
        UseAds(appOpen: Unit(false, AllThree));
        KSGAppOpenAd.DefaultInstance.Init();
        var seconds = SecondsUntil(() => Platform.Admob.InitializeCount > 0);
        Assert.Equal(3.25, seconds);
        // With the time scale at zero, a wait counted in scaled game time would never have ended.
        Assert.Equal(0f, World.Time.TimeScale);
    }

    [Fact]
    public void Failures_over_the_facades_life_reaching_the_adapter_count_mark_the_last_load_failed_for_good()
    {
        UseAds(appOpen: Unit(false, (AdPlatform.Admob, "adm"), (AdPlatform.Max, "mx")));
        var facade = KSGAppOpenAd.DefaultInstance;
        Assert.False(facade.LastLoadFailed);
        Assert.False(facade.IsAdLoaded);
        facade.Init();
        SecondsUntil(() => Platform.Admob.InitializeCount > 0);
        Platform.Admob.CompleteInitialization();
        StartMax();
        Platform.Admob.CompleteLoad();
        Step();
        Assert.True(facade.IsAdLoaded);

        Platform.Max.AppOpenAds.RaiseLoadFailed("mx");
        // One failure against two adapters is still below the limit.
        Assert.False(facade.LastLoadFailed);
        var before = MaxRequests;
        Assert.Equal(2.0, SecondsUntil(() => MaxRequests > before));
        Platform.Max.AppOpenAds.RaiseLoadFailed("mx");
        // Both failures came from MAX while AdMob holds a loaded ad: the count adds up failures,
        // not distinct adapters, and 2 reaches the adapter count of 2.
        Assert.True(facade.LastLoadFailed);
        Platform.Max.AppOpenAds.RaiseLoaded("mx");
        Assert.True(facade.LastLoadFailed);
    }

    [Fact]
    public void A_failed_admob_load_is_retried_after_two_seconds()
    {
        UseAds(appOpen: Unit(false, (AdPlatform.Admob, "adm")));
        KSGAppOpenAd.DefaultInstance.Init();
        SecondsUntil(() => Platform.Admob.InitializeCount > 0);
        Platform.Admob.CompleteInitialization();
        Assert.Equal(1, AdmobRequests);
        // Raised on the SDK's own thread, this failure is retried after 2.25 s, where the MAX
        // failure raised directly in the test above gives 2.0.
        FakeAdmobSdk.OnSdkThread(Platform.Admob.FailLoad);
        Assert.Equal(2.25, SecondsUntil(() => AdmobRequests == 2));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void After_a_close_the_adapter_loads_again_only_while_resume_ads_are_on(bool onResume, bool loadsAgain)
    {
        UseAds(appOpen: Unit(false, (AdPlatform.Max, "mx"))).AOAOnResumeEnabled = onResume;
        var facade = KSGAppOpenAd.DefaultInstance;
        facade.Init();
        SecondsUntil(() => Platform.Max.InitializeCount > 0);
        Platform.Max.CompleteInitialization();
        Platform.Max.AppOpenAds.RaiseLoaded("mx");
        var finished = new List<bool>();
        // Records IsShowing at the moment the callback runs: it is still true there and false once
        // the close has been handled.
        facade.Show("resume", () => finished.Add(facade.IsShowing));
        Platform.Max.AppOpenAds.RaiseHidden("mx");

        Assert.Equal([true], finished);
        Assert.False(facade.IsShowing);
        // The request made at the start counts as one; the reload after the close makes it two.
        Assert.Equal(loadsAgain ? 2 : 1, MaxRequests);
        Assert.False(facade.IsAdLoaded);
    }
}
