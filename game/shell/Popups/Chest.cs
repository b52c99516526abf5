using System.Collections;
using System.Globalization;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// One chest of the treasure-chest screen. Each time it is switched on it is closed: the drawn chest shown, the
/// prize picture and caption hidden, its button on. A tap goes to the screen (<see cref="OnClick"/>), which gives
/// the chest its prize (<see cref="SetData"/>) and opens it (<see cref="OpenChest"/>): the lid opens and, 1.75 s
/// later (scaled), the chest gives way to the prize picture and its caption ("Skin", "Texture" or "+" amount).
/// </summary>
public sealed class Chest : Component
{
    public const string IdleState = "Idle";
    public const string OpenState = "Open";
    public const float RevealSeconds = 1.75f;

    public ResourceType resourceType = ResourceType.Coin;
    public int volume;
    public Sprite? preview;

    /// <summary>The drawn chest, animated by its "Idle" and "Open" states.</summary>
    public AnimationStatePlayer? skeletonChest;

    public Button? btnChest;
    public Image? rewardImage;
    public Label? description;
    public bool isOpen;

    public event Action<Chest>? OnClick;

    private Routine? reveal;

    protected override void OnEnable()
    {
        isOpen = false;
        if (skeletonChest != null)
        {
            skeletonChest.GameObject.SetActive(true);
            skeletonChest.Play(IdleState, 0, 1f);
        }
        if (rewardImage != null) rewardImage.GameObject.SetActive(false);
        if (description != null) description.GameObject.SetActive(false);
        if (btnChest != null) btnChest.Interactable = true;
    }

    public void OnClickChest() => OnClick?.Invoke(this);

    public void SetData(ResourceType type, int volume, Sprite? preview)
    {
        resourceType = type;
        this.volume = volume;
        this.preview = preview;
        SetReward();
    }

    /// <summary>The caption of the prize (kept hidden until the chest has opened).</summary>
    public void SetReward()
    {
        if (description == null) return;
        description.Text = resourceType switch
        {
            ResourceType.TextureStage => "Texture",
            ResourceType.Character => "Skin",
            _ => "+" + volume.ToString(CultureInfo.InvariantCulture),
        };
    }

    public void PlayIdleAnimation() => skeletonChest?.Play(IdleState, 0, 0f);

    public void PlayOpenAnimation() => skeletonChest?.Play(OpenState, 0, 0f);

    public void OpenChest()
    {
        isOpen = true;
        if (btnChest != null) btnChest.Interactable = true;
        if (resourceType == ResourceType.Character) SoundController.Instance?.PlaySoundOpenSkinChest();
        else SoundController.Instance?.PlaySoundOpenChest();
        PlayOpenAnimation();
        if (reveal != null) StopCoroutine(reveal);
        reveal = StartCoroutine(Reveal());
    }

    /// <summary>Unlocks and selects the item this chest holds (no caller: the claim popup grants).</summary>
    public void ClaimResource()
    {
        if (resourceType == ResourceType.TextureStage) ClaimTextureStage();
        else if (resourceType == ResourceType.Character) ClaimCharacter();
    }

    public void ClaimCoin()
    {
    }

    private void ClaimTextureStage()
    {
        GameHelper.UnlockTextureStageByID(volume);
        GameData.SelectedTextureStageId = volume;
        this.PostEvent(EventID.ChangeTexture, volume);
    }

    private void ClaimCharacter()
    {
        GameHelper.UnlockCharacterById(volume);
        GameData.SelectedCharacterId = volume;
        this.PostEvent(EventID.UnlockCharacter, volume);
    }

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(RevealSeconds);
        if (skeletonChest != null) skeletonChest.GameObject.SetActive(false);
        if (description != null) description.GameObject.SetActive(true);
        if (rewardImage != null)
        {
            rewardImage.Sprite = preview;
            rewardImage.GameObject.SetActive(true);
        }
        reveal = null;
    }
}
