/*
 * Checks the ad facades and the stacks of appearances that decide what they show, over the fake
 * AdMob SDK. Screens act as owners: each pushes an appearance for a position, the newest one there
 * decides, and a pop hands the position back to the one below. The tests first set the ad units,
 * then push or show, raise load results on the fake views, and step a frame before reading sizes
 * or events. They look both at the facade's own state and at the fake view, since the two have to
 * agree.
 */
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Ads.Admob;
using RezeviduruVezoravadi.Ads.Audio;
using RezeviduruVezoravadi.Ads.Banner;
using RezeviduruVezoravadi.Ads.Mrec;
using RezeviduruVezoravadi.Ads.NativeOverlay;
using RezeviduruVezoravadi.Common;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.InAppUpdate;
using RezeviduruVezoravadi.network;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace RezeviduruVezoravadi.Tests.Ads;

/// <summary>Banner, MREC, native overlay and icon audio facades and their appearance stacks, over the fake AdMob SDK.</summary>
public sealed class ViewFacadeTests : AdsTestBase
{
    /// <summary>
    /// Shared by the native overlay tests so that repeated pushes carry equal values, which is what
    /// the check for a needless render rests on.
    /// </summary>
    private static readonly Color Green = new(0.1f, 0.8f, 0.3f);

    private GameObject Owner(string name) => new(World, name);

    /// <summary>
    /// Call this before touching a facade, so that it finds these units. With no arguments there is
    /// one banner unit on "bn"; MREC and native overlay units are set in either case.
    /// </summary>
    private void UseViewAds(params AdUnitConfig[] banners) =>
        UseSettings(s =>
        {
            var android = s.androidSettings!;
            android.bannerUnits = new AdFormatUnitsConfig(banners.Length > 0 ? banners : [Unit(false, (AdPlatform.Admob, "bn"))]);
            android.mrecUnits = new AdFormatUnitsConfig([Unit(false, (AdPlatform.Admob, "mr"))]);
            android.nativeOverlayUnits = new AdFormatUnitsConfig([Unit(false, (AdPlatform.Admob, "nat"))]);
        });

    /// <summary>
    /// The name is what a facade is looked up by, and the ad id is what the fake network knows the
    /// view by.
    /// </summary>
    private static AdUnitConfig NamedUnit(string name, string adId) => new(name, false, [new AdMediationConfig(AdPlatform.Admob, adId)]);

    [Fact]
    public void Banner_height_starts_at_50_times_the_scale_and_a_load_raises_one_event_only_when_it_differs()
    {
        Platform.Device.ScreenDpi = 440;
        UseViewAds();
        var banner = KSGBannerAd.Instance;
        var changes = 0;
        banner.OnHeightInPixelsChanged += () => changes++;
        // 440 / 160 = 2.75, and 50 x 2.75 = 137.5.
        Assert.Equal(137.5f, banner.HeightInPixels);

        // Set before the show, because it gives the height of views made from then on. It equals
        // the starting height, so the first load must raise no event.
        Platform.Admob.NewBannerViewHeight = 137.5f;
        banner.Show(AdPosition.Bottom, false);
        Platform.Admob.LastBannerView("bn").RaiseLoaded();
        Step();
        Assert.Equal(0, changes);

        // The same view now reports another height, so this load changes the value and raises the
        // single event.
        Platform.Admob.LastBannerView("bn").Height = 154f;
        Platform.Admob.LastBannerView("bn").RaiseLoaded();
        Step();
        Assert.Equal((1, 154f), (changes, banner.HeightInPixels));
    }

    [Fact]
    public void The_newest_appearance_of_a_position_decides_and_a_pop_gives_the_position_back()
    {
        UseViewAds();
        var manager = BannerAdManager.Instance;
        var (home, popup) = (Owner("home"), Owner("popup"));
        manager.PushBannerAppearance(home, "default", AdPosition.Bottom, true, true, false, "home");
        var view = Platform.Admob.LastBannerView("bn");
        Assert.True(view.Visible);

        // The popup asks for hidden at the same position. Being newer, it wins over the home
        // screen's request without removing it.
        manager.PushBannerAppearance(popup, "default", AdPosition.Bottom, false, true, false, "popup");
        Assert.False(KSGBannerAd.Instance.IsShowing);
        Assert.False(view.Visible);

        manager.PopBannerAppearance(popup, "default", true);
        Assert.True(KSGBannerAd.Instance.IsShowing);
        // The placement name comes back together with the visibility, so the banner is again
        // reported under the older owner's name.
        Assert.Equal("home", KSGBannerAd.Instance.CurrentPlacement);

        // A second pop of the same owner removes nothing.
        manager.PopBannerAppearance(popup, "default", true);
        Assert.Single(manager.AppearancesAt(AdPosition.Bottom));
        Assert.True(KSGBannerAd.Instance.IsShowing);
    }

