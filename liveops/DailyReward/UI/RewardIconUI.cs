/*
 * Draws one reward item into whichever of its optional image and label slots are assigned. Setting
 * a reward stores it and redraws everything in one pass; the stored item then serves later redraws
 * and colour lookups. The amount formatter and the category colours are static, so other views can
 * use them without an icon.
 */
using System.Collections;
using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.DailyReward.Utils;
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.DailyReward.UI;

/// <summary>
/// A general reward icon: the reward's picture (or a given one, or the default) tinted with the item's tint, the
/// amount when above 1, and background and frame coloured by the item's category (compared in lower case).
/// </summary>
public sealed class RewardIconUI : Component
{
    public Image? iconImage;
    public Label? amountText;
    public Image? backgroundImage;
    public Image? frameImage;
    public Sprite? defaultIcon;
    public Sprite? defaultBackground;
    public KSGItemConfig? rewardData;

    public void SetupReward(KSGItemConfig? reward) => SetupReward(reward, null);

    /// <summary>
    /// A null reward is ignored, leaving the previous reward and its picture in place. The custom
    /// picture is not stored, so a later UpdateDisplay(null) returns to the item's own avatar.
    /// </summary>
    public void SetupReward(KSGItemConfig? reward, Sprite? customAvatar)
    {
        if (reward == null) return;
        rewardData = reward;
        UpdateDisplay(customAvatar);
    }

    public void UpdateDisplay(Sprite? customAvatar)
    {
        if (rewardData == null) return;
        if (iconImage != null)
        {
            // The given picture comes first, then the item's avatar, then the default icon. If all
            // three are missing, the image keeps its current sprite and colour.
            var picture = customAvatar ?? rewardData.Avatar;
            if (picture != null)
            {
                iconImage.Sprite = picture;
                iconImage.Color = rewardData.TintColor;
            }
            else if (defaultIcon != null)
            {
                iconImage.Sprite = defaultIcon;
                var tint = rewardData.TintColor;
                // For the default icon an all-zero tint counts as no tint, since its alpha of 0
                // would make the picture invisible.
                iconImage.Color = tint == new Color(0f, 0f, 0f, 0f) ? Color.White : tint;
            }
        }
        if (amountText != null)
        {
            var show = rewardData.amount > 1;
            amountText.GameObject.SetActive(show);
            if (show) amountText.Text = FormatAmount(rewardData.amount);
        }
        var colour = GetRarityColor();
        if (backgroundImage != null)
        {
            if (defaultBackground != null) backgroundImage.Sprite = defaultBackground;
            backgroundImage.Color = colour;
        }
        if (frameImage != null) frameImage.Color = colour;
    }

    /// <summary>
    /// Gives 999 as "999", 1500 as "1.5K" and 2500000 as "2.5M". Negative amounts take the plain
    /// branch, and the invariant culture keeps the decimal point a dot on every device.
    /// </summary>
    public static string FormatAmount(int amount)
    {
        if (amount > 999999) return string.Format(CultureInfo.InvariantCulture, "{0:F1}M", amount / 1000000f);
        if (amount < 1000) return amount.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0:F1}K", amount / 1000f);
    }

    public Color GetRarityColor() => RarityColor(rewardData?.Category);

    /// <summary>
    /// A null category is treated as "common", which has no case of its own and gets the white of
    /// the default arm, as does an unknown name. "Epic" and "EPIC" both match "epic".
    /// </summary>
    public static Color RarityColor(string? category) =>
        (category ?? "common").ToLowerInvariant() switch
        {
            "legendary" => new Color(1f, 0.5f, 0f, 1f),
            "epic" => new Color(0.6f, 0.2f, 1f, 1f),
            "rare" => new Color(0.2f, 0.6f, 1f, 1f),
            "uncommon" => new Color(0.2f, 1f, 0.2f, 1f),
            _ => new Color(1f, 1f, 1f, 1f),
        };

    public KSGItemConfig? GetReward() => rewardData;

    public void PlayClaimAnimation() => StartCoroutine(Claim());

    private IEnumerator Claim()
    {
        // Read once at the start so the second tween can return to it: 1 grows to 1.3 in 0.2 s and
        // settles back at 1 in 0.3 s.
        var s = Transform.LocalScale;
        yield return AnimationUtils.ScaleAnimation(Transform, s, s * 1.3f, 0.2f, AnimationUtils.EaseOutQuad);
        yield return AnimationUtils.ScaleAnimation(Transform, s * 1.3f, s, 0.3f, AnimationUtils.EaseOutBounce);
    }
}
