/*
 * Holds the configuration of one reward day and hands it on to the calendar. Constructors or the
 * edit methods fill the public fields, OnValidate repairs the values it can, and IsValid tells
 * whether the day has usable rewards. The queries read the reward list afresh, so an edit shows at
 * the next call. ToRuntimeData turns the day into the record that also carries claim state, which
 * is not kept here.
 */
using System.Globalization;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace ZovoziRariLiveOps.Models;

/// <summary>
/// One configured reward day: its number, label, rewards and pictures. The primary reward is the one with the
/// largest amount, the earliest among equals; the effective picture is the custom one when set, else the primary
/// reward's icon.
/// </summary>
public sealed class DailyRewardDay
{
    public int dayNumber = 1;
    public string dayName = "Day 1";
    public List<KSGItemConfig> rewards = new();
    public bool isSpecialDay;
    public Color dayBackgroundColor = Color.White;
    public Sprite? dayBackgroundSprite;
    public Sprite? customAvatar;
    public bool useCustomAvatar;

    public DailyRewardDay()
    {
    }

    public DailyRewardDay(int day)
    {
        dayNumber = day;
        dayName = NameOf(day);
    }

    public DailyRewardDay(int day, KSGItemConfig? reward)
        : this(day)
    {
        if (reward != null) rewards.Add(reward);
    }

    public DailyRewardDay(int day, IEnumerable<KSGItemConfig>? rewards)
        : this(day)
    {
        // Copies the list but not its items: later changes to the caller's list don't reach this
        // day, while changes to a shared item do.
        this.rewards = rewards != null ? new List<KSGItemConfig>(rewards) : new List<KSGItemConfig>();
    }

    public int DayNumber => dayNumber;
    public string DayName => dayName;
    public IReadOnlyList<KSGItemConfig> Rewards => rewards;
    public bool IsSpecialDay => isSpecialDay;
    public Color DayBackgroundColor => dayBackgroundColor;
    public Sprite? DayBackgroundSprite => dayBackgroundSprite;
    public Sprite? CustomAvatar => customAvatar;
    public bool UseCustomAvatar => useCustomAvatar;

    public static string NameOf(int day) => string.Format(CultureInfo.InvariantCulture, "Day {0}", day);

    public void AddReward(KSGItemConfig? reward)
    {
        // Duplicates are judged by object identity, so two separate items with equal contents can
        // both be added.
        if (reward == null || rewards.Any(r => ReferenceEquals(r, reward))) return;
        rewards.Add(reward);
    }

    public bool RemoveReward(KSGItemConfig? reward) => reward != null && rewards.Remove(reward);

    public void ClearRewards() => rewards.Clear();

    /// <summary>
    /// Swaps in a new list, so a reader still holding the earlier Rewards keeps the old contents;
    /// ClearRewards empties the list in place instead.
    /// </summary>
    public void SetRewards(IEnumerable<KSGItemConfig>? list) => rewards = list != null ? new List<KSGItemConfig>(list) : new List<KSGItemConfig>();

    /// <summary>
    /// Adds plain amounts whatever the item: 100 of one and 2 of another give 102. A null entry
    /// counts as 0, and a sum beyond the int range throws.
    /// </summary>
    public int GetTotalRewardValue() => rewards.Sum(r => r?.amount ?? 0);

    public bool HasRewards() => rewards.Count > 0;

    public KSGItemConfig? GetReward(int index) => index >= 0 && index < rewards.Count ? rewards[index] : null;

    public int GetRewardCount() => rewards.Count;

    public KSGItemConfig? GetPrimaryReward()
    {
        KSGItemConfig? best = null;
        foreach (var reward in rewards)
        {
            if (reward == null) continue;
            // The strict comparison keeps the earlier of equals: amounts 5, 10, 10 choose the
            // second entry.
            if (best == null || reward.amount > best.amount) best = reward;
        }
        return best;
    }

    public bool HasRewardType(string itemId) => rewards.Any(r => r != null && string.Equals(r.ItemId, itemId, StringComparison.Ordinal));

    public List<KSGItemConfig> GetRewardsByType(string itemId) =>
        rewards.Where(r => r != null && string.Equals(r.ItemId, itemId, StringComparison.Ordinal)).ToList();

    public Sprite? GetEffectiveAvatar() => useCustomAvatar && customAvatar != null ? customAvatar : GetPrimaryReward()?.Avatar;

    /// <summary>
    /// The count check is needed because All answers true for an empty list.
    /// </summary>
    public bool IsValid() => dayNumber > 0 && rewards.Count > 0 && rewards.All(r => r != null && r.IsValid());

    public void OnValidate()
    {
        // The number is repaired before the name, which is built from it: number 0 with an empty
        // name becomes 1 and "Day 1".
        if (dayNumber < 1) dayNumber = 1;
        if (string.IsNullOrEmpty(dayName)) dayName = NameOf(dayNumber);
        if (customAvatar == null) useCustomAvatar = false;
    }

    public DailyRewardDayData ToRuntimeData() => new(dayNumber, rewards, customAvatar, useCustomAvatar);
}