    [Fact]
    public void Clearing_hides_every_banner_and_the_next_push_starts_from_an_empty_list()
    {
        UseViewAds();
        var manager = BannerAdManager.Instance;
        manager.PushBannerAppearance(Owner("a"), "default", AdPosition.Bottom, true, true, false, "a");
        // An appearance that asks for hidden is still held in the list, so clearing has to remove
        // this one as well.
        manager.PushBannerAppearance(Owner("b"), "default", AdPosition.Top, false, true, false, "b");

        manager.ClearAllAppearances();
        Assert.False(KSGBannerAd.Instance.IsShowing);
        Assert.Empty(manager.AppearancesAt(AdPosition.Top));

        // One entry, not two, shows that nothing from before the clearing has come back.
        manager.PushBannerAppearance(Owner("c"), "default", AdPosition.Bottom, true, true, false, "c");
        Assert.Single(manager.AppearancesAt(AdPosition.Bottom));
        Assert.True(KSGBannerAd.Instance.IsShowing);
    }

    [Fact]
    public void A_pop_brings_every_position_of_its_owner_up_to_date()
    {
        // Two units are needed because the owner holds a banner of a different name at each
        // position.
        UseViewAds(NamedUnit("default", "bn"), NamedUnit("top", "bn-top"));
        var manager = BannerAdManager.Instance;
        var screen = Owner("screen");
        manager.PushBannerAppearance(screen, "top", AdPosition.Top, true, true, false, "screen");
        manager.PushBannerAppearance(screen, "default", AdPosition.Bottom, true, true, false, "screen");
        Assert.True(KSGBannerAd.GetInstance("top").IsShowing && KSGBannerAd.Instance.IsShowing);

        // A null name stands for all the owner's banners: both positions are brought up to date by
        // this one call, and both views are hidden.
        manager.PopBannerAppearance(screen, null, true);

        Assert.False(KSGBannerAd.GetInstance("top").IsShowing);
        Assert.False(KSGBannerAd.Instance.IsShowing);
        Assert.False(Platform.Admob.LastBannerView("bn-top").Visible);
        Assert.False(Platform.Admob.LastBannerView("bn").Visible);
    }

    /// <summary>
    /// Online, a failure destroys the failed view and shows the next adapter's. Offline, the next
    /// adapter would have no network either, so "a" stays current, is not destroyed and remains
    /// visible.
    /// </summary>
    [Theory]
    [InlineData(true, "b")]
    [InlineData(false, "a")]
    public void A_banner_failing_while_shown_moves_to_the_next_adapter_only_while_online(bool online, string shownAfter)
    {
        UseViewAds(new AdUnitConfig("default", false, [new AdMediationConfig(AdPlatform.Admob, "a"), new AdMediationConfig(AdPlatform.Admob, "b")]));
        if (!online) Platform.Device.Reachability = Trelvane.Platform.Device.NetworkReachability.NotReachable;
        var banner = KSGBannerAd.Instance;
        banner.Show(AdPosition.Bottom, false);

        Platform.Admob.LastBannerView("a").RaiseLoadFailed();
        Step();

        Assert.Equal(shownAfter, banner.CurrentAdapter!.AdId);
        Assert.Equal(online, Platform.Admob.LastBannerView("a").IsDestroyed);
        Assert.True(Platform.Admob.LastBannerView(shownAfter).Visible);
    }

    [Fact]
    public void Mrec_sizes_start_at_the_scale_and_the_height_only_grows()
    {
        Platform.Device.ScreenDpi = 320;
        RenderRegistry.Of(World).SetScreenSize(1080, 1920);
        UseViewAds();
        var mrec = KSGMrecAd.Instance;
        var changes = 0;
        mrec.OnHeightInPixelsChanged += () => changes++;
        // 320 dpi is a scale of 2, so the sizes begin at 300 x 2 = 600 and 250 x 2 = 500, before
        // any view has loaded.
        Assert.Equal((600f, 500f), (mrec.WidthInPixels, mrec.HeightInPixels));

        (Platform.Admob.NewBannerViewWidth, Platform.Admob.NewBannerViewHeight) = (0f, 480f);
        mrec.PushMrecAppearance(Owner("left"), AdPosition.CenterLeft, true, true, "settings");
        Assert.Equal((-270, 960), Platform.Admob.LastBannerView("mr").At);
        Platform.Admob.LastBannerView("mr").RaiseLoaded();
        Step();
        // A reported width of 0 is not taken over, and a height of 480 is below the 500 already
        // known. Nothing changes, so there is no event.
        Assert.Equal((600f, 500f, 0), (mrec.WidthInPixels, mrec.HeightInPixels, changes));

        (Platform.Admob.NewBannerViewWidth, Platform.Admob.NewBannerViewHeight) = (640f, 520f);
        mrec.PushMrecAppearance(Owner("right"), AdPosition.CenterRight, true, true, "settings");
        Platform.Admob.LastBannerView("mr").RaiseLoaded();
        Step();
        // Both sizes are larger than before and are taken over. The count is 1 in all, as only
        // this load changed the height.
        Assert.Equal((640f, 520f, 1), (mrec.WidthInPixels, mrec.HeightInPixels, changes));
    }

