using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// Offers a new track texture (asset "Popups/PopupNewTexture") with its demo model. The rewarded button stays off
/// after a click until the popup is shown again; any close of the ad unlocks, selects and announces the stage and
/// closes the popup. A close button (<see cref="btnNoThanks"/>) leaves without the texture, so a missing or failed
/// ad never holds up the end of the level.
/// </summary>
public class PopupNewTexture : BaseBox
{
    public const string AssetPath = "Popups/PopupNewTexture";

    public Button? btnGetCharacter;
    public ShowRewardedController? showRewardGetCharacter;
    public Transform? parentDemo;
    public GameObject? btnNoThanks;
    public TextureStage? textureStage;

    /// <summary>The popup set up for <paramref name="item"/> (the caller shows it), or null when its asset is missing.</summary>
    public static PopupNewTexture? Setup(TextureStage item)
    {
        var popup = BoxCache<PopupNewTexture>.GetOptional(AssetPath);
        if (popup != null) popup.textureStage = item;
        return popup;
    }

    public override void Show()
    {
        base.Show();
        DemoModels.Replace(parentDemo, textureStage?.previewModel);
        if (btnGetCharacter != null) btnGetCharacter.Interactable = true;
        btnNoThanks?.SetActive(true);
    }

    public void OnClickGetTextureWithReward()
    {
        if (btnGetCharacter != null) btnGetCharacter.Interactable = false;
        showRewardGetCharacter?.Show();
    }

    /// <summary>The rewarded ad closed: the flag is not consulted, any close unlocks.</summary>
    public void AdFinish(bool success)
    {
        if (textureStage != null)
        {
            GameHelper.UnlockTextureStageByID(textureStage.id);
            GameData.SelectedTextureStageId = textureStage.id;
            this.PostEvent(EventID.ChangeTexture, textureStage.id);
        }
        Close();
    }
}
