/*
 * Checks the exact calls that the MAX banner and MREC adapters make to the network, and the pixel
 * sizes they work out from its layouts. The adapters are built directly, without a facade; a test
 * sets a layout on the fake, raises a load and reads the result.
 */
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Ads.Max;
using Trelvane.Platform.Ads;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Ads;

public sealed class MaxViewAdapterTests : AdsTestBase
{
    /// <summary>
    /// Keeps the order of the calls and leaves out the first argument. A call with no other
    /// arguments keeps the space after its name, as in "ShowBanner ".
    /// </summary>
    private IEnumerable<string> Calls(params string[] names) =>
        Platform.Recorder.Of(FakeMaxSdk.Service).Where(c => names.Contains(c.Name)).Select(c => c.Name + " " + string.Join(",", c.Arguments.Skip(1)));

    [Fact]
    public void A_banner_moved_to_the_top_is_created_again_there_and_shown_twice_at_one_place_is_only_shown()
    {
        var banner = new MaxBannerAd("bn");
        banner.Show(AdPosition.Bottom);
        banner.Show(AdPosition.Bottom);
        banner.Show(AdPosition.Top);
        Assert.Equal(
            ["CreateBanner BottomCenter", "ShowBanner ", "ShowBanner ", "DestroyBanner ", "CreateBanner TopCenter", "ShowBanner "],
            Calls("CreateBanner", "ShowBanner", "DestroyBanner"));
        // Three shows start the network just once.
        Assert.Equal(1, Platform.Max.InitializeCount);
    }

    [Theory]
    [InlineData(true, 728f)]
    [InlineData(false, 320f)]
    public void Without_adaptive_banners_the_width_is_728_on_a_tablet_and_320_otherwise(bool tablet, float width)
    {
        UseSettings(s => s.AdaptiveBannerEnabled = false);
        Platform.Max.Tablet = tablet;
        new MaxBannerAd("bn").Show(AdPosition.Bottom);
        // The adaptive setting is passed on before the width is set.
        Assert.Equal([$"SetBannerExtraParameter adaptive_banner,false", $"SetBannerWidth {width}"], Calls("SetBannerExtraParameter", "SetBannerWidth"));
    }

    [Fact]
    public void A_banner_height_never_shrinks()
    {
        Platform.Device.ScreenDpi = 320;
        var banner = new MaxBannerAd("bn");
        banner.Show(AdPosition.Bottom);
        Platform.Max.SetLayout("bn", new MaxLayout(0, 0, 360, 60));
        Platform.Max.RaiseBannerLoaded("bn");
        // At 320 dpi the scale is 2, so a layout height of 60 gives 120 pixels. The later 50 would
        // give 100, and the larger value is kept.
        Assert.Equal(120f, banner.HeightInPixels);
        Platform.Max.SetLayout("bn", new MaxLayout(0, 0, 360, 50));
        Platform.Max.RaiseBannerLoaded("bn");
        Assert.Equal(120f, banner.HeightInPixels);
    }

    [Fact]
    public void A_custom_mrec_placed_lower_than_asked_learns_the_offset_once_and_applies_it_later()
    {
        Platform.Device.ScreenDpi = 160;
        var mrec = new MaxMrecAd("mr");
        mrec.Show(new AdPixelPosition(100, 200), "home");
        // The view was asked for at 200 but lies at 230, so the adapter learns an offset of 30. It
        // corrects the view at once to 200 - 30 = 170, and the next show at 300 goes to 270.
        Platform.Max.SetLayout("mr", new MaxLayout(100, 230, 300, 250));
        Platform.Max.RaiseMRecLoaded("mr");
        mrec.Show(new AdPixelPosition(100, 300), "home");

        Assert.Equal(["CreateMRecAt 100,200", "UpdateMRecPositionAt 100,170", "UpdateMRecPositionAt 100,270"], Calls("CreateMRecAt", "UpdateMRecPositionAt"));
        Assert.Equal((300f, 250f), (mrec.WidthInPixels, mrec.HeightInPixels));
        Assert.Equal(0, Platform.Max.InitializeCount);
    }

    /// <summary>
    /// A value outside the enum, such as 12, takes the same fallback and does not throw.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.CenterRight)]
    [InlineData(AdPosition.Custom)]
    [InlineData((AdPosition)12)]
    public void Mrec_anchors_past_centre_left_go_to_centre_right(AdPosition position) =>
        Assert.Equal(MaxAdViewPosition.CenterRight, MaxMrecAd.ConvertFromBannerPosition(position));
}
