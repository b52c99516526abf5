using System.Collections;
using RezeviduruVezoravadi.Ads.Interstitial;
using RezeviduruVezoravadi.Ads.Rewarded;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Routines;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Core.Transports;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Shell.Time;

namespace Trelvane.Game.Core.Flow;

/// <summary>
/// Owner of one run: <see cref="LoadLevel"/> resets the run state and loads the level (numbers above 50 cycle
/// through assets 21 to 50), <see cref="PlayGame"/> starts play once, the end-game event closes the run once and a
/// win raises the stored level by one. During play it paces the in-game interstitials; three paid-out rewarded ads
/// (each after an in-game interstitial) earn a 180-second period without interstitials.
/// </summary>
public sealed class GameController : Component
{
    public const string PlayGameLog = "<color=green>-----Play Game-----</color>";
    public const string EndGameLog = "<color=purple>-----End Game-----</color>";

    /// <summary>Highest level that has an asset of its own; later levels replay assets 21 to 50.</summary>
    public const int LastOwnAsset = 50;

    private static readonly WorldLocal<GameController?> s_instance = new();

    public static GameController? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public LevelManager? levelManager;
    public FlagData? flagData;
    public NameData? nameData;
    public ShowInterstitialController? interInGameClone;

    public float lastTimeScale;
    public float lastTimeCheckCooldownNoInter;
    public float currentTime;
    public float lastTime;

    private Routine? cooldownRoutine;
    private Routine? showAdRoutine;
    private readonly Action<object?> onPlayGame;
    private readonly Action<object?> onEndGame;
    private readonly Action<object?> onChangeTheme;
    private readonly Action<object?> onRewardedFinish;
    private readonly Action<object> onFinishDestroyLevel;

    public GameController()
    {
        onPlayGame = OnPlayGame;
        onEndGame = OnEndGame;
        onChangeTheme = OnChangeTheme;
        onRewardedFinish = OnRewardedFinish;
        onFinishDestroyLevel = OnFinishDestroyLevel;
    }

