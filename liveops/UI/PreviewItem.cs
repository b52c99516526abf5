/*
 * Fills a reward view from an item configuration through SetupPreview, while ShowPreview and
 * HidePreview switch the whole view on or off independently.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.UI;

/// <summary>One reward view in a milestone's preview panel: the reward's picture and its display amount.</summary>
public sealed class PreviewItem : Component
{
    public Image? avatar;
    public Label? amountText;

    public void SetupPreview(KSGItemConfig itemConfig)
    {
        if (avatar != null)
        {
            var picture = itemConfig.Avatar;
            if (picture != null) avatar.Sprite = picture;
            // A missing picture hides the avatar object, so a sprite left by an earlier setup is
            // not shown.
            avatar.GameObject.SetActive(picture != null);
        }
        if (amountText != null)
        {
            // Without an item manager, or when it returns null, the plain amount is shown.
            amountText.Text = ItemManager.Instance?.GetItemDisplayAmount(itemConfig, itemConfig.amount)
                ?? itemConfig.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void ShowPreview() => GameObject.SetActive(true);

    public void HidePreview() => GameObject.SetActive(false);
}
