/*
 * Describes one step of the streak ladder: the length it needs, the rewards it grants and how it
 * is presented. It stores no progress or claim state; callers pass the current streak to
 * IsUnlocked and GetProgress, and claims are kept elsewhere by the milestone's index. The public
 * fields can be changed directly, and the reward and description members therefore handle null
 * values when they read them.
 */
using System.Globalization;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.WinStreak.Models;

/// <summary>
/// A streak length that grants rewards. Reached (unlocked) once the streak is at least <see cref="LevelsRequired"/>;
/// "{levels}" in its description reads as that length.
/// </summary>
public sealed class WinStreakMilestone
{
    private const string DefaultDescriptionFormat = "Complete {0} consecutive levels";

    /// <summary>
    /// The ladder is sorted by this value, so after changing it on a milestone already in a
    /// configuration, SortMilestones has to run again.
    /// </summary>
    public int levelsRequired = 3;
    public string? milestoneName = "Milestone";
    public string? description = "Complete consecutive levels to unlock";
    public List<KSGItemConfig>? rewards = new();
    public Sprite? milestoneIcon;
    public Color backgroundColor = Color.White;
    public bool hasSpecialEffect;
    public Sprite? customAvatarOverride;
    public bool useCustomAvatarOverride;

    public WinStreakMilestone()
    {
    }

    public WinStreakMilestone(int levels, string? name, string? desc)
    {
        levelsRequired = levels;
        milestoneName = name;
        // Only null brings in the generated text. An empty description is kept as it is, and
        // GetFormattedDescription replaces it when it is shown.
        description = desc ?? string.Format(CultureInfo.InvariantCulture, DefaultDescriptionFormat, levels);
    }

    public int LevelsRequired => levelsRequired;
    public string? MilestoneName => milestoneName;
    public string? Description => description;
    public IReadOnlyList<KSGItemConfig> Rewards => rewards ?? (IReadOnlyList<KSGItemConfig>)Array.Empty<KSGItemConfig>();
    public Sprite? MilestoneIcon => milestoneIcon;
    public Color BackgroundColor => backgroundColor;
    public bool HasSpecialEffect => hasSpecialEffect;
    public Sprite? CustomAvatarOverride => customAvatarOverride;
    public bool UseCustomAvatarOverride => useCustomAvatarOverride;

    /// <summary>The override picture when switched on and set; else the first reward's picture; none without rewards.</summary>
    public Sprite? Avatar =>
        useCustomAvatarOverride && customAvatarOverride != null ? customAvatarOverride : rewards is { Count: > 0 } ? rewards[0]?.Avatar : null;

    public static WinStreakMilestone CreateDefault(int levelsRequired, string? name = null) => new()
    {
        levelsRequired = levelsRequired,
        milestoneName = name ?? string.Format(CultureInfo.InvariantCulture, "Milestone {0}", levelsRequired),
        description = string.Format(CultureInfo.InvariantCulture, DefaultDescriptionFormat, levelsRequired),
    };

    /// <summary>
    /// Reaching the exact length is enough: a milestone of 3 unlocks at a streak of 3.
    /// </summary>
    public bool IsUnlocked(int currentStreak) => currentStreak >= levelsRequired;

    /// <summary>
    /// A length of 0 or less counts as complete, which also avoids dividing by zero. The cast
    /// prevents integer division: 1 of 4 gives 0.25, and 6 of 4 is clamped to 1.
    /// </summary>
    public float GetProgress(int currentStreak) =>
        levelsRequired <= 0 ? 1f : Math.Clamp(currentStreak / (float)levelsRequired, 0f, 1f);

    public KSGItemConfig? GetPrimaryReward() => rewards is { Count: > 0 } ? rewards[0] : null;

    public int GetRewardCount() => rewards?.Count ?? 0;

    /// <summary>
    /// Null rewards are ignored, and a missing list is created on the first real one.
    /// </summary>
    public void AddReward(KSGItemConfig? reward)
    {
        if (reward == null) return;
        (rewards ??= new List<KSGItemConfig>()).Add(reward);
    }

    public bool RemoveReward(KSGItemConfig reward) => rewards != null && rewards.Remove(reward);

    public void ClearRewards() => rewards?.Clear();

    /// <summary>
    /// Uses Replace because the placeholder is a name, which string.Format would reject. With a
    /// length of 5, "Win {levels} in a row" becomes "Win 5 in a row", and text without the
    /// placeholder is returned unchanged.
    /// </summary>
    public string GetFormattedDescription() =>
        string.IsNullOrEmpty(description)
            ? string.Format(CultureInfo.InvariantCulture, DefaultDescriptionFormat, levelsRequired)
            : description.Replace("{levels}", levelsRequired.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
