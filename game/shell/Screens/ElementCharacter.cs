using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;

namespace Trelvane.Game.Shell.Screens;

/// <summary>
/// A character cell with four looks (the shop uses <see cref="ElementShop"/>; nothing makes these). Rules:
/// <see cref="Init"/> draws the stored selection as Selected, a locked character as Lock, any other as Unlock.
/// Unlock: unlocked background, no veil; Lock: unlocked background under the lock veil; Selected: selected
/// background, no veil; Select: the veil only while locked, the selected background for the stored selection and
/// the select background otherwise. The picture is always the character's tilted colour sprite. Switching the cell
/// off forgets its select action.
/// </summary>
public sealed class ElementCharacter : Component
{
    public Image? view;
    public Image? border;
    public Sprite? borderSelected;
    public Sprite? borderNormal;
    public SkinStatus status;
    public Sprite? bgUnlock;
    public Sprite? bgSelect;
    public Sprite? bgSelected;
    public Sprite? maskLock;
    public Image? skinImage;
    public Image? backgroundImage;
    public Image? maskImage;
    public bool isUnlock;
    public Character? character;
    public bool isInited;
    public Action<ElementCharacter>? onClickSelect;

    public void Init(Character data)
    {
        ArgumentNullException.ThrowIfNull(data);
        character = data;
        isUnlock = GameHelper.CheckUnlockCharacter(data.id);
        SetStatus(data.id == GameData.SelectedCharacterId ? SkinStatus.Selected : !isUnlock ? SkinStatus.Lock : SkinStatus.Unlock);
        isInited = true;
    }

    public void SetStatus(SkinStatus value)
    {
        status = value;
        switch (value)
        {
            case SkinStatus.Unlock:
                Draw(bgUnlock, veil: false);
                break;
            case SkinStatus.Lock:
                Draw(bgUnlock, veil: true);
                break;
            case SkinStatus.Selected:
                Draw(bgSelected, veil: false);
                break;
            case SkinStatus.Select:
                var stored = character != null && character.id == GameData.SelectedCharacterId;
                Draw(stored ? bgSelected : bgSelect, veil: !isUnlock);
                break;
        }
    }

    public void OnClickSelect() => onClickSelect?.Invoke(this);

    protected override void OnDisable() => onClickSelect = null;

    private void Draw(Sprite? background, bool veil)
    {
        if (backgroundImage != null) backgroundImage.Sprite = background;
        if (maskImage != null)
        {
            maskImage.GameObject.SetActive(veil);
            if (veil) maskImage.Sprite = maskLock;
        }
        if (skinImage != null) skinImage.Sprite = character?.colorSpriteTiltAngle;
    }
}