    [Fact]
    public void Two_custom_mrecs_the_newer_decides_and_its_pop_shows_the_older_at_its_own_pixels()
    {
        UseViewAds();
        var mrec = KSGMrecAd.Instance;
        var (older, newer) = (Owner("older"), Owner("newer"));
        mrec.PushMrecAppearance(older, new AdPixelPosition(10, 20), true, true, "older");
        mrec.PushMrecAppearance(newer, new AdPixelPosition(30, 40), true, true, "newer");
        // Both owners use the Custom position, so they share one stack even though their pixels
        // differ.
        Assert.Equal((30, 40), Platform.Admob.LastBannerView("mr").At);

        // The older appearance must bring back its own pixels and placement name, not keep those
        // of the newer one.
        mrec.PopMrecAppearance(newer, true);

        var view = Platform.Admob.LastBannerView("mr");
        Assert.Equal(((int, int)?)(10, 20), view.At);
        Assert.True(view.Visible);
        Assert.Equal((AdPosition.Custom, new AdPixelPosition(10, 20), "older"), (mrec.LastPosition, mrec.LastCustomPosition, mrec.CurrentPlacement));
    }

    [Fact]
    public void A_native_overlay_asked_again_with_the_same_values_is_only_shown_and_a_new_colour_renders()
    {
        UseViewAds();
        var overlay = KSGNativeOverlayAd.Instance!;
        var screen = Owner("screen");
        // The overlay is rendered only after the load has completed and a frame has passed.
        overlay.PushAdAppearance(screen, AdPosition.Bottom, NativeOverlaySize.Medium, Green, Color.White, true, "home");
        var ad = Platform.Admob.CompleteNativeLoad();
        Step();
        Assert.Single(ad.Renders);
        // The second of the two colours passed in ends up as the main background of the template
        // style.
        Assert.Equal(("medium", 19, true, Color.White), (ad.Renders[0].Style.TemplateId, ad.Renders[0].Style.CallToActionText.FontSize,
            ad.Renders[0].Style.CallToActionText.Bold, ad.Renders[0].Style.MainBackgroundColor));

        overlay.PopAdAppearance(screen);
        Assert.False(ad.Visible);
        overlay.PushAdAppearance(screen, AdPosition.Bottom, NativeOverlaySize.Medium, Green, Color.White, true, "home");
        // Hiding and asking again with equal values reuses the rendered ad: it turns visible with
        // the render count still at 1.
        Assert.Single(ad.Renders);
        Assert.True(ad.Visible);

        // Only the background colour differs in style here. That is enough for a second render,
        // made on the ad already loaded.
        overlay.PushAdAppearance(Owner("popup"), AdPosition.Bottom, NativeOverlaySize.Medium, Green, Color.Black, true, "popup");
        Assert.Equal(2, ad.Renders.Count);
    }

    [Fact]
    public void A_native_overlay_popped_during_its_first_load_stays_hidden_when_the_ad_arrives()
    {
        UseViewAds();
        var overlay = KSGNativeOverlayAd.Instance!;
        var screen = Owner("screen");
        overlay.PushAdAppearance(screen, AdPosition.Bottom, NativeOverlaySize.Small, Green, Color.White, true, "home");
        // The pop has to come before the load completes: the request is withdrawn while the
        // network is still working on it.
        overlay.PopAdAppearance(screen);

        var ad = Platform.Admob.CompleteNativeLoad();
        Step();

        // The late ad must look at the current appearances, not at those from the time of the
        // request, or it would appear on a screen that has let it go.
        Assert.Empty(ad.Renders);
        Assert.False(ad.Visible);
    }

    [Fact]
    public void The_start_up_object_carries_its_components_in_order_and_the_audio_and_native_facades_fall_back_quietly()
    {
        UseSettings(s => s.androidSettings!.nativeOverlayUnits = new AdFormatUnitsConfig([Unit(false, (AdPlatform.Max, "max-nat"))]));
        var sdk = KSGNativeOverlayAd.Instance!.GameObject;
        // The list fixes the order as well as the set, so adding or moving a start-up component
        // has to be matched here.
        Assert.Equal(
            [typeof(ZovozirariSDK), typeof(KSGMainThreadDispatcher), typeof(RestClient), typeof(InAppUpdateController), typeof(KSGIconAudioAd), typeof(KSGNativeOverlayAd)],
            sdk.GetComponents<Component>().Select(c => c.GetType()));

        KSGNativeOverlayAd.Instance.InitIfNeed();
        // The only native overlay unit is for MAX, and the facade still ends up with one adapter,
        // of the AdMob type.
        var adapter = Assert.Single(KSGNativeOverlayAd.Instance.Adapters);
        Assert.Equal((typeof(AdmobNativeOverlayAd), ""), (adapter.GetType(), adapter.AdId));

        var audio = KSGIconAudioAd.Instance!;
        Assert.False(audio.IsLoaded);
        // Init and Show must both return without throwing; the audio facade stays unloaded and has
        // no current adapter.
        audio.Init();
        audio.Show();
        Assert.False(audio.IsLoaded);
        Assert.Null(audio.CurrentAdapter);
    }
}
