using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;
using Trelvane.Game;

namespace Trelvane.App;

/// <summary>
/// One run of the game as the host sees it: the world (with the preference store in the data folder, a log on
/// standard error and the foundation over the desktop services), the summary the game fills in, and the counters the report needs. Ending it saves the
/// preferences and writes the report when one was asked for.
/// </summary>
public sealed class GameSession
{
    private readonly System.Diagnostics.Stopwatch wall = System.Diagnostics.Stopwatch.StartNew();

    private GameSession(AppOptions options, World world, RunSummary summary, string dataFolder, Platform.PlatformServices? platform)
    {
        Options = options;
        Platform = platform;
        World = world;
        Summary = summary;
        DataFolder = dataFolder;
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
        if (options.TestScene) return new GameSession(options, world, new RunSummary(), folder, null);
        var platform = FoundationSetup.Install(world, options, folder, log);
        var summary = GameEntry.Start(world, gameOptions);
        FoundationSetup.StartServices();
        return new GameSession(options, world, summary, folder, platform);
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

    /// <summary>Saves and reports; answers the process exit code (1 when the report could not be written).</summary>
    public int Finish()
    {
        World.Quit();
        if (Options.ReportFile == null) return 0;
        var json = RunReport.ToJson(Summary, Frames, World.Time.Time, WallSeconds);
        if (RunReport.TryWrite(Options.ReportFile, json, out var error)) return 0;
        World.Log.Error($"Could not write the report '{Options.ReportFile}': {error}");
        return 1;
    }
}
