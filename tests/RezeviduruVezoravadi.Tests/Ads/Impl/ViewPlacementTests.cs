/*
 * Checks that banner, MREC and native overlay placements add an appearance when their object is
 * enabled and take it away when it is disabled. Placements are built inactive, configured, then
 * activated, and the tests read the lists held by the ad managers or the overlay facade. The MREC
 * tests also follow a moving rectangle and its conversion from canvas units to density-independent
 * pixels.
 */
using System.Numerics;
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Ads.Banner;
using RezeviduruVezoravadi.Ads.Impl;
using RezeviduruVezoravadi.Ads.Mrec;
using RezeviduruVezoravadi.Ads.NativeOverlay;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace RezeviduruVezoravadi.Tests.Ads.Impl;

public sealed class ViewPlacementTests : AdsTestBase
{
    /// <summary>Adds the placement to a new object that is activated only after <paramref name="setup"/>, as a scene would.</summary>
    private T Placement<T>(Action<T> setup) where T : Component, new()
    {
        var go = new GameObject(World, typeof(T).Name);
        go.SetActive(false);
        var placement = go.AddComponent<T>();
        setup(placement);
        // Activation is what makes the placement act, so position, rectangle and the show flag
        // must all be set by now.
        go.SetActive(true);
        return placement;
    }

    /// <summary>
    /// With anchors and pivot at zero the anchored position is the lower left corner, so the top
    /// edge lies at 700 + 500 = 1200.
    /// </summary>
    private RectTransform Slot()
    {
        var canvas = new GameObject(World, "Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var rect = new GameObject(World, "MrecSlot", canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(600f, 500f);
        rect.AnchoredPosition = new Vector2(240f, 700f);
        return rect;
    }

    [Fact]
    public void An_mrec_at_a_rectangle_is_pushed_once_after_three_still_frames_in_density_independent_pixels()
    {
        // 320 dpi over the 160 dpi baseline gives the scale of 2 used in the expected position.
        Platform.Device.ScreenDpi = 320f;
        var slot = Slot();
        KSGMrecAd.DefaultInstance.WidthInPixels = 200f;
        var placement = Placement<RecordingPlacements.Mrec>(m =>
        {
            m._position = AdPosition.Custom;
            m._customPositionTransform = slot;
            m._showOnEnabled = true;
        });
        IReadOnlyList<AdAppearance> Pushed() => MrecAdManager.Instance.AppearancesAt(AdPosition.Custom);

        // The slot moves before each frame, so it is never still for long enough and nothing is
        // pushed, however many frames pass.
        for (var i = 0; i < 12; i++)
        {
            slot.AnchoredPosition += new Vector2(5f, 0f);
            Step();
        }
        Assert.Empty(Pushed());

        slot.AnchoredPosition = new Vector2(240f, 700f);
        Step(2);
        // The height changes in the middle of the wait; the placement must still end up with a
        // single appearance.
        KSGMrecAd.DefaultInstance.HeightInPixels = 250f;
        Step(4);
        // Across: 240 less half of the 200-pixel width is 140, and 140 / 2 = 70. Down: 1920 - 1200
        // = 720, and 720 / 2 = 360. The slot's own width of 600 plays no part.
        var pushed = Assert.Single(Pushed());
        Assert.True(pushed.isShown);
        // Top-left (240, 1200) from the bottom of a 1920-pixel screen, centred across on the 200-pixel MREC, at scale 2.
        Assert.Equal(new AdPixelPosition(70, 360), pushed.CustomPosition);

        // A height change after the push must not add a second appearance.
        KSGMrecAd.DefaultInstance.HeightInPixels = 300f;
        Assert.Single(Pushed());
        placement.GameObject.SetActive(false);
        Assert.Empty(Pushed());
    }

    [Fact]
    public void Without_a_screen_density_an_mrec_at_a_rectangle_is_never_pushed()
    {
        var slot = Slot();
        Placement<RecordingPlacements.Mrec>(m =>
        {
            m._position = AdPosition.Custom;
            m._customPositionTransform = slot;
            m._showOnEnabled = true;
        });
        // Eight frames are well past the three still ones, so only the missing density holds the
        // push back. The message is logged once, not on each frame.
        Step(8);
        Assert.Empty(MrecAdManager.Instance.AppearancesAt(AdPosition.Custom));
        Assert.Single(Log.Entries, e => e.Message.Contains("screen density is unknown", StringComparison.Ordinal));
    }

    [Fact]
    public void An_internal_mrec_hider_covers_the_mrec_at_its_position_while_enabled()
    {
        Placement<RecordingPlacements.Mrec>(m =>
        {
            m._position = AdPosition.Center;
            m._showOnEnabled = true;
        });
        var hider = Placement<InternalHideMrecController>(m => m._position = AdPosition.Center);
        // The hider adds a newer entry with isShown false on top of the placement's own. Disabling
        // it removes just that entry, and the placement's is left to decide again.
        Assert.Equal([true, false], MrecAdManager.Instance.AppearancesAt(AdPosition.Center).Select(a => a.isShown));

        hider.GameObject.SetActive(false);
        Assert.Equal([true], MrecAdManager.Instance.AppearancesAt(AdPosition.Center).Select(a => a.isShown));
    }

    [Fact]
    public void A_banner_placement_holds_one_appearance_while_enabled_and_force_hide_drops_all()
    {
        var banner = Placement<RecordingPlacements.Banner>(b =>
        {
            b._position = AdPosition.Bottom;
            b._showOnEnabled = true;
            b._placement = "home";
        });
        // The show flag is left unset here, and the placement still adds an appearance on being
        // enabled, with isShown false.
        Placement<RecordingPlacements.Banner>(b => b._position = AdPosition.Top);
        Assert.Equal([true], BannerAdManager.Instance.AppearancesAt(AdPosition.Bottom).Select(a => a.isShown));
        Assert.Equal([false], BannerAdManager.Instance.AppearancesAt(AdPosition.Top).Select(a => a.isShown));

        // An update replaces the owner's appearance; it must not stack a second one.
        banner.UpdateBannerAppearance();
        Assert.Single(BannerAdManager.Instance.AppearancesAt(AdPosition.Bottom));
        banner.GameObject.SetActive(false);
        Assert.Empty(BannerAdManager.Instance.AppearancesAt(AdPosition.Bottom));

        // Called on a banner that is already disabled, it still removes the appearance that the
        // other placement holds at the top.
        banner.ForceHideBanner();
        Assert.Empty(BannerAdManager.Instance.AppearancesAt(AdPosition.Top));
    }

    /// <summary>
    /// 440 dpi is a scale of 440 / 160 = 2.75, so the heights stand for 100 and 400
    /// density-independent pixels: 100 x 2.75 = 275 and 400 x 2.75 = 1100.
    /// </summary>
    [Theory]
    [InlineData(NativeOverlaySize.Small, 275)]
    [InlineData(NativeOverlaySize.Medium, 1100)]
    public void The_native_overlay_estimates_its_height_from_the_density_and_holds_its_appearance_while_enabled(NativeOverlaySize size, int height)
    {
        Platform.Device.ScreenDpi = 440f;
        var overlay = Placement<RecordingPlacements.NativeOverlay>(n =>
        {
            n._size = size;
            n._showOnEnabled = true;
        });
        Assert.Equal(height, overlay.EstimatedHeight);
        Assert.Equal([true], KSGNativeOverlayAd.Instance!.Appearances.Select(a => a.isShown));
        overlay.GameObject.SetActive(false);
        Assert.Empty(KSGNativeOverlayAd.Instance!.Appearances);
    }
}
