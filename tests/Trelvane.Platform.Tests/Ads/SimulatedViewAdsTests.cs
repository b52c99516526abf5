/*
 * Checks the rectangles, labels, payments and engine objects that the simulated AdMob network
 * produces for banners, medium rectangles, native overlays and immersive ads. Both tests script
 * fills, start loads, then call Settle to move the simulated clock and run the work posted for the
 * main thread before they read results. Immersive ads need one more step, since their view is
 * created during World.Step.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Storage;
using Trelvane.Engine.UI;
using Trelvane.Platform.Ads;
using Trelvane.Platform.Ads.Simulated;

namespace Trelvane.Platform.Tests.Ads;

/// <summary>The simulated AdMob view ads: where they sit in screen pixels, when they pay, and the immersive ad's view.</summary>
public sealed class SimulatedViewAdsTests
{
    /// <summary>
    /// The screen is 1080×1920 at scale 3, so ad sizes and offsets come out three times as large in
    /// pixels.
    /// </summary>
    private static SimulatedAdNetworks Networks(List<Action> posted)
    {
        var sim = new SimulatedAdNetworks(new SimulatedAdNetworksOptions { PostToMainThread = posted.Add });
        sim.SetScreen(1080, 1920, 3f);
        return sim;
    }

    /// <summary>
    /// The first wait lets the SDK thread finish what the clock started, so its posted work is in
    /// the list before the list is run; the second covers SDK work started by those actions.
    /// </summary>
    private static void Settle(SimulatedAdNetworks sim, List<Action> posted, double seconds = 1)
    {
        sim.Advance(TimeSpan.FromSeconds(seconds));
        sim.WaitForSdkThread();
        foreach (var work in posted.ToArray()) work();
        posted.Clear();
        sim.WaitForSdkThread();
    }

    [Fact]
    public void Admob_banners_mrecs_and_overlays_sit_at_their_anchor_or_pixels_and_pay_once_per_load_when_shown()
    {
        var posted = new List<Action>();
        using var sim = Networks(posted);
        sim.ScriptLoads(SimulatedAdNetwork.Admob, "bn", SimulatedLoadOutcome.Fill(0.004, "AdMob", 0.5), SimulatedLoadOutcome.Fill(0.004, "AdMob", 0.5));
        sim.ScriptLoads(SimulatedAdNetwork.Admob, "mr", SimulatedLoadOutcome.Fill(0.01, "AdMob", 0.5));
        sim.ScriptLoads(SimulatedAdNetwork.Admob, "nat", SimulatedLoadOutcome.Fill(0.02, "AdMob", 0.5));
        var paid = new List<long>();

        var banner = sim.Admob.CreateBannerView("bn", AdmobAdSize.FullWidthAnchoredAdaptive, AdmobAdPosition.Bottom);
        banner.OnAdPaid += v => paid.Add(v.ValueMicros);
        var request = new AdmobAdRequest();
        request.Extras["collapsible"] = "bottom";
        banner.LoadAd(request);
        Settle(sim, posted);
        // A loaded banner is not listed until it is shown.
        Assert.Empty(sim.Views);
        banner.Show();
        banner.Hide();
        // Showing again after a hide must not pay twice for the same load; 0.004 × 1,000,000 gives
        // the single 4000.
        banner.Show();
        Settle(sim, posted);
        Assert.Equal([4000L], paid);
        Assert.True(banner.IsCollapsible());

        // The position is scaled like the size and may lie off screen: -270 × 3 = -810 and 960 × 3
        // = 2880.
        var mrec = sim.Admob.CreateBannerView("mr", AdmobAdSize.MediumRectangle, -270, 960);
        mrec.LoadAd(new AdmobAdRequest());
        mrec.Show();
        IAdmobNativeOverlayAd? native = null;
        sim.Admob.LoadNativeOverlay("nat", new AdmobAdRequest(), new AdmobNativeAdOptions(AdmobMediaShape.Landscape, AdmobAdChoicesPlacement.TopRight), (ad, _) => native = ad);
        Settle(sim, posted);
        var cta = new AdmobNativeTextStyle(Color.Green, Color.White, 16, true);
        native!.RenderTemplate(new AdmobNativeTemplateStyle("small", Color.White, cta), AdmobAdPosition.Top);
        // The overlay is already loaded, so no simulated time has to pass; only queued work must
        // run.
        Settle(sim, posted, 0);

        var views = sim.Views.ToDictionary(v => v.Format);
        // Anchored at the bottom, the banner has its top edge at 1920 - 168 = 1752.
        Assert.Equal((0f, 1920f - 168f, 1080f, 168f, "AdMob collapsible banner 1080×168"),
            (views["banner"].X, views["banner"].Y, views["banner"].Width, views["banner"].Height, views["banner"].Label));
        Assert.Equal((-810f, 2880f, 900f, 750f), (views["mrec"].X, views["mrec"].Y, views["mrec"].Width, views["mrec"].Height));
        Assert.Equal((24f, 0f, 300f, Color.Green, "AdMob native (small)"),
            (views["native"].X, views["native"].Y, views["native"].Height, views["native"].CtaBackground!.Value, views["native"].Label));
        Assert.Equal(300f, native.GetTemplateHeightInPixels());

        banner.Destroy();
        Assert.DoesNotContain(sim.Views, v => v.Format == "banner");
    }

    [Fact]
    public void An_immersive_ad_view_is_an_inactive_engine_object_made_on_the_main_thread_and_shown_on_request()
    {
        var posted = new List<Action>();
        using var sim = Networks(posted);
        var world = new World(new MemoryPreferenceStore(), new Logger(new CaptureLogSink()));
        // Two fills, since the canvas loader and the 3D loader each load this unit once.
        sim.ScriptLoads(SimulatedAdNetwork.Admob, "immersive_home", SimulatedLoadOutcome.Fill(0.01, "AdMob", 0.5), SimulatedLoadOutcome.Fill(0.01, "AdMob", 0.5));
        var loaded = new List<IAdmobImmersiveAd>();
        var impressions = 0;
        var canvas = sim.Admob.CreateImmersiveAdLoader(world, "immersive_home", AdmobImmersiveKind.CanvasDisplay, 2, 1, []);
        canvas.OnAdLoaded += loaded.Add;
        canvas.OnAdImpression += () => impressions++;

        canvas.LoadAd(new AdmobAdRequest());
        Settle(sim, posted);
        // The load time has passed, yet no ad is reported: its view is made in World.Step, so the
        // event can only come after that.
        Assert.Empty(loaded);
        world.Step(1f / 60f);
        sim.WaitForSdkThread();

        var ad = Assert.Single(loaded);
        Assert.False(ad.View.ActiveSelf);
        var image = ad.View.GetComponent<Image>()!;
        // The 2 to 1 aspect passed to the loader shows in both the 256×128 texture and the 300×150
        // rectangle.
        Assert.Equal((256, 128), (image.Sprite!.Texture.Width, image.Sprite.Texture.Height));
        Assert.Equal(new System.Numerics.Vector2(300f, 150f), ad.View.GetComponent<RectTransform>()!.SizeDelta);
        ad.Show();
        ad.Show();
        sim.WaitForSdkThread();
        Assert.True(ad.View.ActiveSelf);
        Assert.Equal(1, impressions);

        var quad = sim.Admob.CreateImmersiveAdLoader(world, "immersive_home", AdmobImmersiveKind.Display3D, 1, 1, []);
        quad.OnAdLoaded += loaded.Add;
        quad.LoadAd(new AdmobAdRequest());
        Settle(sim, posted);
        world.Step(1f / 60f);
        sim.WaitForSdkThread();
        // The 3D kind carries its picture as the main texture of a mesh material, where the canvas
        // kind uses an Image sprite.
        Assert.NotNull(loaded[^1].View.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
    }
}
