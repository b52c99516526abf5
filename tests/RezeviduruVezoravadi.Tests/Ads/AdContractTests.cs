/*
 * Pins what the ad adapter base classes and AdAppearance provide on their own, before any ad
 * network takes part. The private subclasses at the end fill the abstract members with empty
 * bodies or fixed answers, so the values and events checked here come from the base classes. The
 * platform's screen density is the one outside setting a test changes, and the banner height
 * follows from it.
 */
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Ads.Base;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace RezeviduruVezoravadi.Tests.Ads;

public sealed class AdContractTests : FoundationTestBase
{
    [Fact]
    public void A_new_fullscreen_adapter_has_no_network_no_value_no_retries_and_raises_nothing_without_subscribers()
    {
        var adapter = new BareRewarded("unit");
        Assert.Equal("none", adapter.LoadedNetworkName);
        Assert.Equal(0, adapter.AdValue);
        Assert.Equal(0, adapter.LoadingRetryAttempts);
        // With no subscribers yet, this passes only if raising an event without handlers does not
        // throw.
        adapter.RaiseAll();

        var seen = new List<string>();
        adapter.OnAdLoaded += a => seen.Add("loaded " + a.AdId);
        adapter.OnAdShowed += (a, p) => seen.Add("showed " + p);
        adapter.RaiseAll();
        // RaiseAll fires seven events but only two have handlers, so exactly two entries are
        // expected, in the order raised. The first also shows that the adapter hands itself to its
        // handlers.
        Assert.Equal(["loaded unit", "showed here"], seen);
    }

    /// <summary>
    /// The height is 50 * dpi / 160: 320 dpi gives 100 and 440 dpi gives 137.5. A density of 0
    /// gives a height of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(320f, 100f)]
    [InlineData(440f, 137.5f)]
    public void A_banner_starts_at_50_device_pixels_and_other_views_at_zero(float dpi, float bannerHeight)
    {
        // Set before the banner is built, so the result holds whether the height is computed on
        // construction or on reading.
        Platform.Device.ScreenDpi = dpi;
        Assert.Equal(bannerHeight, new BareBanner("b").HeightInPixels, 3);
        var mrec = new BareMrec("m");
        Assert.Equal((0f, 0f), (mrec.WidthInPixels, mrec.HeightInPixels));
        Assert.Equal(0, mrec.AdValue);
        Assert.Null(mrec.LoadedNetworkName);
    }

    [Fact]
    public void Appearances_take_custom_positions_only_from_the_pixel_constructor()
    {
        var owner = new GameObject(World, "owner");
        var custom = new AdAppearance(owner, new AdPixelPosition(10, 20), true, false);
        Assert.Equal(AdPosition.Custom, custom.position);
        Assert.Equal(new AdPixelPosition(10, 20), custom.CustomPosition);

        var anchored = new AdAppearance(owner, AdPosition.Top, true, true);
        Assert.Equal(default, anchored.CustomPosition);

        // The flag showCollapsibleBanner stays false although the last argument is true, so in
        // this overload that argument sets something else.
        var native = new AdAppearance(owner, AdPosition.Bottom, NativeOverlaySize.Medium, new Color(1, 0, 0), new Color(0, 0, 1), true);
        Assert.False(native.showCollapsibleBanner);
        Assert.Null(native.adUnitId);
        Assert.Equal(default, native.CustomPosition);
    }

    private sealed class BareRewarded(string id) : BaseRewardedAdAdapter(id)
    {
        public override AdPlatform AdPlatform => AdPlatform.None;
        public override bool IsLoaded => false;
        public override void Destroy() { }
        public override void LoadAd() { }
        public override void Show(string? placement) { }

        /// <summary>
        /// Calls the inherited raise methods directly, since the empty LoadAd and Show above never
        /// lead to an event.
        /// </summary>
        public void RaiseAll()
        {
            InvokeOnAdLoaded();
            InvokeOnAdLoadFailed();
            InvokeOnAdShowed("here");
            InvokeOnAdShowFailed();
            InvokeOnAdRewardSuccess();
            InvokeOnAdClosed();
            InvokeOnAdClicked();
        }
    }

    private sealed class BareBanner(string id) : BaseBannerAdAdapter(id)
    {
        public override AdPlatform AdPlatform => AdPlatform.None;
        public override void Destroy() { }
        public override void Show(AdPosition position) { }
        public override void Hide() { }
        public override void Load(AdPosition position) { }
    }

    private sealed class BareMrec(string id) : BaseMrecAdAdapter(id)
    {
        public override AdPlatform AdPlatform => AdPlatform.None;
        public override void Destroy() { }
        public override void Show(AdPosition position, string? placement) { }
        public override void Show(AdPixelPosition customPosition, string? placement) { }
        public override void Hide() { }
        public override void Load(AdPosition position) { }
        public override void Load(AdPixelPosition customPosition) { }
    }
}
