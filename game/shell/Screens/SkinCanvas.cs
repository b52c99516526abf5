using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Screens;

/// <summary>
/// The skin shop (asset "Canvas/SkinCanvas"): three tabs (1 characters, 2 texture stages, 3 themes) of shop cells
/// over a 3D preview of the selected item. Rules:
/// <list type="bullet">
/// <item>The tab shown last is shown again at the next opening (the screen is made once and kept).</item>
/// <item>Each tab change (and each opening) makes the cells afresh, one per catalogue item in catalogue order, shows
/// only the tab's preview holder (and the character stand with the character tab) and swaps the tab pictures.</item>
/// <item>The preview shows the selected item of the current tab (a character dancing, or the item's demo model)
/// with its name, and follows selection changes while the screen is open.</item>
/// <item>A paid-out coin ad gives <see cref="CoinReward"/> coins.</item>
/// </list>
/// </summary>
public sealed class SkinCanvas : BaseBox
{
    public const string AssetPath = "Canvas/SkinCanvas";
    public const int CoinReward = 2500;

    /// <summary>
    /// Scale of the character in the preview. Our character models are about 2 world units tall, so this (with the
    /// preview camera's orthographic size) frames a character as the stand wants; an orthographic picture depends
    /// only on that ratio.
    /// </summary>
    public const float CharacterScale = 1.7f;

    private static readonly WorldLocal<SkinCanvas?> s_instance = new();

    public static SkinCanvas? Instance { get => s_instance.Value is { IsDestroyed: false } alive ? alive : null; private set => s_instance.Value = value; }

    /// <summary>1 characters, 2 texture stages, 3 themes.</summary>
    public int currentTab = 1;

    public Camera? cameraCharacter;
    public Transform? transformParentCharacter;
    public Transform? transformParentTextureStage;
    public Transform? transformParentTheme;
    public GameObject? groupShowCharacter;

    public Transform? elementContainer;
    public Template? elementShop;
    public Label? nameResource;

    /// <summary>The cells' scroll view, put back at the top when a tab is drawn.</summary>
    public ScrollRect? scrollView;

    public Image? tabSkin;
    public Image? tabTextureStage;
    public Image? tabTheme;
    public Sprite? skinSelected;
    public Sprite? skinNormal;
    public Sprite? textureStageSelected;
    public Sprite? textureStageNormal;
    public Sprite? themeSelected;
    public Sprite? themeNormal;

    private readonly Action<object?> onChangeCharacter;
    private readonly Action<object?> onChangeTexture;
    private readonly Action<object?> onChangeTheme;

    public SkinCanvas()
    {
        onChangeCharacter = UpdateModelCharacter;
        onChangeTexture = UpdateModelTexture;
        onChangeTheme = UpdateModelTheme;
    }

    /// <summary>The screen, made on first use; null when its asset is missing.</summary>
    public static SkinCanvas? GetInstance()
    {
        if (Instance is { } alive) return alive;
        Instance = BoxCache<SkinCanvas>.Get(AssetPath);
        return Instance;
    }

    protected override void Start()
    {
        if (transformParentCharacter == null || cameraCharacter == null) return;
        var cam = cameraCharacter.Transform.Position;
        transformParentCharacter.Position = new Vector3(cam.X, cam.Y - cameraCharacter.OrthographicSize, cam.Z + 10f);
        var parentScale = transformParentCharacter.Parent?.LossyScale ?? Vector3.One;
        transformParentCharacter.LocalScale = new Vector3(CharacterScale / parentScale.X, CharacterScale / parentScale.Y, CharacterScale / parentScale.Z);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowTab(currentTab);
        this.RegisterListener(EventID.ChangeCharacter, onChangeCharacter);
        this.RegisterListener(EventID.ChangeTexture, onChangeTexture);
        this.RegisterListener(EventID.ChangeTheme, onChangeTheme);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        this.RemoveListener(EventID.ChangeCharacter, onChangeCharacter);
        this.RemoveListener(EventID.ChangeTexture, onChangeTexture);
        this.RemoveListener(EventID.ChangeTheme, onChangeTheme);
    }

