using System.Collections;
using System.Globalization;
using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Tweening;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Boosters;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.EndGame;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Screens;

/// <summary>
/// The race screen (asset "Canvas/GamePlayCanvas"): level title, home button (not on level 1), the booster
/// buttons the run's level has unlocked (speed from 2, super ball from 4, bomb from 6), the key counter, the
/// joystick and the first-time hints. Level 1 always plays the bridge tutorial, slowing the game to a tenth
/// until the overlay is tapped; levels 2, 4 and 6 point out their new booster until it is first pressed; levels 1
/// and 2 show the movement hint until the racer has moved and 8 s have passed. Tutorial frames pop in on real
/// time so they move while the game is slowed. Going home shows the loading overlay, then the back-home
/// interstitial, then the home screen.
/// </summary>
public class GamePlayCanvas : BaseBox
{
    /// <summary>How a run ended by going home from the race is reported.</summary>
    public const string QuitMethod = "Quit";

    public const string AssetPath = "Canvas/GamePlayCanvas";
    public const float TutorialTimeScale = 0.1f;
    public const float MoveHintMinSeconds = 8f;
    public const float FramePopSeconds = 0.5f;

    public Label? textLevel;
    /// <summary>The movement hint; its hand loops while it is shown.</summary>
    public GameObject? animTutorial;
    public GameObject? cooldownAd;
    public Button? instruction;
    public Image? fadeTutorialSuperSpeed;
    public Image? fadeTutorialSuperBall;
    public Image? fadeTutorialBomb;
    public Image? fadeTutorialBridge;
    public BaseBooster? boosterSuperSpeed;
    public BaseBooster? boosterSuperBall;
    public BaseBooster? boosterBomb;
    public Button? btnHome;
    public Label? textTutorialSuperSpeed;
    public Label? textTutorialSuperBall;
    public Label? textTutorialBomb;
    public Label? textTutorialBridge;
    public ShowInterstitialController? interBackHome;
    public float moveSpeedFadeTutorial = 20f;
    public float delayTutorial = 1f;

    private readonly Action closeTutorial;
    private Routine? moveHint;

    public GamePlayCanvas() => closeTutorial = CloseTutorial;

    /// <summary>
    /// On only for runs played by hand: headless and autoplay runs have nobody to tap an overlay that holds the race.
    /// </summary>
    private static readonly WorldLocal<bool> s_tutorialsEnabled = new();

    public static bool TutorialsEnabled { get => s_tutorialsEnabled.Value; set => s_tutorialsEnabled.Value = value; }

    public static GamePlayCanvas? Instance => BoxCache<GamePlayCanvas>.Existing;

    public static GamePlayCanvas? GetInstance() => BoxCache<GamePlayCanvas>.Get(AssetPath);

