using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;
using Trelvane.Game;

namespace Trelvane.App;

/// <summary>
/// One run of the game as the host sees it: the world (with the preference store in the data folder, a log on
/// standard error and the foundation over the desktop services), the summary the game fills in, and the counters
/// the report needs. Ending it saves the preferences, reads back what the file now holds (the report gives the
/// stored level and coins from there, not from memory), writes the report when one was asked for and answers the
/// exit code: a headless run that loaded no level, in which no racer finished, or whose progress could not be
/// saved, fails with its reason logged and reported.
/// </summary>
public sealed class GameSession
{
    private readonly System.Diagnostics.Stopwatch wall;

    private readonly JsonFilePreferenceStore store;

    private GameSession(AppOptions options, World world, RunSummary summary, string dataFolder, JsonFilePreferenceStore store, Platform.PlatformServices? platform, System.Diagnostics.Stopwatch wall)
    {
        this.wall = wall;
        Options = options;
        Platform = platform;
        World = world;
        Summary = summary;
        DataFolder = dataFolder;
        this.store = store;
    }

    public AppOptions Options { get; }

    public World World { get; }

    public RunSummary Summary { get; }

    public string DataFolder { get; }

    /// <summary>The desktop services the foundation runs on (null for the renderer's test scene).</summary>
    public Platform.PlatformServices? Platform { get; }

    public int Frames { get; private set; }

    public double WallSeconds => wall.Elapsed.TotalSeconds;

    /// <summary>Makes the world, lets the host fit its devices (<paramref name="prepare"/>), and starts the game on it.</summary>
    public static GameSession Start(AppOptions options, Logger? log = null, Action<World>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The run's wall time includes making the world and loading the game and its level.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        log ??= new Logger(new ConsoleLogSink());
        var folder = Engine.Storage.DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot create the data folder '{folder}': {e.Message}; progress will not be saved.");
        }
        var store = new JsonFilePreferenceStore(Path.Combine(folder, "preferences.json"), log);
        var world = new World(store, log, options.Seed);
        var gameOptions = new GameOptions
        {
            Level = options.Level,
            Autoplay = options.Autoplay,
            Headless = options.Headless,
            Seed = options.Seed,
            DataFolder = folder,
        };
        // The host's devices and sizes are in place before the game looks at them.
        prepare?.Invoke(world);
        if (options.TestScene) return new GameSession(options, world, new RunSummary(), folder, store, null, wall);
        var platform = FoundationSetup.Install(world, options, folder, log);
        var summary = GameEntry.Start(world, gameOptions);
        FoundationSetup.StartServices();
        return new GameSession(options, world, summary, folder, store, platform, wall);
    }

    /// <summary>True when the game has put nothing in the world (the window then shows its test scene).</summary>
    public bool WorldIsEmpty
    {
        get
        {
            foreach (var scene in World.Scenes.LoadedScenes)
            {
                if (scene.RootObjects.Count > 0) return false;
            }
            return true;
        }
    }

    /// <summary>True once the run should stop: the race ended (headless), the game asked to quit, or the time limit passed.</summary>
    public bool ShouldStop
    {
        get
        {
            // A headless run is one race; in the window the game goes on to its popups and the next level.
            if (World.QuitRequested || (Options.Headless && Summary.Ended)) return true;
            var max = Options.EffectiveMaxSeconds;
            return max != null && World.Time.UnscaledTime >= max.Value - 1e-9;
        }
    }

    public void Step(float deltaSeconds, Action? draw = null)
    {
        World.Step(deltaSeconds, draw);
        Frames++;
    }

    /// <summary>
    /// Saves and reports; answers the process exit code (see <see cref="Program"/>): 1 when the report could not
    /// be written, else the headless run's failure, else 0.
    /// </summary>
    public int Finish()
    {
        World.Quit();
        var (code, failure) = Outcome();
        if (failure != null) World.Log.Error($"The run failed: {failure}.");
        var stored = JsonFilePreferenceStore.ReadSnapshot(store.FilePath, World.Log);
        store.Dispose();
        Summary.StoredLevelAfter = Trelvane.Game.Core.Data.GameData.LevelIn(stored);
        Summary.CoinsAfter = Trelvane.Game.Core.Data.GameData.CoinsIn(stored);
        if (Options.ReportFile == null) return code;
        var json = RunReport.ToJson(Summary, Frames, World.Time.Time, WallSeconds, failure);
        if (RunReport.TryWrite(Options.ReportFile, json, out var error)) return code;
        World.Log.Error($"Could not write the report '{Options.ReportFile}': {error}");
        return Program.ExitFailed;
    }

    private (int code, string? failure) Outcome()
    {
        if (!Options.Headless || Options.TestScene) return (Program.ExitOk, null);
        if (!Summary.AssetLoaded) return (Program.ExitNoLevel, $"the level '{Summary.Asset}' did not load");
        if (!Summary.Ended)
        {
            var why = World.QuitRequested && !ReachedTimeLimit ? "the game quit first" : $"the time limit of {Options.EffectiveMaxSeconds} game seconds passed";
            return (Program.ExitNoFinish, $"no racer finished ({why})");
        }
        var unsaved = store.ReadOnlyReason ?? store.LastSaveError ?? (store.IsDirty ? "changes were left unsaved" : null);
        if (unsaved != null) return (Program.ExitNotSaved, $"progress could not be saved ({unsaved})");
        return (Program.ExitOk, null);
    }

    private bool ReachedTimeLimit => Options.EffectiveMaxSeconds is { } max && World.Time.UnscaledTime >= max - 1e-9;
}
