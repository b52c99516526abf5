/*
 * Drives the AdMob banner and immersive adapters against the fake SDK, which records each load and
 * leaves it to the test to raise the answers. Two kinds of time are used: At sets the wall clock,
 * which decides when a collapsible banner may be requested, while RunRealSeconds steps frames to
 * bring on the banner refresh. The banner tests compare the full list of loads for a unit, so a
 * surplus request fails them as surely as a missing one.
 */
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Ads.Admob;
using RezeviduruVezoravadi.Ads.Immersive;
using Trelvane.Engine.Core;
using Trelvane.Platform.Ads;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Ads;

public sealed class AdmobViewAdapterTests : AdsTestBase
{
    /// <summary>
    /// Picks the second argument of each recorded load of this unit, in call order; that argument
    /// carries the collapsible request.
    /// </summary>
    private IReadOnlyList<string> Loads(string adId) =>
        Platform.Recorder.Of(FakeAdmobSdk.Service, "Banner.LoadAd").Where(c => Equals(c.Arg(0), adId)).Select(c => (string)c.Arg(1)!).ToArray();

    /// <summary>
    /// Counts from a fixed instant, not from the last call: At(31) after At(20) moves the clock by
    /// 11 s.
    /// </summary>
    private void At(double seconds) => Platform.Clock.UtcNow = new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero).AddSeconds(seconds);

    [Fact]
    public void A_collapsible_banner_is_asked_for_only_after_30_s_and_again_by_the_refresh_of_a_collapsible_show()
    {
        At(0);
        var banner = new AdmobBannerAd("bn");
        banner.Show(AdPosition.Bottom, true);
        Platform.Admob.LastBannerView("bn").RaiseLoaded();
        At(20);
        banner.Show(AdPosition.Bottom, true);
        Assert.Equal([""], Loads("bn"));

        At(31);
        banner.Show(AdPosition.Bottom, true);
        Assert.Equal(["", "collapsible=bottom"], Loads("bn"));

        // Kept in a local because the refresh creates a newer view, after which LastBannerView no
        // longer answers this one.
        var view = Platform.Admob.LastBannerView("bn");
        view.Collapsible = true;
        view.RaiseImpression();
        RunRealSeconds(61);
        Assert.Equal(["", "collapsible=bottom", "collapsible=bottom"], Loads("bn"));
        Assert.False(view.Visible);
        Assert.True(Platform.Admob.LastBannerView("bn").Visible);
    }

    [Fact]
    public void A_banner_shown_without_the_flag_never_asks_for_a_collapsible_one_and_moves_by_reloading()
    {
        At(0);
        var banner = new AdmobBannerAd("bn");
        banner.Show(AdPosition.Bottom);
        Platform.Admob.LastBannerView("bn").RaiseLoaded();
        At(40);
        banner.Show(AdPosition.Bottom);
        Platform.Admob.LastBannerView("bn").RaiseImpression();
        RunRealSeconds(61);
        banner.Show(AdPosition.Top);

        // The repeated show at 40 s is past the 30 s gap, yet no entry asks for a collapsible
        // banner, because the flag was never passed.
        Assert.Equal(["", "", ""], Loads("bn"));
        var views = Platform.Admob.BannerViews;
        Assert.Equal([AdmobAdPosition.Bottom, AdmobAdPosition.Bottom, AdmobAdPosition.Top], views.Select(v => v.Position!.Value));
        Assert.True(views[0].IsDestroyed && views[1].IsDestroyed && !views[2].IsDestroyed);
    }

    [Fact]
    public void Immersive_load_answers_reach_the_game_on_the_main_thread_and_a_held_ad_or_empty_unit_fails_at_once()
    {
        var instance = new ImmersiveAdInstance("immersive_home", AdmobImmersiveKind.CanvasDisplay);
        int? loadedOn = null;
        instance.OnAdLoaded += _ => loadedOn = Environment.CurrentManagedThreadId;
        var failures = 0;
        instance.OnAdLoadFailed += () => failures++;

        instance.LoadAd(16, 9, []);
        var loader = Assert.Single(Platform.Admob.ImmersiveLoaders);
        Assert.Equal(("immersive_home", (16, 9)), (loader.AdUnitId, loader.Ratio));
        var ad = new FakeAdmobImmersiveAd(new GameObject(World, "view"), AdmobImmersiveKind.CanvasDisplay);
        FakeAdmobSdk.OnSdkThread(() => loader.RaiseLoaded(ad));
        // The answer was raised on another thread and must wait for the next frame, so the handler
        // has not run yet.
        Assert.Null(loadedOn);
        Step();
        Assert.Equal(MainThreadId, loadedOn);
        Assert.Same(ad, instance.Ad);

        instance.LoadAd(16, 9, []);
        // No step is run after the second LoadAd: the failure arrives within the call, and
        // LoadCount stays 1 because the held ad blocks a new request.
        Assert.Equal((1, 1), (failures, loader.LoadCount));
        var empty = new ImmersiveAdInstance("", AdmobImmersiveKind.Display3D);
        empty.OnAdLoadFailed += () => failures++;
        empty.LoadAd(1, 1, []);
        Assert.Equal((2, 1), (failures, Platform.Admob.ImmersiveLoaders.Count));

        instance.Destroy();
        Assert.True(ad.IsDestroyed);
        Assert.Null(instance.Ad);
    }
}
