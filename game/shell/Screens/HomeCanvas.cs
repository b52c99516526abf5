using System.Globalization;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Screens;

/// <summary>
/// The home screen (asset "Canvas/HomeCanvas"). Each time it appears it loads the stored level behind itself
/// and shows the level number, the player's name and the key row. Tapping to start plays the loaded level (after
/// the tap-to-start interstitial when its rule says so); a paid-out full-size-ball ad starts it with a full ball.
/// It also opens the skin screen, the settings, the play-mode suggestion and the video meter. A blank name is
/// never stored: ending the edit refills the field with the stored name (names are kept without surrounding spaces).
/// </summary>
public sealed class HomeCanvas : BaseBox
{
    public const string AssetPath = "Canvas/HomeCanvas";

    /// <summary>Longest name the field takes.</summary>
    public const int NameLimit = 16;

    public SkinCanvas? skinPanel;
    public ShowInterstitialController? interTapToStart;
    public Button? btnPlayMode;
    public Button? btn10SizeBall;
    public Image? lockModeImage;
    public Image? iconNewMode;
    public Image? exclamationPointSkin;
    public Label? textLevel;
    public InputField? inputFieldName;
    public Image[] keys = [];
    public Sprite? grayKey;
    public Sprite? yellowKey;

    public static HomeCanvas? Instance => BoxCache<HomeCanvas>.Existing;

    public static HomeCanvas? GetInstance() => BoxCache<HomeCanvas>.Get(AssetPath);

    protected override void OnEnable()
    {
        base.OnEnable();
        GameScene.scene = GameScene.Scene.Home;
        GameController.Instance?.LoadLevel(GameData.Level, PlayMode.Normal);
        if (textLevel != null) textLevel.Text = "Level " + GameData.Level.ToString(CultureInfo.InvariantCulture);
        inputFieldName?.SetTextWithoutNotify(GameData.Name);
        var keyTotal = GameData.GetTotalResource(ResourceType.Key, 0);
        for (var i = 0; i < keys.Length; i++) keys[i].Sprite = i < keyTotal ? yellowKey : grayKey;
        if (iconNewMode != null) iconNewMode.GameObject.SetActive(!GameData.HasKnowModeDefeatMonsterNew);
        if (exclamationPointSkin != null) exclamationPointSkin.GameObject.SetActive(!GameData.enteredSkinThisSession);
        LiveOps.DailyRewardLaunchCheck.OnHomeShown();
    }

    public void OnClickTapToStart()
    {
        if (ShouldShowInterTts() && interTapToStart != null) interTapToStart.Show();
        else StartGame();
    }

    /// <summary>Paid users always; others from the configured day of use and level.</summary>
    public bool ShouldShowInterTts()
    {
        if (UserClass.IsPaid()) return true;
        if (GameData.CountDaysOpenApp < RemoteConfigManager.GetMinimumDaysToShowInterTapToStart() + 1) return false;
        return GameData.Level >= RemoteConfigManager.GetMinimumLevelToShowInterTapToStart();
    }

    public void StartGame()
    {
        GameController.Instance?.PlayGame();
        Close();
    }

    /// <summary>The full-size-ball ad closed.</summary>
    public void OnCloseRewardedMaxSizeSnowBall(bool success)
    {
        if (!success) return;
        GamePlayData.HasBoosterMaxBall = true;
        StartGame();
    }

    /// <summary>End of editing the name field.</summary>
    public void ChangeName()
    {
        if (inputFieldName == null) return;
        var text = inputFieldName.Text.Trim();
        if (text.Length > 0) GameData.Name = text;
        inputFieldName.SetTextWithoutNotify(GameData.Name);
    }

    public void OnClickPlayMode()
    {
        GameData.HasKnowModeDefeatMonsterNew = true;
        iconNewMode?.GameObject.SetActive(false);
        PopupSuggestHardchallenge.Setup()?.Show();
    }

    public void OpenSkin()
    {
        GameData.enteredSkinThisSession = true;
        exclamationPointSkin?.GameObject.SetActive(false);
        (skinPanel ?? SkinCanvas.GetInstance())?.Show();
    }

    public void OpenSetting() => SettingCanvas.GetInstance()?.Show();

    public void OpenVideoMeter() => PopupVideoMeter.GetInstance()?.Show();

    /// <summary>The hard-challenge mode has no level content: starting it does nothing.</summary>
    public void StartGameHardChallenge() { }

    /// <summary>The defeat-monster mode has no level content: starting it does nothing.</summary>
    public void StartGameDefeatMonster() { }
}
