using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// Shows what was just won (asset "Popup/PopupClaimResource"). Every <see cref="Setup"/> makes a new popup from the
/// asset (the newest is <see cref="instance"/>) and grants the items at once, before it is shown: coins (with an
/// "earn_virtual_currency" event named by the title), characters and texture stages (unlocked, selected, announced
/// on the bus) and booster stocks. Up to three rows sit in the first container, more in the second. Closing runs
/// the close action, then clears the rows. A previous popup that is already closed is removed when a new one is made.
/// </summary>
public sealed class PopupClaimResource : BaseBox
{
    public const string AssetPath = "Popup/PopupClaimResource";

    /// <summary>Rows that fit the first container.</summary>
    public const int RowsInFirstContainer = 3;

    private static readonly WorldLocal<PopupClaimResource?> s_instance = new();

    public Label? title;
    public Template? resourceElement;
    public RectTransform? containElement1;
    public RectTransform? containElement2;

    public static PopupClaimResource? instance
    {
        get => s_instance.Value is { IsDestroyed: false } alive ? alive : null;
        private set => s_instance.Value = value;
    }

    /// <summary>A new claim popup for <paramref name="items"/> under <paramref name="popupTitle"/>, granted already; the caller shows it.</summary>
    public static PopupClaimResource? Setup(List<ResourceItem> items, string popupTitle)
    {
        ArgumentNullException.ThrowIfNull(items);
        var world = GameContext.World;
        if (!world.Assets.HasTemplate(AssetPath))
        {
            world.Log.Error($"Asset not found: {AssetPath}");
            return null;
        }
        if (instance is { } previous && !previous.GameObject.ActiveSelf) GameObject.Destroy(previous.GameObject);
        var root = world.Assets.Instantiate(AssetPath);
        var popup = root?.GetComponent<PopupClaimResource>();
        if (popup == null)
        {
            if (root != null) GameObject.Destroy(root);
            return null;
        }
        if (root!.Transform.Parent == null) world.Scenes.DontDestroyOnLoad(root);
        instance = popup;
        popup.Init(items, popupTitle);
        return popup;
    }

    public void Init(List<ResourceItem> items, string popupTitle)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (title != null) title.Text = popupTitle;
        var many = items.Count > RowsInFirstContainer;
        containElement2?.GameObject.SetActive(many);
        containElement1?.GameObject.SetActive(!many);
        var container = many ? containElement2 : containElement1;
        foreach (var item in items)
        {
            if (resourceElement != null && container != null)
            {
                var row = resourceElement.Instantiate(World, container.Transform);
                row.GetComponent<ResourceElement>()?.Set(item);
            }
            Grant(item, popupTitle);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ClearRows(containElement1);
        ClearRows(containElement2);
    }

    private void Grant(ResourceItem item, string method)
    {
        switch (item.type)
        {
            case ResourceType.Coin:
                GameData.Coins += item.quantity;
                GameAnalytics.LogEarnVirtualCurrency(method, item.quantity);
                break;
            case ResourceType.Character:
                GameHelper.UnlockCharacterById(item.detailId);
                GameData.SelectedCharacterId = item.detailId;
                this.PostEvent(EventID.UnlockCharacter, item.detailId);
                break;
            case ResourceType.Bomb:
                GameData.TotalBoom += item.quantity;
                break;
            case ResourceType.SuperSpeed:
                GameData.TotalSuperSpeed += item.quantity;
                break;
            case ResourceType.SuperBall:
                GameData.TotalSuperBall += item.quantity;
                break;
            case ResourceType.TextureStage:
                GameHelper.UnlockTextureStageByID(item.detailId);
                GameData.SelectedTextureStageId = item.detailId;
                this.PostEvent(EventID.ChangeTexture, item.detailId);
                break;
        }
    }

    private static void ClearRows(RectTransform? container)
    {
        if (container == null) return;
        foreach (var child in container.Transform.Children.ToArray()) GameObject.Destroy(child.GameObject);
    }
}
