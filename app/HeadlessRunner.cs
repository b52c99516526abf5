namespace Trelvane.App;

/// <summary>
/// Runs the game without a window: fixed 1/60 s frames as fast as the machine allows, until the race ends, the
/// game quits or the time limit passes (900 game seconds unless --max-seconds says otherwise). A fullscreen ad
/// of the simulated networks (with --ads sim or a file) freezes the world as in the window; with nobody at the
/// screen it is closed as soon as its close button appears (a file's scripted close may come earlier), so a
/// rewarded ad pays as if watched to the end and the race goes on.
/// </summary>
public static class HeadlessRunner
{
    public const float StepSeconds = 1f / 60f;

    public const string ClosedAdLog = "Closed the fullscreen ad at its close button:";

    public static int Run(AppOptions options)
    {
        var session = GameSession.Start(options);
        while (!session.ShouldStop)
        {
            // Under an ad: asked every frame without a snapshot, which is made only for the close's log line.
            if (session.Tick(StepSeconds) || session.Ads is not { IsCloseAvailable: true } ads || ads.CurrentFullscreen is not { CloseAvailable: true } ad) continue;
            if (ads.Close()) session.World.Log.Info($"{ClosedAdLog} {ad.Title} ({ad.Placement ?? "no placement"})");
        }
        return session.Finish();
    }
}
