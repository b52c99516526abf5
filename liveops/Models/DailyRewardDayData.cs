/*
 * Carries one day's rewards together with its claim state, so the calendar can draw the day from a
 * single object. DailyRewardDay.ToRuntimeData makes one through the longest constructor, which
 * copies the list; the state flags are then set from outside, and nothing here derives or checks
 * them. The reward methods edit only this object's list, though the reward items themselves are
 * shared with the configured day.
 */
using Trelvane.Engine.Rendering;

namespace ZovoziRariLiveOps.Models;

/// <summary>
/// One calendar day as the calendar popup shows it: the day number, a copy of its reward list, the picture
/// override and the state flags (claimed, today, reachable), which every constructor starts false.
/// </summary>
public sealed class DailyRewardDayData
{
    public int dayNumber = 1;
    public List<KSGItemConfig> rewards = new();
    public bool isClaimed;
    public bool isCurrentDay;
    public bool isAvailable;
    public Sprite? customAvatar;
    public bool useCustomAvatar;

    public DailyRewardDayData()
    {
    }

    public DailyRewardDayData(int day, KSGItemConfig? reward)
    {
        dayNumber = day;
        if (reward != null) rewards.Add(reward);
    }

    public DailyRewardDayData(int day, IEnumerable<KSGItemConfig>? rewards)
    {
        dayNumber = day;
        // On null the empty list from the field initializer stays, so the list methods work
        // without a null check.
        if (rewards != null) this.rewards = new List<KSGItemConfig>(rewards);
    }

    public DailyRewardDayData(int day, IEnumerable<KSGItemConfig>? rewards, Sprite? customAvatarSprite, bool useCustomAvatarFlag)
        : this(day, rewards)
    {
        customAvatar = customAvatarSprite;
        useCustomAvatar = useCustomAvatarFlag;
    }

    public int DayNumber => dayNumber;
    public IReadOnlyList<KSGItemConfig> Rewards => rewards;
    /// <summary>
    /// Takes the first entry whatever its amount: for amounts 5 and 10 this is the 5, where
    /// DailyRewardDay.GetPrimaryReward picks the 10.
    /// </summary>
    public KSGItemConfig? Reward => rewards.Count > 0 ? rewards[0] : null;
    public bool IsClaimed { get => isClaimed; set => isClaimed = value; }
    public bool IsCurrentDay { get => isCurrentDay; set => isCurrentDay = value; }
    public bool IsAvailable { get => isAvailable; set => isAvailable = value; }
    public Sprite? CustomAvatar => customAvatar;
    public bool UseCustomAvatar => useCustomAvatar;

    /// <summary>
    /// The flag alone is not enough: with no custom picture set, the first reward's picture is
    /// used, or none when the list is empty.
    /// </summary>
    public Sprite? GetEffectiveAvatar() => useCustomAvatar && customAvatar != null ? customAvatar : Reward?.Avatar;

    public void SetCustomAvatar(Sprite? avatar, bool useCustom)
    {
        customAvatar = avatar;
        useCustomAvatar = useCustom;
    }

    public void ClearCustomAvatar() => SetCustomAvatar(null, false);

    public void AddReward(KSGItemConfig? reward)
    {
        // Unlike DailyRewardDay.AddReward, this accepts the same object twice.
        if (reward != null) rewards.Add(reward);
    }

    public bool RemoveReward(KSGItemConfig? reward) => reward != null && rewards.Remove(reward);

    public void ClearRewards() => rewards.Clear();

    public void SetRewards(IEnumerable<KSGItemConfig>? list) => rewards = list != null ? new List<KSGItemConfig>(list) : new List<KSGItemConfig>();

    public bool HasRewards() => rewards.Count > 0;

    public KSGItemConfig? GetReward(int index) => index >= 0 && index < rewards.Count ? rewards[index] : null;

    public int GetRewardCount() => rewards.Count;

    /// <summary>
    /// Sums amounts, where GetRewardCount counts entries: rewards of 50 and 3 give 53 here and 2
    /// there. Null entries add 0.
    /// </summary>
    public int GetTotalRewardCount() => rewards.Sum(r => r?.amount ?? 0);
}
