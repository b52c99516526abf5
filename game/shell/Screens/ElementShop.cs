using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;

namespace Trelvane.Game.Shell.Screens;

/// <summary>
/// One cell of the skin shop: a character, a texture stage or a theme. Rules:
/// <list type="bullet">
/// <item>Drawing: the selected item has the green frame, a green bar and "Selected"; an unlocked one only the white
/// frame; a locked one the white frame, the veil and a blue bar with "Level N" (texture stages and themes below their
/// unlock level; characters never show it), else "watched/needed" with the ad icon when it is sold for ads, else its
/// price with the coin icon.</item>
/// <item>A tap does nothing on the selected item or below the item's unlock level (characters too); selects an
/// unlocked item; shows the cell's rewarded ad for an ad item; otherwise buys with coins, or says
/// "Not enough coins!" and changes nothing.</item>
/// <item>Every close of the cell's ad counts one watch, paid out or not; the item unlocks (and is selected) when the
/// count reaches its ad number.</item>
/// <item>Selecting stores the id and posts the change without a payload; every cell of that kind redraws itself
/// when it becomes or stops being the stored selection.</item>
/// </list>
/// </summary>
public sealed class ElementShop : Component
{
    public const string NotEnoughCoins = "Not enough coins!";

    public ResourceType type;
    public Character? _character;
    public TextureStage? _textureStage;
    public Theme? _theme;

    public Image? frameImage;
    public Sprite? frameGreen;
    public Sprite? frameWhite;
    public Image? icon;
    public RatioFitter? aspectRatioFitterIcon;
    public Image? maskImage;
    public Image? bottomImage;
    public Image? iconCoin;
    public Image? iconAds;
    public Label? text;
    public ShowRewardedController? reward;

    public Color blue = new(1f / 255f, 139f / 255f, 242f / 255f, 1f);
    public Color green = new(0f, 211f / 255f, 87f / 255f, 1f);

    private readonly Action<object?> onChangeCharacter;
    private readonly Action<object?> onChangeTextureStage;
    private readonly Action<object?> onChangeTheme;

