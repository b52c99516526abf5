using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// Offers a new theme (asset "Popups/PopupNewTheme") with its demo model. The theme with id 1 (the level-4 gift)
/// is unlocked, selected and announced the moment the popup opens, and only its claim button is offered; any other
/// theme offers the rewarded button and "no thanks". Any close of the ad unlocks the theme and closes the popup.
/// </summary>
public class PopupNewTheme : BaseBox
{
    public const string AssetPath = "Popups/PopupNewTheme";

    /// <summary>The theme given at level 4.</summary>
    public const int GiftThemeId = 1;

    public Button? btnGetCharacter;
    public Button? btnClaimCharacter;
    public ShowRewardedController? showRewardGetCharacter;
    public Transform? parentDemo;
    public GameObject? btnNoThanks;
    public Theme? theme;

    /// <summary>The popup set up for <paramref name="item"/> (the caller shows it), or null when its asset is missing.</summary>
    public static PopupNewTheme? Setup(Theme item)
    {
        var popup = BoxCache<PopupNewTheme>.GetOptional(AssetPath);
        if (popup != null) popup.theme = item;
        return popup;
    }

    public override void Show()
    {
        base.Show();
        DemoModels.Replace(parentDemo, theme?.previewModel);
        if (btnGetCharacter != null) btnGetCharacter.Interactable = true;
        var gift = theme != null && theme.id == GiftThemeId;
        btnGetCharacter?.GameObject.SetActive(!gift);
        btnClaimCharacter?.GameObject.SetActive(gift);
        btnNoThanks?.SetActive(!gift);
        if (gift) UnlockTheme();
    }

    public void OnClickGetThemeWithReward()
    {
        if (btnGetCharacter != null) btnGetCharacter.Interactable = false;
        showRewardGetCharacter?.Show();
    }

    /// <summary>The rewarded ad closed: the flag is not consulted, any close unlocks.</summary>
    public void AdFinish(bool success)
    {
        UnlockTheme();
        Close();
    }

    public void ClaimTheme() => Close();

    /// <summary>Unlocks, selects and announces the theme without closing.</summary>
    public void UnlockTheme()
    {
        if (theme == null) return;
        GameHelper.UnlockThemeByID(theme.id);
        GameData.SelectedThemeId = theme.id;
        this.PostEvent(EventID.ChangeTheme, theme.id);
    }
}
