using System.Collections;
using System.Numerics;
using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Ads.AppOpen;
using RezeviduruVezoravadi.Ads.Interstitial;
using RezeviduruVezoravadi.Ads.Rewarded;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.Time;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Startup;

/// <summary>
/// The loading screen. When it starts it hides the debug console, asks for 60 frames a second, counts the launch
/// (<see cref="CountLaunch"/>, on the reference clock), cycles its label and runs the loading routine, one step per
/// frame: the game scene starts loading with its activation held back and the second analytics service starts;
/// then the default app-open, rewarded and interstitial ads start, one a frame; then "first_open" is logged on a
/// launch of the install's first day. The bar then fills over at most 6 scaled seconds and ends early once the
/// app-open ad is decided (loaded, or all its loads failed), more than 1 s has passed and the scene is loaded to
/// 0.9; a 0.75 s finish fills the rest with the ball turning three times as fast, and the app-open placement is
/// asked to show. Its close calls <see cref="PlayGame"/>, which lets the game scene in. An ad format that fails to
/// start is logged and the routine goes on, so a settings fault never keeps the game on this screen.
/// </summary>
public sealed class LoadingGame : Component
{
    public const string GamePlayScene = "GamePlay";
    public const float BarSeconds = 6f;
    public const float EarliestExitSeconds = 1f;
    public const float SceneReadyProgress = 0.9f;
    public const float FinishSeconds = 0.75f;
    public const float LabelSeconds = 0.5f;
    public const int FrameRate = 60;
    public const string RunFastState = "Run3";
    public const string RunState = "Run2";

    private static readonly WorldLocal<LoadingGame?> s_instance = new();

    public static LoadingGame? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public Slider? slider;
    public ShowAoaController? showAppOpenController;
    public Label? textLoading;
    public GameObject? debugConsole;
    public Transform? ballParent;
    public Transform? ball;
    public Vector3 eulerAngles = new(0f, 0f, 1f);
    public float angularSpeed = 100f;
    public AnimationStatePlayer? animSnowman;
    public SceneLoadOperation? asyncOperation;
    public string[] textstLoading = ["Loading.", "Loading..", "Loading..."];

    /// <summary>True once the bar has ended and the app-open placement was asked.</summary>
    public bool IsFinished { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        debugConsole?.SetActive(false);
        World.Time.TargetFrameRate = FrameRate;
        StartCoroutine(LoadingText());
        StartCoroutine(Loading());
        CountLaunch();
    }

    /// <summary>Lets the loaded game scene activate (the app-open placement's close leads here).</summary>
    public void PlayGame()
    {
        if (asyncOperation != null) asyncOperation.AllowSceneActivation = true;
    }

    /// <summary>
    /// A launch's bookkeeping: the first-run defaults on the very first, then the open and day counters on the
    /// reference clock.
    /// </summary>
    public static void CountLaunch()
    {
        if (GameData.CountOpenApp == 0)
        {
            GameData.SetBoolResourceDetail(ResourceType.Theme, 0, true);
            GameData.SelectedThemeId = 0;
            GameData.SetBoolResourceDetail(ResourceType.TextureStage, 0, true);
            GameData.SelectedTextureStageId = 0;
            GameData.Level = 1;
            GameData.TotalBoom = ShellStart.FirstRunBoosters;
            GameData.TotalSuperBall = ShellStart.FirstRunBoosters;
            GameData.TotalSuperSpeed = ShellStart.FirstRunBoosters;
            GameData.SetBoolResourceDetail(ResourceType.Character, 1, true);
        }
        GameData.CountOpenApp += 1;
        var now = WorldTimeAPI.Now();
        if (GameData.LastOpenDate.Date == now.Date)
        {
            GameData.CountOpenInOneDay += 1;
        }
        else
        {
            GameData.CountDaysOpenApp += 1;
            GameData.CountOpenInOneDay = 1;
        }
        GameData.LastOpenDate = now;
    }

