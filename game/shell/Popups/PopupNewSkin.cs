using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Tweening;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// Shows a skin (asset "Popup/PopupNewSkin"): the character's model dances on a turntable that turns once in 2 s.
/// An owned character (a gift already granted) offers only the claim button; otherwise the rewarded button and
/// "no thanks". Any close of the rewarded ad unlocks, selects and announces the character, then closes the popup.
/// </summary>
public class PopupNewSkin : BaseBox
{
    public const string AssetPath = "Popup/PopupNewSkin";

    /// <summary>Height of the turntable below the stage's centre, in world units (before the popup's scale).</summary>
    public const float TurntableDrop = 0.7f;

    public const float TurntableDepth = 200f;
    public const float TurnSeconds = 2f;

    /// <summary>Scale of the model on the turntable (our models are about 2 units tall).</summary>
    public float modelScale = 2f;

    public Button? btnGetCharacter;
    public ShowRewardedController? showRewardGetCharacter;
    public Transform? parentCharacters;
    public Transform? cameraCharacter;
    public GameObject? btnAds;
    public GameObject? btnClaim;
    public GameObject? btnNoThank;
    public Character? character;

    /// <summary>The popup set up for <paramref name="item"/> (the caller shows it), or null when its asset is missing.</summary>
    public static PopupNewSkin? Setup(Character item)
    {
        var popup = BoxCache<PopupNewSkin>.GetOptional(AssetPath);
        if (popup != null) popup.character = item;
        return popup;
    }

    public override void Show()
    {
        base.Show();
        if (parentCharacters != null)
        {
            GameHelper.DestroyAllChildren(parentCharacters);
            var model = character?.model?.Instantiate(World, parentCharacters);
            if (model != null)
            {
                model.Transform.LocalPosition = Vector3.Zero;
                model.Transform.LocalRotation = Quaternion.Identity;
                var parentScale = parentCharacters.LossyScale;
                model.Transform.LocalScale = new Vector3(modelScale / NonZero(parentScale.X), modelScale / NonZero(parentScale.Y), modelScale / NonZero(parentScale.Z));
                RacerModelRig.Attach(model).CrossFade(AnimState.Dance, 1f, 0.5f, 0);
            }
            // The popup's own scale is 0 while it pops in: the drop is then taken at scale 1.
            parentCharacters.LocalPosition = new Vector3(0f, -TurntableDrop / NonZero(Transform.LocalScale.Y), TurntableDepth);
            parentCharacters.KillTweens();
            parentCharacters.LocalRotation = Quaternion.Identity;
            parentCharacters.TweenLocalRotateBy(new Vector3(0f, 360f, 0f), TurnSeconds).SetEase(Ease.Linear);
        }
        var owned = character != null && GameData.GetBoolResourceDetail(ResourceType.Character, character.id);
        btnClaim?.SetActive(owned);
        btnAds?.SetActive(!owned);
        btnNoThank?.SetActive(!owned);
    }

    public void OnClickGetCharacterWithReward()
    {
        if (btnGetCharacter != null) btnGetCharacter.Interactable = false;
        showRewardGetCharacter?.Show();
        if (btnGetCharacter != null) btnGetCharacter.Interactable = true;
    }

    /// <summary>The rewarded ad closed: the flag is not consulted, any close unlocks.</summary>
    public void AdFinish(bool success)
    {
        if (character != null)
        {
            GameHelper.UnlockCharacterById(character.id);
            GameData.SelectedCharacterId = character.id;
            this.PostEvent(EventID.UnlockCharacter, character.id);
        }
        Close();
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-4f ? 1f : v;
}