    public void ShowTab(int tabIndex)
    {
        if (elementContainer != null) GameHelper.DestroyAllChildren(elementContainer);
        currentTab = tabIndex;
        transformParentCharacter?.GameObject.SetActive(false);
        transformParentTextureStage?.GameObject.SetActive(false);
        transformParentTheme?.GameObject.SetActive(false);
        groupShowCharacter?.SetActive(false);
        switch (tabIndex)
        {
            case 3:
                transformParentTheme?.GameObject.SetActive(true);
                foreach (var theme in GameHelper.GetAllThemes()) NewCell()?.ApplyThemeData(theme);
                UpdateModelTheme(null);
                break;
            case 2:
                transformParentTextureStage?.GameObject.SetActive(true);
                foreach (var stage in GameHelper.GetAllTextureStage()) NewCell()?.ApplyTextureStageData(stage);
                UpdateModelTexture(null);
                break;
            case 1:
                groupShowCharacter?.SetActive(true);
                transformParentCharacter?.GameObject.SetActive(true);
                foreach (var character in GameHelper.GetAllCharacters()) NewCell()?.ApplyCharacterData(character);
                UpdateModelCharacter(null);
                break;
        }
        if (scrollView != null)
        {
            scrollView.StopMovement();
            scrollView.VerticalNormalizedPosition = 1f;
        }
        UpdateTab();
    }

    public void UpdateTab()
    {
        switch (currentTab)
        {
            case 1:
                SetTabs(skinSelected, textureStageNormal, themeNormal);
                break;
            case 2:
                SetTabs(skinNormal, textureStageSelected, themeNormal);
                break;
            case 3:
                SetTabs(skinNormal, textureStageNormal, themeSelected);
                break;
        }
    }

    private void SetTabs(Sprite? skin, Sprite? stage, Sprite? theme)
    {
        if (tabSkin != null) tabSkin.Sprite = skin;
        if (tabTextureStage != null) tabTextureStage.Sprite = stage;
        if (tabTheme != null) tabTheme.Sprite = theme;
    }

    private ElementShop? NewCell() =>
        elementShop == null || elementContainer == null ? null : elementShop.Instantiate(World, elementContainer).GetComponent<ElementShop>();

    /// <summary>Shows the selected character dancing (character tab only).</summary>
    public void UpdateModelCharacter(object? payload)
    {
        if (currentTab != 1 || transformParentCharacter == null) return;
        GameHelper.DestroyAllChildren(transformParentCharacter);
        var character = GameHelper.GetCharacterDataByID(GameData.SelectedCharacterId);
        if (character == null) return;
        SetName(character.name);
        var model = character.model?.Instantiate(World, transformParentCharacter);
        if (model == null) return;
        model.Transform.LocalPosition = Vector3.Zero;
        // The model faces the preview camera, which looks along +Z.
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        RacerModelRig.Attach(model);
        model.GetComponent<AnimationStatePlayer>()?.Play("Dance");
    }

    /// <summary>Shows the selected texture stage's demo (texture tab only).</summary>
    public void UpdateModelTexture(object? payload)
    {
        if (currentTab != 2 || transformParentTextureStage == null) return;
        GameHelper.DestroyAllChildren(transformParentTextureStage);
        var stage = GameHelper.GetSelectedTextureStage();
        if (stage == null) return;
        SetName(stage.name);
        stage.previewModel?.Instantiate(World, transformParentTextureStage);
    }

    /// <summary>Shows the selected theme's demo (theme tab only).</summary>
    public void UpdateModelTheme(object? payload)
    {
        if (currentTab != 3 || transformParentTheme == null) return;
        GameHelper.DestroyAllChildren(transformParentTheme);
        var theme = GameHelper.GetSelectedTheme();
        if (theme == null) return;
        SetName(theme.name);
        theme.previewModel?.Instantiate(World, transformParentTheme);
    }

    private void SetName(string name)
    {
        if (nameResource != null) nameResource.Text = name;
    }

    /// <summary>The coin ad closed: a paid-out ad gives the coins.</summary>
    public void OnFinishClaimCoinWithAds(bool success)
    {
        if (!success) return;
        GameData.Coins += CoinReward;
        GameAnalytics.LogEarnVirtualCurrency("reward_coin_in_skin_panel", CoinReward);
    }
}
