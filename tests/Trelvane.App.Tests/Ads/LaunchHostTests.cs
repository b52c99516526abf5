using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Startup;
using Trelvane.Platform.Ads.Simulated;

namespace Trelvane.App.Tests.Ads;

/// <summary>A launch by hand through the host: loading screen, the simulated app-open ad over it, then the game scene.</summary>
public sealed class LaunchHostTests : IDisposable
{
    private const float Frame = HeadlessRunner.StepSeconds;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-launch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private GameSession Launch()
    {
        Directory.CreateDirectory(folder);
        // The app-open ad always fills on MAX; the AdMob one never answers, so it cannot end the bar by failing.
        var file = Path.Combine(folder, "ads.json");
        File.WriteAllText(file, """
            { "units": [ { "network": "max", "unit": "dummy-max-app_open", "loads": [ { "fill": 0.01, "latency": 0.3 } ] },
                         { "network": "admob", "unit": "dummy-admob-app_open", "loads": [ { "hang": true } ] } ] }
            """);
        return GameSession.Start(new AppOptions { Seed = 0, DataDir = Path.Combine(folder, "data"), Ads = file, MaxSeconds = 60 });
    }

    private static void TickUntil(GameSession session, Func<bool> done, string what)
    {
        // A little wall time per frame lets the services' background answers arrive as they would at 60 frames a second.
        for (var i = 0; i < 1200 && !done(); i++)
        {
            session.Tick(Frame);
            Thread.Sleep(1);
        }
        Assert.True(done(), what);
    }

    [Fact]
    public void The_first_launch_goes_loading_screen_app_open_ad_level_1_and_the_next_one_to_home()
    {
        for (var launch = 1; launch <= 2; launch++)
        {
            var session = Launch();
            var ads = session.Ads!;
            Assert.NotNull(LoadingGame.Instance);
            TickUntil(session, () => ads.IsFullscreenShowing, "the app-open ad never came");
            Assert.Equal(SimulatedAdFormat.AppOpen, ads.CurrentFullscreen!.Format);
            Assert.True(LoadingGame.Instance!.IsFinished);
            Assert.Null(CanvasController.Instance);

            for (var i = 0; i < 200; i++) session.Tick(Frame);
            Assert.Null(CanvasController.Instance);
            Assert.True(ads.Close());
            TickUntil(session, () => CanvasController.Instance != null, "the game scene never came");
            session.Tick(Frame);

            Assert.Equal(launch, GameData.CountOpenApp);
            Assert.Equal(launch == 1, GamePlayData.IsPlaying);
            Assert.Equal(launch == 2, Trelvane.Game.Shell.Screens.HomeCanvas.Instance?.GameObject.ActiveInHierarchy == true);
            session.Finish();
        }
    }
}