    /// <summary>The asset number of a level: itself up to 50, then level % 30 + 21.</summary>
    public static int AssetNumberOf(int level) => level < LastOwnAsset + 1 ? level : level % 30 + 21;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.PlayGame, onPlayGame);
        this.RegisterListener(EventID.EndGame, onEndGame);
        this.RegisterListener(EventID.ChangeTheme, onChangeTheme);
        this.RegisterListener(EventID.RewardedFinish, onRewardedFinish);
        levelManager?.RegisterListenerFinishDestroy(onFinishDestroyLevel);
        if (CooldownRemainingSeconds() > 0) StartCooldownNoInterstitial();
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.PlayGame, onPlayGame);
        this.RemoveListener(EventID.EndGame, onEndGame);
        this.RemoveListener(EventID.ChangeTheme, onChangeTheme);
        this.RemoveListener(EventID.RewardedFinish, onRewardedFinish);
        levelManager?.RemoveListenerFinishDestroy(onFinishDestroyLevel);
    }

    private float RealSeconds => (float)World.Time.RealtimeSinceStartup;

    // ---- run -------------------------------------------------------------------------------------------------

    /// <summary>Resets the run state, loads the level's asset, adds the selected theme's scenery and posts LevelLoaded.</summary>
    public void LoadLevel(int level, PlayMode playMode)
    {
        GamePlayData.ResetRun(level, playMode, RealSeconds);
        if (levelManager == null)
        {
            World.Log.Error("GameController has no level manager; level not loaded.");
            GamePlayData.LevelAsset = null;
        }
        else
        {
            GamePlayData.LevelAsset = levelManager.LoadLevel(LevelManager.PATH_LEVEL_NORMAL, AssetNumberOf(level));
        }
        var asset = GamePlayData.LevelAsset;
        if (asset != null)
        {
            var scenery = RunCosmetics.InstantiateSelectedThemeScenery(asset.Transform);
            if (scenery != null) GamePlayData.theme = scenery;
            CarBridge.MakeRoomForDroppedCars(asset.Transform);
        }
        this.PostEvent(EventID.LevelLoaded);
    }

    /// <summary>Starts play of the loaded level; does nothing while a race runs.</summary>
    public void PlayGame()
    {
        if (GamePlayData.IsPlaying) return;
        GamePlayCanvas.GetInstance()?.Show();
        GamePlayData.StartTime = RealSeconds;

        var flags = flagData?.GetRandomFlags(3) ?? [];
        GamePlayData.FlagByPlayerID[PlayerID.Green] = flags.Length > 0 ? flags[0] : null;
        GamePlayData.FlagByPlayerID[PlayerID.Red] = PlayerFlag();
        GamePlayData.FlagByPlayerID[PlayerID.Blue] = flags.Length > 1 ? flags[1] : null;
        GamePlayData.FlagByPlayerID[PlayerID.Purple] = flags.Length > 2 ? flags[2] : null;

        var names = nameData?.GetRandomNames(3) ?? [];
        if (names.Length > 0) GamePlayData.NameByPlayerID[PlayerID.Green] = names[0];
        GamePlayData.NameByPlayerID[PlayerID.Red] = GameData.Name;
        if (names.Length > 1) GamePlayData.NameByPlayerID[PlayerID.Blue] = names[1];
        if (names.Length > 2) GamePlayData.NameByPlayerID[PlayerID.Purple] = names[2];

        this.PostEvent(EventID.PlayGame);
    }

    // The stored country code comes from a network lookup: it names an asset only when it is a real country code.
    private Sprite? PlayerFlag()
    {
        var path = FlagSprites.PathOf(GameData.CountryCode);
        return path == null ? null : World.Assets.Load<Sprite>(path);
    }

    /// <summary>The loaded level's points of a racer's stage; logs and answers null when no level is loaded.</summary>
    public Transform[]? GetPointsInStage(PlayerID id, int stageIndex)
    {
        var asset = GamePlayData.LevelAsset;
        if (asset == null)
        {
            World.Log.Error("level asset is null");
            return null;
        }
        return asset.GetPointsInStage(id, stageIndex);
    }

    /// <summary>The loaded level's bridges of a colour; null for None or without a level.</summary>
    public BaseBridge[]? GetArrayBridges(PlayerID id) => GamePlayData.LevelAsset?.BridgesOf(id);

    public void Revive(object? payload) { }

    public void OnLoseGame() { }

    public void OnWinGame() => GameData.Level = GameData.Level + 1;

    // ---- bus handlers ------------------------------------------------------------------------------------------

    private void OnPlayGame(object? payload)
    {
        World.Log.Info(PlayGameLog);
        RunCosmetics.PlayBackgroundMusic();
        GamePlayData.IsPlaying = true;

        if (GameData.Level > RemoteConfigManager.GetMinimumShowInterLevel()
            && GameData.CountDaysOpenApp > RemoteConfigManager.GetMinimumDayToShowInterInGame())
        {
            StopRoutine(ref showAdRoutine);
            showAdRoutine = StartCoroutine(ShowAdRoutine());
        }

        GameData.TotalPlays += 1;
        GameAnalytics.LogLevelStartEvent(GamePlayData.Level, GamePlayData.HasBoosterMaxBall, GamePlayData.PlayMode);

        if (GamePlayData.Level == 2)
        {
            lastTimeScale = World.Time.TimeScale;
            World.Time.TimeScale = 0f;
            CheckShowClaimSnowman(RestoreTimeScale);
        }
        else if (GamePlayData.Level == 4)
        {
            lastTimeScale = World.Time.TimeScale;
            World.Time.TimeScale = 0f;
            CheckShowClaimSkyTheme(RestoreTimeScale);
        }
    }

    private void RestoreTimeScale() => World.Time.TimeScale = lastTimeScale;

    /// <summary>Closes the run once: stops music and ad pacing, records the end, raises the stored level on a win, logs the end.</summary>
    private void OnEndGame(object? payload)
    {
        if (GamePlayData.IsEndGame) return;
        RunCosmetics.StopBackgroundMusic();
        World.Log.Info(EndGameLog);
        StopRoutine(ref showAdRoutine);
        GamePlayData.IsEndGame = true;
        GamePlayData.EndTime = RealSeconds;
        if (payload != null)
        {
            var text = payload as string ?? payload.ToString();
            GamePlayData.failMethod = string.IsNullOrEmpty(text) ? nameof(PlayerID.None) : text;
        }
        GamePlayCanvas.Instance?.Close();
        if (GamePlayData.IsWin) OnWinGame();
        GameAnalytics.LogLevelEndEvent(GamePlayData.Level, GamePlayData.IsWin, GamePlayData.EndTime - GamePlayData.StartTime,
            GamePlayData.Duration, GamePlayData.UsingTotalBoosterSuperSpeed, GamePlayData.UsingTotalBoosterSuperBall,
            GamePlayData.UsingTotalBoosterSuperBomb, GamePlayData.failMethod, GamePlayData.CountRevive, GamePlayData.score,
            GamePlayData.CurrentStage);
    }

    private void OnChangeTheme(object? payload)
    {
        var asset = GamePlayData.LevelAsset;
        if (asset == null || asset.IsDestroyed) return;
        if (GamePlayData.theme != null) GameObject.Destroy(GamePlayData.theme);
        GamePlayData.theme = RunCosmetics.InstantiateSelectedThemeScenery(asset.Transform);
    }

    private void OnFinishDestroyLevel(object level) => RunCosmetics.ClearNavigationGraph(World);

    // ---- gifts -------------------------------------------------------------------------------------------------

    /// <summary>Level-2 gift: character 15, unlocked, selected and shown in the new-skin popup; else the callback at once.</summary>
    public void CheckShowClaimSnowman(Action callback) => RunCosmetics.GiftCharacter(this, 15, callback);

    /// <summary>Level-4 gift: theme 1 offered in the new-theme popup (which unlocks it); else the callback at once.</summary>
    public void CheckShowClaimSkyTheme(Action callback) => RunCosmetics.GiftTheme(this, 1, callback);

    // ---- in-game interstitial pacing ---------------------------------------------------------------------------

    private IEnumerator ShowAdRoutine()
    {
        var shouldShowInter = RemoteConfigManager.ShouldShowInterstitialInGame();
        var delay = (float)RemoteConfigManager.GetInterstitialIntervalSeconds();
        var firstLevelShowRewarded = GameData.FirstLevelShowRewarded;
        var paid = UserClass.IsPaid();
        if (firstLevelShowRewarded == 1 && GamePlayData.Level <= 4) delay = paid ? 30f : 40f;
        else if (firstLevelShowRewarded >= 2 && GamePlayData.Level <= 4) delay = paid ? 25f : 35f;
        var delayFirstInter = (float)RemoteConfigManager.GetFirstShowInterInGameMinTime();
        var maxLevelShow1InterInGame = RemoteConfigManager.GetMaxLevelShow1InterInGame();
        currentTime = 0f;
        lastTime = 0f;

        if (delay <= 0f) yield break;
        if (OneInterstitialLevelDone(maxLevelShow1InterInGame)) yield break;

        while (true)
        {
            while (currentTime - lastTime < (GamePlayData.CountShowInterInGame == 0 ? delayFirstInter : delay))
            {
                currentTime += World.Time.DeltaTime;
                GamePlayData.Duration = currentTime;
                yield return null;
            }

            // The next interval is measured from here, so frames spent retrying below count toward it.
            lastTime = currentTime;
            if (!shouldShowInter)
            {
                currentTime += World.Time.DeltaTime;
                yield return null;
            }
            else
            {
                while (true)
                {
                    if (KSGInterstitialAd.DefaultInstance.IsAdLoaded && interInGameClone != null && interInGameClone.ShouldShowInterstitial)
                    {
                        ShowAd();
                        yield return null;
                        break;
                    }
                    currentTime += World.Time.DeltaTime;
                    yield return null;
                }
            }

            if (OneInterstitialLevelDone(maxLevelShow1InterInGame)) yield break;
        }
    }

    private static bool OneInterstitialLevelDone(long maxLevelShow1InterInGame) =>
        GamePlayData.Level <= maxLevelShow1InterInGame && GamePlayData.CountShowInterInGame == 1;

    /// <summary>Counts an in-game interstitial and, while the race screen is up, opens the ad break that leads into it.</summary>
    public void ShowAd()
    {
        GamePlayData.CountShowInterInGame += 1;
        var screen = GamePlayCanvas.Instance;
        if (screen != null && screen.GameObject.ActiveInHierarchy) PopupAds.Setup()?.Show();
    }

    // ---- no-interstitial period --------------------------------------------------------------------------------

    private void OnRewardedFinish(object? payload)
    {
        if (payload is not RewardedResponse response) return;
        if (GameData.CountInterInGameShow > 0 && response.success) GameData.CountWatchVideoRewardedToNoInter += 1;
        if (CooldownRemainingSeconds() > 0) GameData.CooldownNoInter = GameData.CooldownNoInter.AddSeconds(response.showTimeSeconds);
        if (GameData.CountWatchVideoRewardedToNoInter >= 3)
        {
            GameData.CountWatchVideoRewardedToNoInter = 0;
            GameData.CooldownNoInter = WorldTimeAPI.Now().AddSeconds(180);
            StartCooldownNoInterstitial();
        }
    }

    public void StartCooldownNoInterstitial()
    {
        StopRoutine(ref cooldownRoutine);
        lastTimeCheckCooldownNoInter = RealSeconds;
        cooldownRoutine = StartCoroutine(IECooldownNoInterstitial());
    }

    private IEnumerator IECooldownNoInterstitial()
    {
        var isPlaying = false;
        while (CooldownRemainingSeconds() > 0)
        {
            isPlaying = true;
            yield return new WaitForFrames(2);
            while (KSGRewardedAd.DefaultInstance.IsShowing) yield return new WaitForFrames(2);
        }
        if (isPlaying && !GamePlayData.IsPlaying) PopupVideoMeter.GetInstance()?.Show();
    }

    private static double CooldownRemainingSeconds() => (GameData.CooldownNoInter - WorldTimeAPI.Now()).TotalSeconds;

    private void StopRoutine(ref Routine? routine)
    {
        if (routine != null) StopCoroutine(routine);
        routine = null;
    }
}
