/*
 * Each benchmark's setup builds one of these, measures against its session's live world, and
 * disposes it in cleanup.
 */
using Trelvane.App;
using Trelvane.Engine.Logging;

namespace Trelvane.Bench.Micro;

/// <summary>A headless autoplay race of one level, started and stepped a while, for the micro-benchmarks.</summary>
public sealed class RaceFixture : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-micro-" + Guid.NewGuid().ToString("N"));

    public RaceFixture(int level, int frames)
    {
        Session = GameSession.Start(new AppOptions { Headless = true, Autoplay = true, Level = level, Seed = 1, DataDir = folder }, new Logger());
        // May run fewer than the asked frames, as the loop ends once the session wants to stop.
        for (var i = 0; i < frames && !Session.ShouldStop; i++) Session.Step(HeadlessRunner.StepSeconds);
        Session.World.MakeCurrent();
    }

    public GameSession Session { get; }

    public void Dispose()
    {
        Session.Finish();
        // A missing or locked folder raises an IOException, so cleanup carries on.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
