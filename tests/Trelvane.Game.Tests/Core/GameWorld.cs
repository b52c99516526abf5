using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;
using Trelvane.Game.Core;

namespace Trelvane.Game.Tests.Core;

/// <summary>A world bound to the game's statics, with a memory store, captured log and a fixed local clock.</summary>
public sealed class GameWorld
{
    public static readonly DateTime FixedLocalNow = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);

    public GameWorld(int seed = 1)
    {
        Store = new MemoryPreferenceStore();
        Log = new CaptureLogSink();
        World = new World(Store, new Logger(Log), seed) { RethrowHookExceptions = true };
        GameContext.Bind(World, () => FixedLocalNow);
    }

    public World World { get; }

    /// <summary>Installs the game's assets and managers (with the fixed clock) and answers the run controller.</summary>
    public Trelvane.Game.Core.Flow.GameController Install() => GameEntry.Install(World, () => FixedLocalNow);

    public MemoryPreferenceStore Store { get; }

    public CaptureLogSink Log { get; }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) World.Step(dt);
    }

    public IEnumerable<string> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
}
