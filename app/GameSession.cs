using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;
using Trelvane.Game;
using Trelvane.Platform.Ads.Simulated;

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

    private double hostSeconds;
    private bool hostAdvanced;
    private bool frozenForAd;

    private GameSession(AppOptions options, World world, RunSummary summary, string dataFolder, JsonFilePreferenceStore store, Platform.PlatformServices? platform, System.Diagnostics.Stopwatch wall, SimulatedAdNetworks? ads = null)
    {
        this.wall = wall;
        Ads = ads;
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

    /// <summary>The simulated ad networks (null for the renderer's test scene).</summary>
    public SimulatedAdNetworks? Ads { get; }

    /// <summary>True while a fullscreen ad covers the game: the world is not stepped and hears it was paused.</summary>
    public bool IsCoveredByAd => frozenForAd;

    /// <summary>Seconds of host time so far: every loop iteration counts, stepped or not (the world's real clock).</summary>
    public double HostSeconds => hostSeconds;

    public double WallSeconds => wall.Elapsed.TotalSeconds;

    /// <summary>Makes the world, lets the host fit its devices (<paramref name="prepare"/>), and starts the game on it.</summary>
    public static GameSession Start(AppOptions options, Logger? log = null, Action<World>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The run's wall time includes making the world and loading the game and its level.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // The local time zone is read from the system's files on its first use (milliseconds, by the game's first
        // look at the local time while it installs); it is read on the thread pool while the world is made.
        ThreadPool.UnsafeQueueUserWorkItem(static _ => _ = TimeZoneInfo.Local, null);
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
        SimulatedAdNetworks? ads = null;
        if (!options.TestScene && !FoundationSetup.TryCreateAds(world, options, out ads, out var adsError))
        {
            throw new ArgumentException(adsError);
        }
        var gameOptions = new GameOptions
        {
            Level = options.Level,
            Autoplay = options.Autoplay,
            Headless = options.Headless,
        };
        // The host's devices and sizes are in place before the game looks at them.
        prepare?.Invoke(world);
        if (options.TestScene) return new GameSession(options, world, new RunSummary(), folder, store, null, wall);
        var platform = FoundationSetup.Install(world, options, folder, log, ads!);
        var waited = RemoteConfigWait.Applies(options) ? RemoteConfigWait.Run(world, ads!, log, HeadlessRunner.StepSeconds) : 0;
        var summary = GameEntry.Start(world, gameOptions);
        var session = new GameSession(options, world, summary, folder, store, platform, wall, ads) { hostSeconds = waited };
        world.Time.RealClock = () => session.hostSeconds;
        return session;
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
            // Host time also counts while an ad freezes the world.
            return max != null && Math.Max(World.Time.UnscaledTime, hostSeconds) >= max.Value - 1e-9;
        }
    }

    /// <summary>
    /// One loop iteration of host time: the ad networks move on by <paramref name="deltaSeconds"/>; answers true while
    /// a fullscreen ad covers the game, in which case the host must not step the world (its last frame stays drawn,
    /// input goes to the ad). As on a phone the world hears <c>OnApplicationPause(true)</c> once when an ad covers
    /// it and <c>OnApplicationPause(false)</c> when it goes, before the ad's close callbacks run on the next step.
    /// </summary>
    public bool AdvanceHost(float deltaSeconds)
    {
        if (float.IsFinite(deltaSeconds) && deltaSeconds > 0) hostSeconds += deltaSeconds;
        hostAdvanced = true;
        if (Ads == null) return false;
        Ads.Advance(TimeSpan.FromSeconds(Math.Max(0, deltaSeconds)));
        var covered = Ads.IsFullscreenShowing;
        if (covered != frozenForAd)
        {
            frozenForAd = covered;
            World.NotifyApplicationPause(covered);
        }
        return covered;
    }

    /// <summary>Advances host time and steps the world unless an ad covers it; answers whether it stepped.</summary>
    public bool Tick(float deltaSeconds, Action? draw = null)
    {
        if (AdvanceHost(deltaSeconds)) return false;
        Step(deltaSeconds, draw);
        return true;
    }

    /// <summary>Steps the world one frame; host time moves with it unless <see cref="AdvanceHost"/> already moved it for this iteration.</summary>
    public void Step(float deltaSeconds, Action? draw = null)
    {
        if (!hostAdvanced && float.IsFinite(deltaSeconds) && deltaSeconds > 0) hostSeconds += deltaSeconds;
        hostAdvanced = false;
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
        Ads?.Dispose();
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

    /// <summary>
    /// Lets go of a session that never ran a frame (its window could not open): the ad networks stop and the data
    /// folder is let go, with nothing saved or reported.
    /// </summary>
    public void Abandon()
    {
        Ads?.Dispose();
        store.Dispose();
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
        // The race also ends, with nobody over the line, when the player falls for good or leaves it.
        if (Summary.Winner is "Fall" or "Quit") return (Program.ExitNoFinish, $"no racer finished (the race ended by \"{Summary.Winner}\")");
        var unsaved = store.ReadOnlyReason ?? store.LastSaveError ?? (store.IsDirty ? "changes were left unsaved" : null);
        if (unsaved != null) return (Program.ExitNotSaved, $"progress could not be saved ({unsaved})");
        return (Program.ExitOk, null);
    }

    private bool ReachedTimeLimit => Options.EffectiveMaxSeconds is { } max && World.Time.UnscaledTime >= max - 1e-9;
}
