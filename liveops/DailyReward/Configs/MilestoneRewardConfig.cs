namespace ZovoziRariLiveOps.DailyReward.Configs;

/// <summary>
/// The milestone track: milestones kept in ascending order of threshold, so the last one ends the track.
/// <see cref="Validate"/> is the import step: an empty track becomes 8, 15, 22 and 28 with default rewards.
/// </summary>
public sealed class MilestoneRewardConfig
{
    public static readonly int[] DefaultThresholds = [8, 15, 22, 28];

    public List<MilestoneReward> milestoneRewards = new();

    public IReadOnlyList<MilestoneReward> MilestoneRewards => milestoneRewards;

    public List<MilestoneReward> MilestoneRewardsEditable { get => milestoneRewards; set => milestoneRewards = value ?? new List<MilestoneReward>(); }

    public MilestoneReward? GetMilestoneReward(int dayCount) => milestoneRewards.FirstOrDefault(m => m != null && m.dayThreshold == dayCount);

    public List<MilestoneReward> GetAvailableMilestones(int currentDayCount) =>
        milestoneRewards.Where(m => m != null && m.dayThreshold <= currentDayCount).ToList();

    public MilestoneReward? GetNextMilestone(int currentDayCount) => milestoneRewards.FirstOrDefault(m => m != null && m.dayThreshold > currentDayCount);

    public bool HasMilestoneAt(int dayCount) => GetMilestoneReward(dayCount) != null;

    /// <summary>The highest threshold (that of the last milestone); null for an empty track.</summary>
    public int? LastThreshold => milestoneRewards.Count > 0 && milestoneRewards[^1] is { } last ? last.dayThreshold : null;

    public void AddMilestone(MilestoneReward? milestone)
    {
        if (milestone == null) return;
        milestoneRewards.Add(milestone);
        SortMilestones();
    }

    public void RemoveMilestone(int index)
    {
        if (index >= 0 && index < milestoneRewards.Count) milestoneRewards.RemoveAt(index);
    }

    public void RemoveMilestone(MilestoneReward? milestone)
    {
        if (milestone != null) milestoneRewards.Remove(milestone);
    }

    public void SortMilestones()
    {
        milestoneRewards.RemoveAll(m => m == null);
        milestoneRewards.Sort(static (a, b) => a.dayThreshold.CompareTo(b.dayThreshold));
    }

    public void Validate()
    {
        if (milestoneRewards.Count == 0)
        {
            foreach (var threshold in DefaultThresholds) milestoneRewards.Add(new MilestoneReward(threshold, new Models.KSGItemConfig()));
        }
        SortMilestones();
    }
}
