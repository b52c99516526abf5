/*
 * Runs a headless race whose script fills only the MAX banner, then follows that one banner
 * through its life: placement, click and repeated payment. Session ticks move the ads' time
 * forward, while presses go straight to an AdViewLayer built over the same ads. The journal,
 * filtered by the banner's unit id, shows what happened and when.
 */
using RezeviduruVezoravadi.Ads.Banner;
using Trelvane.Engine.Rendering;

namespace Trelvane.App.Tests.Ads;

/// <summary>The simulated view ads under the host: a headless race with simulated ads, whose screen asks for a bottom banner.</summary>
public sealed class ViewAdHostTests : IDisposable
{
    private const float Frame = HeadlessRunner.StepSeconds;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-views-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_race_banner_sits_at_the_bottom_at_its_reported_height_takes_a_click_and_pays_again_while_shown()
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "ads.json");
        File.WriteAllText(file, """{ "units": [ { "network": "max", "unit": "dummy-max-banner", "loads": [ { "fill": 0.01, "latency": 0.5 } ] } ] }""");
        var session = GameSession.Start(new AppOptions { Headless = true, Level = 2, Seed = 3, DataDir = Path.Combine(folder, "data"), Ads = file, MaxSeconds = 120 });
        var ads = session.Ads!;
        // Stops as soon as a view appears; if none came within 120 ticks, the Single check below
        // fails.
        for (var i = 0; i < 120 && ads.Views.Count == 0; i++) session.Tick(Frame);

        var banner = Assert.Single(ads.Views);
        var screen = RenderRegistry.Of(session.World);
        var facade = KSGBannerAd.Instance;
        Assert.Equal(("banner", 75f), (banner.Format, facade.HeightInPixels));
        // Y counts from the top, so a banner 75 high starts at the screen height minus 75 and
        // spans the full width.
        Assert.Equal((0f, screen.ScreenWidth, screen.ScreenHeight - facade.HeightInPixels, facade.HeightInPixels),
            (banner.X, banner.Width, banner.Y, banner.Height));
        Assert.StartsWith("MAX banner", banner.Label, StringComparison.Ordinal);

        var layer = new AdViewLayer(ads);
        var inside = new System.Numerics.Vector2(banner.X + 10, banner.Y + 10);
        // Press tells whether the point hit a view: inside is taken, and (10, 10) near the top
        // left is left to the game. The click is looked for only after a press and a release both
        // inside.
        Assert.True(layer.Press(inside));
        Assert.False(layer.Press(new System.Numerics.Vector2(10, 10)));
        Assert.True(layer.Press(inside));
        layer.Release(inside);
        Assert.Contains(ads.Journal, e => e.Kind == "click" && e.AdUnitId == banner.AdUnitId);

        // Paid at its load, then again every 30 s while on screen.
        bool Repaid() => ads.Journal.Any(e => e.Kind == "revenue paid" && e.AdUnitId == banner.AdUnitId);
        // The bound is 40 s of ticks, ten more than the interval, so a missing second payment ends
        // the loop instead of hanging it.
        for (var i = 0; i < 40 / Frame && !Repaid(); i++) session.Tick(Frame);
        var loadedAt = ads.Journal.First(e => e.Kind == "loaded" && e.AdUnitId == banner.AdUnitId).Seconds;
        var repaidAt = ads.Journal.First(e => e.Kind == "revenue paid" && e.AdUnitId == banner.AdUnitId).Seconds;
        // The payment made at load is not journalled as "revenue paid", so the first such entry is
        // the repeat; the gap must match 30 s to one decimal.
        Assert.Equal(30, repaidAt - loadedAt, 1);
        session.Finish();
    }
}