    /// <summary>Starts the default app-open, rewarded and interstitial ads at once (runs that skip this screen).</summary>
    public static void StartAds()
    {
        StartFormat("app-open", static () => KSGAppOpenAd.DefaultInstance.Init());
        StartFormat("rewarded", static () => KSGRewardedAd.DefaultInstance.Init());
        StartFormat("interstitial", static () => KSGInterstitialAd.DefaultInstance.Init());
    }

    /// <summary>Whether the app-open ad is decided: loaded, or every load failed (always, without the foundation).</summary>
    public static bool IsAppOpenDecided
    {
        get
        {
            if (!FoundationContext.IsInstalled) return true;
            var ad = KSGAppOpenAd.DefaultInstance;
            return ad.IsAdLoaded || ad.LastLoadFailed;
        }
    }

    /// <summary>The bar's early end: the app-open ad is decided, more than 1 s has passed and the scene is loaded to 0.9.</summary>
    public static bool ShouldEndBar(bool appOpenDecided, float elapsedSeconds, float sceneProgress) =>
        appOpenDecided && elapsedSeconds > EarliestExitSeconds && sceneProgress >= SceneReadyProgress;

    private IEnumerator LoadingText()
    {
        while (true)
        {
            foreach (var text in textstLoading)
            {
                if (textLoading != null) textLoading.Text = text;
                yield return new WaitForSeconds(LabelSeconds);
            }
        }
    }

    private IEnumerator Loading()
    {
        asyncOperation = World.Scenes.LoadSceneAsync(GamePlayScene);
        asyncOperation.AllowSceneActivation = false;
        if (FoundationContext.IsInstalled) Guarded("second analytics", static () => FoundationContext.Services.SecondAnalytics.Initialize());
        yield return null;
        StartFormat("app-open", static () => KSGAppOpenAd.DefaultInstance.Init());
        yield return null;
        StartFormat("rewarded", static () => KSGRewardedAd.DefaultInstance.Init());
        yield return null;
        StartFormat("interstitial", static () => KSGInterstitialAd.DefaultInstance.Init());
        yield return null;

        if (GameData.CountDaysOpenApp == 1) GameAnalytics.LogFirstOpenEvent();
        var progress = 0f;
        var elapsed = 0f;
        animSnowman?.Play(RunFastState);
        while (elapsed < BarSeconds)
        {
            var dt = World.Time.DeltaTime;
            elapsed += dt;
            progress = elapsed / BarSeconds;
            SetBar(progress, dt, 1f);
            if (ShouldEndBar(IsAppOpenDecided, elapsed, asyncOperation.Progress)) break;
            yield return null;
        }

        animSnowman?.Play(RunState);
        if (progress < 1f)
        {
            var remaining = 1f - progress;
            var t = 0f;
            while (t < FinishSeconds)
            {
                yield return null;
                var dt = World.Time.DeltaTime;
                t += dt;
                SetBar(Math.Min(1f, t / FinishSeconds * remaining + progress), dt, 3f);
            }
        }
        IsFinished = true;
        if (showAppOpenController != null) showAppOpenController.ShowIfAvailable();
        else PlayGame();
    }

    private void SetBar(float value, float dt, float turn)
    {
        if (slider != null) slider.Value = value;
        if (ball != null) ball.Rotate(eulerAngles * angularSpeed * turn * dt);
        if (ballParent != null) ballParent.LocalScale = new Vector3(0.5f + 0.5f * Math.Clamp(1f - (slider?.Value ?? value), 0f, 1f));
    }

    private static void StartFormat(string format, Action init)
    {
        if (!FoundationContext.IsInstalled) return;
        Guarded(format + " ads", init);
    }

    // A start error is logged and the start-up goes on: no ad format may hold the game on this screen.
    private static void Guarded(string what, Action start)
    {
        try
        {
            start();
        }
        catch (Exception e)
        {
            KSDebug.LogError($"Could not start the {what}: {e.Message}");
        }
    }
}
