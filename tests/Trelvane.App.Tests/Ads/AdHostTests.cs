/*
 * Runs headless game sessions and checks how the host behaves around simulated ads. Start writes
 * an ads script into a temporary folder and opens a session on it; the test then ticks that
 * session by hand, and reads the results from the world, the ad journal and a PauseListener placed
 * in the scene. Other tests cover a whole autoplay race with ads off, ads files that cannot be
 * used, and the default ad mode for each kind of run.
 */
using RezeviduruVezoravadi.Ads.Rewarded;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Screens;
using Trelvane.Platform.Ads.Simulated;

namespace Trelvane.App.Tests.Ads;

/// <summary>The host under a simulated fullscreen ad: a headless session, its ad networks scripted by a file.</summary>
public sealed class AdHostTests : IDisposable
{
    private const float Frame = HeadlessRunner.StepSeconds;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-ads-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is made only by tests that need it, so it may not exist here.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_booster_ad_freezes_the_race_pauses_the_app_around_it_and_pays_once_only_when_watched_to_the_end(bool watched)
    {
        // MAX fills its rewarded unit after 0.2 s and AdMob never does, so the journal entries
        // checked below belong to the MAX unit.
        var session = Start("""
            { "countdowns": { "rewarded": 2 },
              "units": [ { "network": "max", "unit": "dummy-max-rewarded", "loads": [ { "fill": 0.02, "latency": 0.2 } ] },
                         { "network": "admob", "unit": "dummy-admob-rewarded", "loads": [ { "noFill": true, "latency": 0.2 } ] } ] }
            """);
        var world = session.World;
        var log = new List<string>();
        var listener = new GameObject(world, "PauseListener").AddComponent<PauseListener>();
        listener.Log = log;
        // Both conditions are needed before the click: the booster must be active on screen, and a
        // rewarded ad must be loaded for it to show.
        TickUntil(session, () => GamePlayCanvas.Instance?.boosterSuperSpeed is { } b && b.GameObject.ActiveInHierarchy && KSGRewardedAd.DefaultInstance.IsAdLoaded);
        var booster = GamePlayCanvas.Instance!.boosterSuperSpeed!;
        booster._showRewardedController!._onRewardedAdsClosed.AddListener(paid => log.Add("closed " + paid));
        // With no stock left, the click has to go through the ad instead of using up a booster.
        Assert.Equal(0, booster.Stock);

        Assert.True(UiSystem.Get(world).Input.Click(booster.GetComponent<RectTransform>()!));
        session.Tick(Frame);
        var ads = session.Ads!;
        Assert.True(ads.IsFullscreenShowing);
        Assert.True(session.AdvanceHost(Frame));
        var frame = world.Time.FrameCount;
        // Under the ad each tick returns false and the world's frame count stands still, although
        // the host goes on ticking.
        for (var i = 0; i < 30; i++) Assert.False(session.Tick(Frame));
        Assert.Equal(frame, world.Time.FrameCount);
        Assert.True(session.IsCoveredByAd);

        if (watched)
        {
            // These ticks run the countdown of 2 set in the script to its end, after which Close
            // is accepted; the other branch leaves early through Skip.
            for (var i = 0; i < 120; i++) session.Tick(Frame);
            Assert.True(ads.Close());
        }
        else
        {
            Assert.True(ads.Skip());
        }
        for (var i = 0; i < 5; i++) session.Tick(Frame);

        // The order matters: the app is resumed before the closed event reports whether the ad was
        // paid, and each entry comes exactly once.
        Assert.Equal(["pause True", "pause False", "closed " + watched], log);
        Assert.Equal(watched, booster._isCooldown);
        var kinds = ads.Journal.Where(e => e.AdUnitId == "dummy-max-rewarded").Select(e => e.Kind).ToList();
        Assert.Equal(["load REWARDED", "loaded", "show REWARDED", "displayed"], kinds.Take(4));
        // A watched ad has one more journal entry between displayed and closed, so closed moves
        // from index 4 to index 5.
        Assert.Equal("closed", kinds[watched ? 5 : 4]);
        session.Finish();
    }

    [Fact]
    public void With_ads_off_an_autoplay_race_ends_and_every_load_fails_as_ads_off()
    {
        // No Ads option is given, so a headless autoplay run falls back to ads off.
        var session = GameSession.Start(new AppOptions { Headless = true, Autoplay = true, Level = 1, Seed = 1, DataDir = Path.Combine(folder, "data"), MaxSeconds = 300 });
        while (!session.ShouldStop) Assert.True(session.Tick(Frame));

        Assert.True(session.Summary.Ended);
        var journal = session.Ads!.Journal;
        Assert.Contains(journal, e => e.Kind == "load failed");
        // The Contains check above keeps this one from passing on an empty set of failures.
        Assert.All(journal.Where(e => e.Kind == "load failed"), e => Assert.Equal(SimulatedAdNetworks.AdsOffReason, e.Detail));
        Assert.DoesNotContain(journal, e => e.Kind is "loaded" or "displayed");
        Assert.Equal(Program.ExitOk, session.Finish());
    }

    [Theory]
    [InlineData("missing.json", "Cannot use the ads file")]
    [InlineData("bad.json", "unknown network 'maxx'")]
    public void An_ads_file_that_cannot_be_used_is_a_bad_command_line(string name, string message)
    {
        Directory.CreateDirectory(folder);
        // Only bad.json is written, so the missing.json row fails on opening the file and the
        // other row on its unknown network name.
        File.WriteAllText(Path.Combine(folder, "bad.json"), """{ "units": [ { "network": "maxx", "unit": "u" } ] }""");
        var errors = new StringWriter();

        var code = Program.Run(["--headless", "--ads", Path.Combine(folder, name), "--data-dir", Path.Combine(folder, "data")], TextWriter.Null, errors);

        Assert.Equal(Program.ExitBadCommandLine, code);
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_window_defaults_to_simulated_ads_and_headless_or_autoplay_runs_to_none()
    {
        Assert.Equal("sim", new AppOptions().EffectiveAds);
        Assert.Equal("off", new AppOptions { Headless = true }.EffectiveAds);
        Assert.Equal("off", new AppOptions { Autoplay = true }.EffectiveAds);
        // An explicit --ads value wins over the headless default.
        Assert.True(AppOptions.TryParse(["--headless", "--ads", "sim"], out var options, out _));
        Assert.Equal("sim", options.EffectiveAds);
    }

    private GameSession Start(string adsJson)
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "ads.json");
        File.WriteAllText(file, adsJson);
        return GameSession.Start(new AppOptions { Headless = true, Level = 2, Seed = 3, DataDir = Path.Combine(folder, "data"), Ads = file, MaxSeconds = 120 });
    }

    private static void TickUntil(GameSession session, Func<bool> done)
    {
        // At most 600 ticks are run, and the condition is read once more afterwards so that a
        // timeout fails with a clear message.
        for (var i = 0; i < 600 && !done(); i++) session.Tick(Frame);
        Assert.True(done(), "the race screen with a loaded rewarded ad never came");
    }

    private sealed class PauseListener : Component
    {
        /// <summary>
        /// Stays null until the test assigns its list, and pauses before that are not recorded.
        /// </summary>
        public List<string>? Log;

        protected override void OnApplicationPause(bool paused) => Log?.Add("pause " + paused);
    }
}
