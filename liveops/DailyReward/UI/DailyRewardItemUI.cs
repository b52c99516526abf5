/*
 * Draws one calendar day from a record that is set from outside. Awake collects the reward slots,
 * SetupItem stores the record and redraws, and RefreshDisplay redraws after the same record has
 * been changed in place. Drawing has two halves: UpdateVisuals handles text, state and button, and
 * UpdateRewards handles the pictures. The animations end by calling UpdateVisuals, so a state
 * changed while they run appears when they finish.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.DailyReward.Utils;
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.UI;

namespace ZovoziRariLiveOps.DailyReward.UI;

/// <summary>
/// One day card of the reward calendar. It shows the day record the popup hands it: "DAY n", the custom picture
/// or one slot per reward (slots are the container's children named from "Item", in ordinal name order), the
/// state (claimed, claimable, available, locked) through indicators and two fonts, and a button pressable only
/// on today's unclaimed day. It decides nothing: clicks are reported on <see cref="OnItemClicked"/>. Every view
/// reference is optional.
/// </summary>
public sealed class DailyRewardItemUI : Component
{
    public Image? cardBackground;
    public Label? dayText;
    public RectTransform? rewardsContainer;
    public Button? cardButton;
    public Image? customAvatarImg;
    public GameObject? claimedCheckmark;
    public GameObject? lockIcon;
    public GameObject? claimableIcon;
    public GameObject? vfxClaimable;
    public FontAsset? claimableFont;
    public FontAsset? normalFont;

    private DailyRewardDayData? dayData;
    private readonly List<RewardItemSlot> rewardSlots = new();

    public event Action<DailyRewardDayData>? OnItemClicked;

    public IReadOnlyList<RewardItemSlot> RewardSlots => rewardSlots;

    public DailyRewardDayData? DayData => dayData;

    protected override void Awake() => FindSlots();

    protected override void OnDestroy()
    {
        cardButton?.OnClick.RemoveAllListeners();
        // Stops the scale animations, so that none goes on working on a destroyed card.
        StopAllCoroutines();
    }

    /// <summary>The container's direct children named from "Item", ordered by name (ordinal, stable).</summary>
    public void FindSlots()
    {
        if (rewardsContainer == null) return;
        // Clearing first lets the search be repeated without doubling the slots; slots held
        // elsewhere are then out of date.
        rewardSlots.Clear();
        var found = rewardsContainer.Transform.Children.Where(c => c.Name.StartsWith("Item", StringComparison.Ordinal)).Select(c => new RewardItemSlot(c.GameObject));
        // The order decides which reward goes where, since reward i fills slot i. Ordinal order
        // compares characters, so "Item10" comes before "Item2".
        rewardSlots.AddRange(found.OrderBy(s => s.slotObject.Name, StringComparer.Ordinal));
    }

    /// <summary>
    /// With null, the slots and the custom picture are hidden, but the day text, indicators and
    /// button keep their last look because UpdateVisuals returns early.
    /// </summary>
    public void SetupItem(DailyRewardDayData? data)
    {
        dayData = data;
        UpdateVisuals();
        UpdateRewards();
    }

    public void RefreshDisplay()
    {
        if (dayData == null) return;
        UpdateVisuals();
        UpdateRewards();
    }

    public void UpdateVisuals()
    {
        if (dayData == null) return;
        if (dayText != null) dayText.Text = string.Format(CultureInfo.InvariantCulture, "DAY {0}", dayData.dayNumber);
        UpdateStateOverlays();
        UpdateInteractability();
    }

    private void UpdateInteractability()
    {
        if (cardButton != null && dayData != null) cardButton.Interactable = dayData.isCurrentDay && !dayData.isClaimed;
    }

    public void ForceUpdateStatusIndicators() => UpdateStateOverlays();

    /// <summary>
    /// The effect goes off at once, without waiting for the listener to decide whether the claim
    /// succeeds.
    /// </summary>
    public void OnCardClicked()
    {
        vfxClaimable?.SetActive(false);
        if (dayData != null) OnItemClicked?.Invoke(dayData);
    }

    public void DisableVfx() => vfxClaimable?.SetActive(false);

    public void PlayClaimAnimation() => StartCoroutine(ClaimRoutine());

    public void PlayUnlockAnimation() => StartCoroutine(UnlockRoutine());

    public int GetDayNumber() => dayData?.dayNumber ?? 0;

    /// <summary>
    /// Tests in the same order as UpdateStateOverlays, so today's day reads "Claimed" once it has
    /// been claimed.
    /// </summary>
    public string GetCurrentStatus()
    {
        if (dayData == null) return "No Data";
        if (dayData.isClaimed) return "Claimed";
        if (dayData.isCurrentDay) return "Claimable";
        return dayData.isAvailable ? "Available" : "Locked";
    }

    /// <summary>
    /// False for a day that is merely available, since that state lights none of the three
    /// indicators.
    /// </summary>
    public bool IsAnyStatusIndicatorActive() =>
        claimedCheckmark is { ActiveSelf: true } || lockIcon is { ActiveSelf: true } || claimableIcon is { ActiveSelf: true };

    /// <summary>
    /// An index outside the slots is ignored, so callers need not know how many the card has.
    /// </summary>
    public void SetRewardSlotVisibility(int slotIndex, bool visible)
    {
        if (slotIndex < 0 || slotIndex >= rewardSlots.Count) return;
        if (visible) rewardSlots[slotIndex].slotObject.SetActive(true);
        else rewardSlots[slotIndex].Hide();
    }

    /// <param name="isSpecialDay">Has no effect.</param>
    public void SetDaySpecialLayout(bool isSpecialDay)
    {
    }

    private void UpdateRewards()
    {
        // The custom picture needs both the flag and an actual sprite; if the sprite is missing,
        // the card falls back to the reward slots.
        if (dayData is { useCustomAvatar: true } && dayData.GetEffectiveAvatar() is { } picture)
        {
            if (customAvatarImg != null)
            {
                customAvatarImg.Sprite = picture;
                customAvatarImg.SetNativeSize();
                customAvatarImg.GameObject.SetActive(true);
            }
            foreach (var slot in rewardSlots) slot.Hide();
            // The picture replaces the rewards entirely, so the container is hidden too and the
            // layout step is skipped.
            rewardsContainer?.GameObject.SetActive(false);
            return;
        }
        customAvatarImg?.GameObject.SetActive(false);
        rewardsContainer?.GameObject.SetActive(true);
        // Hiding first matters when a card is reused: with 2 rewards and 4 slots, slots 3 and 4
        // would otherwise keep showing the previous day's items.
        foreach (var slot in rewardSlots) slot.Hide();
        var rewards = dayData != null ? new List<KSGItemConfig>(dayData.rewards) : new List<KSGItemConfig>();
        for (var i = 0; i < rewards.Count && i < rewardSlots.Count; i++) rewardSlots[i].SetReward(rewards[i]);
        var n = rewards.Count;
        if (rewardsContainer == null) return;
        // Based on the number of rewards, not of slots: 1 gives spacing 0, 2 or 3 give 10, and 4
        // or more give 5. From 5 rewards on, the container also shrinks to 0.8 to make room.
        if (rewardsContainer.GetComponent<HorizontalLayoutGroup>() is { } layout) layout.Spacing = n >= 4 ? 5f : n >= 2 ? 10f : 0f;
        rewardsContainer.Transform.LocalScale = new Vector3(n >= 5 ? 0.8f : 1f);
    }

    private void UpdateStateOverlays()
    {
        if (dayData == null) return;
        if (dayText != null) normalFont?.ApplyTo(dayText);
        // The indicators are switched off first so that the branches below only turn on what their
        // state needs and nothing remains from the previous one.
        claimedCheckmark?.SetActive(false);
        lockIcon?.SetActive(false);
        SetClaimable(false);
        if (dayData.isClaimed)
        {
            claimedCheckmark?.SetActive(true);
            // Switches the icon on directly instead of through SetClaimable, so it shows beside
            // the checkmark while its animation stays disabled.
            claimableIcon?.SetActive(true);
            Font(claimableFont);
        }
        else if (dayData.isCurrentDay)
        {
            if (claimableIcon != null)
            {
                SetClaimable(true);
                vfxClaimable?.SetActive(true);
            }
            Font(claimableFont);
        }
        else if (!dayData.isAvailable)
        {
            lockIcon?.SetActive(true);
            Font(normalFont);
        }
        else
        {
            Font(normalFont);
        }
    }

    /// <summary>
    /// Moves the icon and its animation together; a missing animation player is fine.
    /// </summary>
    private void SetClaimable(bool on)
    {
        if (claimableIcon == null) return;
        claimableIcon.SetActive(on);
        if (claimableIcon.GetComponent<AnimationStatePlayer>() is { } animator) animator.Enabled = on;
    }

    private void Font(FontAsset? font)
    {
        // A missing font changes nothing, so the text keeps the normal font applied at the start
        // of UpdateStateOverlays, if there is one.
        if (dayText != null) font?.ApplyTo(dayText);
    }

    private IEnumerator ClaimRoutine()
    {
        // The scale at the start is remembered, so the card returns to its own size and not to 1.
        // Growing takes 0.2 s, shrinking 0.3 s and the pause 0.3 s, so the redraw comes after
        // about 0.8 s.
        var s = Transform.LocalScale;
        yield return ScaleAnimation(Transform, s, s * 1.15f, 0.2f, EaseOutBack);
        yield return ScaleAnimation(Transform, s * 1.15f, s, 0.3f, EaseOutBounce);
        yield return new WaitForSeconds(0.3f);
        UpdateVisuals();
    }

    private IEnumerator UnlockRoutine()
    {
        // Must be read before the scale is set to zero, or the animation would have zero as its
        // target and the card would stay invisible.
        var s = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        yield return new WaitForSeconds(0.1f);
        yield return ScaleAnimation(Transform, Vector3.Zero, s, 0.4f, EaseOutBounce);
        UpdateVisuals();
    }

    public IEnumerator ScaleAnimation(Transform target, Vector3 from, Vector3 to, float duration, Func<float, float> easeFunction) =>
        AnimationUtils.ScaleAnimation(target, from, to, duration, easeFunction);

    public static float EaseOutBack(float t) => AnimationUtils.EaseOutBack(t);

    public static float EaseOutQuad(float t) => AnimationUtils.EaseOutQuad(t);

    public static float EaseOutBounce(float t) => AnimationUtils.EaseOutBounce(t);

    /// <summary>One reward slot of a card: its object, the first image and the first label under it.</summary>
    public sealed class RewardItemSlot
    {
        public GameObject slotObject;
        public Image? itemIcon;
        public Label? valueText;
        public bool isActive;

        public RewardItemSlot(GameObject slot)
        {
            slotObject = slot;
            isActive = slot.ActiveSelf;
            // Inactive children are included because a slot may be hidden when it is found, and
            // its parts are needed later.
            itemIcon = slot.GetComponentsInChildren<Image>(includeInactive: true).FirstOrDefault();
            valueText = slot.GetComponentsInChildren<Label>(includeInactive: true).FirstOrDefault();
        }

        public void SetReward(KSGItemConfig? reward)
        {
            if (reward == null)
            {
                slotObject.SetActive(false);
                return;
            }
            slotObject.SetActive(true);
            isActive = true;
            // A reward without an avatar leaves the previous sprite in place, while the text is
            // still updated.
            if (itemIcon != null && reward.Avatar is { } avatar)
            {
                itemIcon.Sprite = avatar;
                itemIcon.SetNativeSize();
                itemIcon.GameObject.SetActive(true);
            }
            if (valueText != null) valueText.Text = ItemManager.Instance?.GetItemDisplayAmount(reward, reward.amount) ?? reward.amount.ToString(CultureInfo.InvariantCulture);
        }

        public void Hide()
        {
            slotObject.SetActive(false);
            isActive = false;
        }

        /// <summary>
        /// Gives "x750" for 750 and "x2.5K" for 2500; values below 1000, negatives included, are
        /// not shortened.
        /// </summary>
        public static string FormatRewardAmount(int amount)
        {
            if (amount >= 1000000) return string.Format(CultureInfo.InvariantCulture, "x{0:F1}M", amount / 1000000f);
            if (amount < 1000) return "x" + amount.ToString(CultureInfo.InvariantCulture);
            return string.Format(CultureInfo.InvariantCulture, "x{0:F1}K", amount / 1000f);
        }
    }
}
