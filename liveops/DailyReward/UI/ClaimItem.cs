/*
 * Fills one reward row, either from a reward item or from a bare sprite and number. The two routes
 * differ: the item route fits the icon to the box and asks the item manager for the text, while
 * the sprite route keeps the image's size and uses FormatAmount. Missing view references are
 * skipped.
 */
using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.UI;

namespace ZovoziRariLiveOps.DailyReward.UI;

/// <summary>One row of the claim popup: the reward's icon fitted into a 200 x 200 box and its amount text from the item manager.</summary>
public sealed class ClaimItem : Component
{
    public const float IconBox = 200f;

    public Image? itemAvatar;
    public Label? itemAmount;

    public Image? ItemAvatar => itemAvatar;

    public Label? ItemAmount => itemAmount;

    public void SetupItem(KSGItemConfig? reward)
    {
        if (reward == null)
        {
            World.Log.Warning("[ClaimItem] Reward is null");
            return;
        }
        // A reward without a base avatar leaves the image as it was, whereas the sprite overload
        // hides it.
        if (itemAvatar != null && reward.BaseAvatar is { } sprite)
        {
            itemAvatar.Sprite = sprite;
            GameHelper.UniformResizeImage(itemAvatar, IconBox, IconBox, GameHelper.ImageFitMode.Contain);
            itemAvatar.GameObject.SetActive(true);
        }
        if (itemAmount != null)
        {
            // Without an item manager the text falls back to the form "x5".
            itemAmount.Text = ItemManager.Instance?.GetItemDisplayAmount(reward, reward.amount)
                ?? string.Format(CultureInfo.InvariantCulture, "x{0}", reward.amount);
            itemAmount.GameObject.SetActive(true);
        }
    }

    public void SetupItem(Sprite? sprite, int amount)
    {
        if (itemAvatar != null)
        {
            itemAvatar.Sprite = sprite;
            itemAvatar.GameObject.SetActive(sprite != null);
        }
        if (itemAmount != null)
        {
            itemAmount.Text = FormatAmount(amount);
            itemAmount.GameObject.SetActive(true);
        }
    }

    /// <summary>Millions as "2.0M", thousands as "1.5K", anything below 1000 (0 and negatives too) as the plain number.</summary>
    public static string FormatAmount(int amount)
    {
        // Larger units are tested first. One decimal is kept with rounding, so 1960 becomes
        // "2.0K", and the invariant culture fixes the decimal point.
        if (amount >= 1000000) return string.Format(CultureInfo.InvariantCulture, "{0:F1}M", amount / 1000000f);
        if (amount < 1000) return amount.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0:F1}K", amount / 1000f);
    }

    public void SetVisible(bool visible) => GameObject.SetActive(visible);
}
