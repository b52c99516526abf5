/*
 * Holds one milestone as plain data that can be edited, with helpers to read and change its
 * rewards safely. The public fields are the storage, and the properties and methods work directly
 * on them, so a change through either route shows in the other. The reward list may be null or
 * contain null or invalid entries, and the readers here tolerate both. Picture choice is separate
 * from reward choice, except that the last fallback uses the avatar of the first reward.
 */
using Trelvane.Engine.Rendering;
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.DailyReward.Configs;

/// <summary>
/// One milestone of the track: the progress at which it is reached, its rewards and its pictures. Its primary
/// reward is the first present and valid one (not the largest). The constructor that takes a list keeps that list.
/// </summary>
public sealed class MilestoneReward
{
    public int dayThreshold = 8;
    public List<KSGItemConfig>? rewards = new() { new KSGItemConfig() };
    public bool useCustomSkin;
    public Sprite? customSkinSprite;
    public bool useCustomClaimedSprite;
    public Sprite? customClaimedSprite;

    public MilestoneReward()
    {
    }

    /// <summary>
    /// A null reward leaves the list empty, whereas a null list in the other constructor yields one
    /// default item.
    /// </summary>
    public MilestoneReward(int threshold, KSGItemConfig? reward)
    {
        dayThreshold = threshold;
        rewards = new List<KSGItemConfig>();
        if (reward != null) rewards.Add(reward);
    }

    public MilestoneReward(int threshold, List<KSGItemConfig>? rewards)
    {
        dayThreshold = threshold;
        this.rewards = rewards ?? new List<KSGItemConfig> { new KSGItemConfig() };
    }

    public int DayThreshold { get => dayThreshold; set => dayThreshold = value; }
    public bool UseCustomSkin { get => useCustomSkin; set => useCustomSkin = value; }
    public Sprite? CustomSkinSprite { get => customSkinSprite; set => customSkinSprite = value; }
    public bool UseCustomClaimedSprite { get => useCustomClaimedSprite; set => useCustomClaimedSprite = value; }
    public Sprite? CustomClaimedSprite { get => customClaimedSprite; set => customClaimedSprite = value; }
    public IReadOnlyList<KSGItemConfig> Rewards => rewards ?? (IReadOnlyList<KSGItemConfig>)Array.Empty<KSGItemConfig>();

    /// <summary>
    /// Reads and writes index 0 without a validity check, so it can differ from GetPrimaryReward
    /// when the first entry is invalid. Setting null is ignored; use RemoveReward or ClearRewards
    /// to take rewards away.
    /// </summary>
    public KSGItemConfig? Reward
    {
        get => rewards is { Count: > 0 } ? rewards[0] : null;
        set
        {
            if (value == null) return;
            rewards ??= new List<KSGItemConfig>();
            if (rewards.Count > 0) rewards[0] = value;
            else rewards.Add(value);
        }
    }

    public Sprite? GetDisplaySprite(bool isClaimed)
    {
        if (isClaimed && useCustomClaimedSprite && customClaimedSprite != null) return customClaimedSprite;
        // The custom skin wins even when its sprite is null, so null is returned here rather than
        // the reward's avatar.
        if (useCustomSkin) return customSkinSprite;
        return Reward?.Avatar;
    }

    public Sprite? GetDisplaySprite() => GetDisplaySprite(false);

    public bool HasRewards() => rewards is { Count: > 0 } && rewards.Any(r => r != null && r.IsValid());

    public KSGItemConfig? GetPrimaryReward() => rewards?.FirstOrDefault(r => r != null && r.IsValid());

    public int GetRewardCount() => rewards?.Count ?? 0;

    public void AddReward(KSGItemConfig? reward)
    {
        if (reward == null) return;
        rewards ??= new List<KSGItemConfig>();
        rewards.Add(reward);
    }

    /// <summary>
    /// An index outside the list is ignored, and later rewards move down by one.
    /// </summary>
    public void RemoveReward(int index)
    {
        if (rewards != null && index >= 0 && index < rewards.Count) rewards.RemoveAt(index);
    }

    public void ClearRewards() => rewards?.Clear();
}
