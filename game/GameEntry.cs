using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Core;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Cameras;
using Trelvane.Game.Core.Catalogue.Content;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Elements;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.Layout;
using Trelvane.Game.Shell.LiveOps;
using Trelvane.Game.Shell.Sound;
using Trelvane.Game.Shell.Startup;
using Trelvane.Game.Shell.Time;

namespace Trelvane.Game;

/// <summary>
/// Starts the game on a world that a host made: binds the game's statics to it, registers the game's layers,
/// assets (level files, materials, flags) and managers (and, when the host installed the foundation, sends the
/// game's analytics and remote configuration through it), then starts a run of the level the options ask for (the
/// stored level otherwise). The summary it answers is kept up to date as the run goes.
/// </summary>
public static class GameEntry
{
    public const string ManagersName = "GameManagers";

    /// <summary>Installs the game on the world and starts the run. Answers the summary the host reports.</summary>
    public static RunSummary Start(World world, GameOptions options, Func<DateTime>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        var controller = Install(world, clock);
        var summary = new RunSummary();
        Observe(summary);

        var level = options.Level ?? GameData.Level;
        summary.Level = level;
        summary.Asset = LevelManager.AssetPath(LevelManager.PATH_LEVEL_NORMAL, GameController.AssetNumberOf(level));
        summary.StoredLevelBefore = GameData.Level;
        summary.CoinsBefore = GameData.Coins;
        summary.StoredLevelAfter = summary.StoredLevelBefore;
        summary.CoinsAfter = summary.CoinsBefore;

        Core.Player.PlaySetup.SetAutoplay(world, options.Autoplay);
        RunCosmetics.Unattended = options.Headless || options.Autoplay;
        // A run played by hand at the window starts on the loading screen, which leads to the home screen (level 1
        // at once on the first launch); a level asked for on the command line, a headless run and autoplay start
        // the race straight away, with the services and ads the loading screen would have started.
        var byHand = !options.Headless && !options.Autoplay;
        if (byHand) ShellStart.ConfigureForPlayer();
        if (byHand && options.Level == null)
        {
            ShellStart.Begin(world);
            world.Scenes.SceneLoaded += scene =>
            {
                if (scene.Name == LoadingGame.GamePlayScene) summary.AssetLoaded = GamePlayData.LevelAsset != null;
            };
            return summary;
        }
        // The level's file is read and parsed on the thread pool while the services start.
        world.Assets.SourceOf<DataFileSource>()?.Prefetch(summary.Asset);
        SDKInitializer.StartServices();
        LoadingGame.StartAds();
        controller.LoadLevel(level, PlayMode.Normal);
        summary.AssetLoaded = GamePlayData.LevelAsset != null;
        controller.PlayGame();
        return summary;
    }

    /// <summary>
    /// Binds the game to the world and makes its managers: the bus, the reference clock and one persistent object
    /// with the level loader, the run controller and the time-scale control. Answers the run controller.
    /// <paramref name="clock"/> is the device's local clock (tests pass a fixed one).
    /// </summary>
    public static GameController Install(World world, Func<DateTime>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameContext.Bind(world, clock);
        GameLayers.Define(world.Layers);
        world.Assets.DataRoot ??= Path.Combine(AppContext.BaseDirectory, "assets");
        world.Assets.AddSource(new DataFileSource(world, LevelCatalog.Create()));
        // The foundation's settings file is read on the thread pool while the game installs (the services read it).
        world.Assets.SourceOf<ZovozirariAppSettingsSource>()?.Prefetch();
        LevelMaterials.Register(world.Assets);
        FlagSprites.Register(world.Assets);
        ShellAssets.Register(world.Assets);
        LiveOpsSetup.Install(world);
        CosmeticsCatalogue.Install(world);
        GameAudio.Install(world);
        RaceSetup.Install(world);
        ElementTemplates.Register(world.Assets);
        GameCameras.Install(world);
        Core.Player.PlaySetup.Install(world);

        if (FoundationContext.IsInstalled)
        {
            GameAnalytics.Backend = new FoundationAnalytics();
            RemoteConfigManager.Init();
        }

        _ = EventDispatcher.Instance;
        new GameObject(world, nameof(WorldTimeAPI)).AddComponent<WorldTimeAPI>();

        var managers = new GameObject(world, ManagersName);
        world.Scenes.DontDestroyOnLoad(managers);
        managers.SetActive(false);
        var levelManager = managers.AddComponent<LevelManager>();
        var controller = managers.AddComponent<GameController>();
        controller.levelManager = levelManager;
        controller.nameData = new NameData { names = RivalNames.All };
        controller.flagData = new FlagData { flags = FlagSprites.Codes.Select(code => world.Assets.Load<Engine.Rendering.Sprite>(GameConstants.PATH_FLAG + code)).OfType<Engine.Rendering.Sprite>().ToArray() };
        managers.AddComponent<ControllerTimeScale>();
        // The in-race interstitial lives on the persistent managers, so the ad break that leads into it can close first.
        var inGameInterstitial = new GameObject(world, "InterInGame", managers.Transform);
        controller.interInGameClone = inGameInterstitial.AddComponent(new Shell.Ads.ShowInterstitialController { _placement = Shell.Ads.ShowInterstitialController.InGamePlacement });
        managers.AddComponent<Shell.UI.BackKeyHandler>();
        managers.SetActive(true);
        return controller;
    }

    /// <summary>The identifiers' names, made once: naming an enum value boxes it, and the report hears every post.</summary>
    private static readonly Dictionary<EventID, string> EventNames = Enum.GetValues<EventID>().Distinct().ToDictionary(static id => id, static id => id.ToString());

    private static void Observe(RunSummary summary)
    {
        var bus = EventDispatcher.Instance;
        bus.Posted += (id, _) => summary.Events.Add(EventNames.TryGetValue(id, out var name) ? name : id.ToString());
        bus.RegisterListener(EventID.EndGame, payload =>
        {
            summary.Ended = true;
            summary.Winner = payload as string ?? "";
            summary.Won = GamePlayData.IsWin;
            summary.StoredLevelAfter = GameData.Level;
            summary.CoinsAfter = GameData.Coins;
        });
    }
}