    protected override void OnEnable()
    {
        base.OnEnable();
        GameScene.scene = GameScene.Scene.GamePlay;
        if (TutorialsEnabled && GameData.Level <= 2 && animTutorial != null)
        {
            animTutorial.SetActive(true);
            moveHint = StartCoroutine(HideMoveHintWhenMoved());
        }
        var level = GamePlayData.Level;
        if (textLevel != null) textLevel.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        cooldownAd?.SetActive(false);
        btnHome?.GameObject.SetActive(level != 1);
        boosterSuperSpeed?.GameObject.SetActive(level >= 2);
        boosterSuperBall?.GameObject.SetActive(level >= 4);
        boosterBomb?.GameObject.SetActive(level >= 6);

        if (!TutorialsEnabled)
        {
            instruction?.GameObject.SetActive(false);
            return;
        }
        switch (level)
        {
            case 1:
                StartCoroutine(BridgeTutorial());
                break;
            case 2:
                PlayTutorialBoosterSuperSpeed();
                break;
            case 4:
                PlayTutorialBoosterSuperBall();
                break;
            case 6:
                PlayTutorialBoosterBomb();
                break;
            default:
                instruction?.GameObject.SetActive(false);
                break;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (moveHint != null) StopCoroutine(moveHint);
        moveHint = null;
        animTutorial?.SetActive(false);
    }

    private IEnumerator HideMoveHintWhenMoved()
    {
        var seconds = 0f;
        while (!GamePlayData.playerHasMoved || seconds < MoveHintMinSeconds)
        {
            seconds += World.Time.DeltaTime;
            yield return null;
        }
        animTutorial?.SetActive(false);
        moveHint = null;
    }

    private IEnumerator BridgeTutorial()
    {
        yield return null;
        ShowOnlyHint(textTutorialBridge, fadeTutorialBridge);
        SetTimeScale(TutorialTimeScale);
        instruction?.GameObject.SetActive(true);
        var bridge = GamePlayData.LevelAsset?.BridgesOf(PlayerID.Red) is { Length: > 0 } bridges ? bridges[0] : null;
        if (bridge != null)
        {
            bridge.GameObject.SetActive(true);
            if (fadeTutorialBridge != null) PlaceOver(fadeTutorialBridge.RectTransform, bridge.Transform.Position);
        }
        PopFrame(fadeTutorialBridge);
        instruction?.OnClick.RemoveListener(closeTutorial);
        instruction?.OnClick.AddListener(closeTutorial);
    }

    public void PlayTutorialBoosterSuperSpeed()
    {
        if (!GameData.IsFinishTutorialSuperSpeed) BoosterTutorial(boosterSuperSpeed, textTutorialSuperSpeed, fadeTutorialSuperSpeed, false, () => GameData.IsFinishTutorialSuperSpeed = true);
        else instruction?.GameObject.SetActive(false);
    }

    public void PlayTutorialBoosterSuperBall()
    {
        if (!GameData.IsFinishTutorialSuperBall) BoosterTutorial(boosterSuperBall, textTutorialSuperBall, fadeTutorialSuperBall, false, () => GameData.IsFinishTutorialSuperBall = true);
        else instruction?.GameObject.SetActive(false);
    }

    public void PlayTutorialBoosterBomb()
    {
        if (!GameData.IsFinishTutorialBomb) BoosterTutorial(boosterBomb, textTutorialBomb, fadeTutorialBomb, true, () => GameData.IsFinishTutorialBomb = true);
        else instruction?.GameObject.SetActive(false);
    }

    private void BoosterTutorial(BaseBooster? booster, Label? hint, Image? frame, bool slowDown, Action markDone)
    {
        if (booster == null) return;
        booster.GetComponent<AnimationStatePlayer>()?.Play(BoosterAnimation.Suggest);
        ShowOnlyHint(hint, frame);
        instruction?.GameObject.SetActive(true);
        PopFrame(frame);
        if (slowDown) SetTimeScale(TutorialTimeScale);
        var button = booster.btn ?? booster.GetComponent<Button>();
        if (button == null) return;
        Action? once = null;
        once = () =>
        {
            markDone();
            booster.GetComponent<AnimationStatePlayer>()?.Play(BoosterAnimation.Idle);
            CloseTutorial();
            button.OnClick.RemoveListener(once!);
        };
        button.OnClick.AddListener(once);
    }

    public void CloseTutorial()
    {
        instruction?.GameObject.SetActive(false);
        instruction?.OnClick.RemoveListener(closeTutorial);
        SetTimeScale(1f);
    }

    /// <summary>Shows the ad countdown of the race screen.</summary>
    public void ShowAd() => cooldownAd?.SetActive(true);

    /// <summary>The home button: the loading overlay, and when it closes the back-home interstitial.</summary>
    public void OnClickBackHome()
    {
        var loading = LoadingLevel.Instance();
        if (loading == null)
        {
            ShowBackHomeInterstitial();
            return;
        }
        loading.OnCloseBox += ShowBackHomeInterstitial;
        loading.Show();
    }

    private void ShowBackHomeInterstitial()
    {
        if (interBackHome != null) interBackHome.Show();
        else BackHome();
    }

    /// <summary>Bound to the back-home interstitial's finished event: ends the run and goes home.</summary>
    public void BackHome()
    {
        this.PostEvent(EventID.EndGame, QuitMethod);
        HomeCanvas.GetInstance()?.Show();
        GameObject.SetActive(false);
        Close();
    }

    private void ShowOnlyHint(Label? hint, Image? frame)
    {
        foreach (var l in new[] { textTutorialSuperSpeed, textTutorialSuperBall, textTutorialBomb, textTutorialBridge }) l?.GameObject.SetActive(l == hint);
        foreach (var f in new[] { fadeTutorialSuperSpeed, fadeTutorialSuperBall, fadeTutorialBomb, fadeTutorialBridge }) f?.GameObject.SetActive(f == frame);
    }

    private void PopFrame(Image? frame)
    {
        if (frame == null) return;
        var t = frame.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, FramePopSeconds).SetDelay(delayTutorial).SetIgnoreTimeScale();
    }

    private void SetTimeScale(float scale)
    {
        if (ControllerTimeScale.Instance is { } control) control.SetTimeScale(scale);
        else World.Time.TimeScale = scale;
    }

    // The highlight goes where the gameplay camera sees the point; screen-space UI lives in window pixels.
    private void PlaceOver(RectTransform frame, Vector3 worldPoint)
    {
        var camera = CameraGamePlay.Instance?.GetComponentInChildren<Camera>() ?? Camera.Main(World);
        if (camera == null) return;
        var screen = camera.WorldToScreenPoint(worldPoint);
        if (screen.Z <= 0f) return;
        var ui = UiSystem.Get(World).ScreenToWorld(new Vector2(screen.X, screen.Y));
        frame.Transform.Position = new Vector3(ui, frame.Transform.Position.Z);
    }
}