    public ElementShop()
    {
        onChangeCharacter = OnChangeCharacter;
        onChangeTextureStage = OnChangeTextureStage;
        onChangeTheme = OnChangeTheme;
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.ChangeCharacter, onChangeCharacter);
        this.RegisterListener(EventID.ChangeTexture, onChangeTextureStage);
        this.RegisterListener(EventID.ChangeTheme, onChangeTheme);
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.ChangeCharacter, onChangeCharacter);
        this.RemoveListener(EventID.ChangeTexture, onChangeTextureStage);
        this.RemoveListener(EventID.ChangeTheme, onChangeTheme);
    }

    // ---- binding and drawing ----

    public void ApplyCharacterData(Character character)
    {
        _character = character;
        type = ResourceType.Character;
        SetIcon(character.colorSpriteTiltAngle, heightOverWidth: true);
        Draw(character.isSelected, character.isUnlocked, levelLocked: false, character.ads, GameData.CountWatchRewardedCharacter(character.id), character.price, character.levelUnlock);
    }

    public void ApplyTextureStageData(TextureStage stage)
    {
        _textureStage = stage;
        type = ResourceType.TextureStage;
        SetIcon(stage.icon, heightOverWidth: false);
        var watched = GameData.CountWatchRewardedTextureStage(stage.id);
        World.Log.Info("Update Texture: " + watched.ToString(CultureInfo.InvariantCulture));
        Draw(stage.isSelected, stage.isUnlocked, GameData.Level < stage.levelUnlock, stage.ads, watched, stage.price, stage.levelUnlock);
    }

    public void ApplyThemeData(Theme theme)
    {
        _theme = theme;
        type = ResourceType.Theme;
        SetIcon(theme.icon, heightOverWidth: false);
        var watched = GameData.CountWatchRewardedTheme(theme.id);
        World.Log.Info("Update theme: " + watched.ToString(CultureInfo.InvariantCulture));
        Draw(theme.isSelected, theme.isUnlocked, GameData.Level < theme.levelUnlock, theme.ads, watched, theme.price, theme.levelUnlock);
    }

    private void Redraw()
    {
        switch (type)
        {
            case ResourceType.Character when _character != null: ApplyCharacterData(_character); break;
            case ResourceType.TextureStage when _textureStage != null: ApplyTextureStageData(_textureStage); break;
            case ResourceType.Theme when _theme != null: ApplyThemeData(_theme); break;
        }
    }

    private void SetIcon(Sprite? sprite, bool heightOverWidth)
    {
        if (icon != null) icon.Sprite = sprite;
        if (aspectRatioFitterIcon == null || sprite?.Texture is not { } t || t.Width <= 0 || t.Height <= 0) return;
        aspectRatioFitterIcon.AspectRatio = heightOverWidth ? (float)t.Height / t.Width : (float)t.Width / t.Height;
    }

    private void Draw(bool selected, bool unlocked, bool levelLocked, int ads, int watched, int price, int levelUnlock)
    {
        var c = CultureInfo.InvariantCulture;
        if (selected)
        {
            Show(frameGreen, veil: false, bar: green, label: "Selected", coin: false, ad: false);
        }
        else if (unlocked)
        {
            Show(frameWhite, veil: false, bar: null, label: "", coin: false, ad: false);
        }
        else if (levelLocked)
        {
            Show(frameWhite, veil: true, bar: blue, label: "Level " + levelUnlock.ToString(c), coin: false, ad: false);
        }
        else if (ads > 0)
        {
            Show(frameWhite, veil: true, bar: blue, label: watched.ToString(c) + "/" + ads.ToString(c), coin: false, ad: true);
        }
        else
        {
            Show(frameWhite, veil: true, bar: blue, label: price.ToString(c), coin: true, ad: false);
        }
    }

    private void Show(Sprite? frame, bool veil, Color? bar, string label, bool coin, bool ad)
    {
        if (frameImage != null) frameImage.Sprite = frame;
        maskImage?.GameObject.SetActive(veil);
        if (bottomImage != null)
        {
            bottomImage.GameObject.SetActive(bar != null);
            if (bar is { } tint) bottomImage.Color = tint;
        }
        if (text != null) text.Text = label;
        iconCoin?.GameObject.SetActive(coin);
        iconAds?.GameObject.SetActive(ad);
    }

    // ---- taps ----

    public void OnClick()
    {
        switch (type)
        {
            case ResourceType.Character: OnClickCharacter(); break;
            case ResourceType.Theme: OnClickTheme(); break;
            case ResourceType.TextureStage: OnClickTextureStage(); break;
        }
    }

    public void OnClickCharacter()
    {
        if (_character is not { } c || c.isSelected || GameData.Level < c.levelUnlock) return;
        if (c.isUnlocked) SelectCharacter();
        else if (c.ads > 0) reward?.Show();
        else Buy(c.price);
    }

    public void OnClickTextureStage()
    {
        if (_textureStage is not { } s || s.isSelected || GameData.Level < s.levelUnlock) return;
        if (s.isUnlocked) SelectTextureStage();
        else if (s.ads > 0) reward?.Show();
        else Buy(s.price);
    }

    public void OnClickTheme()
    {
        if (_theme is not { } t || t.isSelected || GameData.Level < t.levelUnlock) return;
        if (t.isUnlocked) SelectTheme();
        else if (t.ads > 0) reward?.Show();
        else Buy(t.price);
    }

    private void Buy(int price)
    {
        if (GameData.Coins < price)
        {
            PopupText.Setup(NotEnoughCoins)?.Show();
            return;
        }
        GameData.Coins -= price;
        UnlockElement();
    }

    /// <summary>Marks and stores the item as unlocked, then selects it.</summary>
    public void UnlockElement()
    {
        switch (type)
        {
            case ResourceType.Character when _character != null:
                _character.isUnlocked = true;
                GameHelper.UnlockCharacterById(_character.id);
                SelectCharacter();
                break;
            case ResourceType.TextureStage when _textureStage != null:
                _textureStage.isUnlocked = true;
                GameHelper.UnlockTextureStageByID(_textureStage.id);
                SelectTextureStage();
                break;
            case ResourceType.Theme when _theme != null:
                _theme.isUnlocked = true;
                GameHelper.UnlockThemeByID(_theme.id);
                SelectTheme();
                break;
        }
    }

    public void SelectCharacter()
    {
        if (_character == null || _character.isSelected) return;
        GameData.SelectedCharacterId = _character.id;
        this.PostEvent(EventID.ChangeCharacter);
    }

    public void SelectTextureStage()
    {
        if (_textureStage == null || _textureStage.isSelected) return;
        GameData.SelectedTextureStageId = _textureStage.id;
        this.PostEvent(EventID.ChangeTexture);
    }

    public void SelectTheme()
    {
        if (_theme == null || _theme.isSelected) return;
        GameData.SelectedThemeId = _theme.id;
        this.PostEvent(EventID.ChangeTheme);
    }

    /// <summary>The cell's ad closed: any close counts one watch toward the item.</summary>
    public void OnRewardedClose(bool success)
    {
        switch (type)
        {
            case ResourceType.Character when _character != null:
                GameData.IncreaseWatchRewardedCharacter(_character.id);
                if (GameData.CountWatchRewardedCharacter(_character.id) >= _character.ads) UnlockElement();
                break;
            case ResourceType.TextureStage when _textureStage != null:
                GameData.IncreaseWatchRewardedTextureStage(_textureStage.id);
                if (GameData.CountWatchRewardedTextureStage(_textureStage.id) >= _textureStage.ads) UnlockElement();
                break;
            case ResourceType.Theme when _theme != null:
                GameData.IncreaseWatchRewardedTheme(_theme.id);
                if (GameData.CountWatchRewardedTheme(_theme.id) >= _theme.ads) UnlockElement();
                break;
        }
        Redraw();
    }

    // ---- selection changes ----

    public void OnChangeCharacter(object? payload)
    {
        if (type != ResourceType.Character || _character is not { } c) return;
        if (Reselect(c.id == GameData.SelectedCharacterId, ref c.isSelected)) ApplyCharacterData(c);
    }

    public void OnChangeTextureStage(object? payload)
    {
        if (type != ResourceType.TextureStage || _textureStage is not { } s) return;
        if (Reselect(s.id == GameData.SelectedTextureStageId, ref s.isSelected)) ApplyTextureStageData(s);
    }

    public void OnChangeTheme(object? payload)
    {
        if (type != ResourceType.Theme || _theme is not { } t) return;
        if (Reselect(t.id == GameData.SelectedThemeId, ref t.isSelected)) ApplyThemeData(t);
    }

    /// <summary>Sets the record's flag to the stored selection; true when the cell must be redrawn.</summary>
    private static bool Reselect(bool isStored, ref bool isSelected)
    {
        if (isStored)
        {
            isSelected = true;
            return true;
        }
        if (!isSelected) return false;
        isSelected = false;
        return true;
    }
}
