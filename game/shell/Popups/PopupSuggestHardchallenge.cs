using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// Suggests the two extra play modes (asset "Popup/PopupSuggestHardchallenge"). Each mode button runs its
/// interstitial placement; when that finishes (at once when no ad shows) the mode is started on the home screen
/// and the popup closes. The debug level controls of the defeat-monster mode stay hidden.
/// </summary>
public sealed class PopupSuggestHardchallenge : BaseBox
{
    public const string AssetPath = "Popup/PopupSuggestHardchallenge";

    public Button? btnStartGameHardChallenge;
    public ShowInterstitialController? interStartGameHardChallenge;
    public Button? btnStartGameDefeatMonster;
    public ShowInterstitialController? interStartGameDefeatMonster;
    public GameObject? toolLevelDefeatMonster;
    public Action? OnNoThank;

    public static PopupSuggestHardchallenge? instance => BoxCache<PopupSuggestHardchallenge>.Existing;

    public static PopupSuggestHardchallenge? Setup()
    {
        var popup = BoxCache<PopupSuggestHardchallenge>.Get(AssetPath);
        if (popup != null) popup.OnNoThank = null;
        return popup;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        toolLevelDefeatMonster?.SetActive(false);
    }

    public void OnClickStartGameHardChallenge() => RunPlacement(btnStartGameHardChallenge, interStartGameHardChallenge, OnCloseInterHardChallenge);

    public void OnClickStartGameDefeatMonster() => RunPlacement(btnStartGameDefeatMonster, interStartGameDefeatMonster, OnCloseInterDefeatMonster);

    public void OnCloseInterHardChallenge()
    {
        HomeCanvas.Instance?.StartGameHardChallenge();
        Close();
    }

    public void OnCloseInterDefeatMonster()
    {
        HomeCanvas.Instance?.StartGameDefeatMonster();
        Close();
    }

    public void OnClickNoThank()
    {
        OnNoThank?.Invoke();
        Close();
    }

    public void TangLevelDefeatMonster() => GameData.LevelDefeatMonster = GameData.LevelDefeatMonster + 1;

    public void GiamLevelDefeatMonster() => GameData.LevelDefeatMonster = GameData.LevelDefeatMonster - 1;

    private static void RunPlacement(Button? button, ShowInterstitialController? placement, Action whenNone)
    {
        if (button != null) button.Interactable = false;
        if (placement != null) placement.Show();
        else whenNone();
        if (button != null) button.Interactable = true;
    }
}
