namespace Trelvane.App;

/// <summary>
/// Runs the game without a window: fixed 1/60 s frames as fast as the machine allows, until the race ends, the
/// game quits or the time limit passes (900 game seconds unless --max-seconds says otherwise). A fullscreen ad
/// of the simulated networks (with --ads sim or a file) freezes the world as in the window; nobody closes it but
/// the file's scripted close.
/// </summary>
public static class HeadlessRunner
{
    public const float StepSeconds = 1f / 60f;

    public static int Run(AppOptions options)
    {
        var session = GameSession.Start(options);
        while (!session.ShouldStop) session.Tick(StepSeconds);
        return session.Finish();
    }
}
