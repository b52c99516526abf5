/*
 * Holds the tunable rules of the win streak and answers questions about its milestone ladder.
 * WinStreakManager asks it whether a level counts, whether the feature should appear and which
 * milestones a streak has crossed, while the streak itself is passed in and never kept here. The
 * lookups compare levels through WinStreakMilestone.IsUnlocked, whereas stored claims refer to
 * milestones by index, so SortMilestones must run before indexes are used. Validate repairs
 * settings in place, and ValidateConfig only reports whether they are usable.
 */
using ZovoziRariLiveOps.WinStreak.Models;

namespace ZovoziRariLiveOps.WinStreak.Configs;

/// <summary>
/// The win streak's rules and milestone ladder. The ladder is kept sorted by level (<see cref="AddMilestone"/>,
/// <see cref="SortMilestones"/>), since a milestone's index is its level's position in
/// <see cref="GetMilestoneLevels"/>. Lookups never throw: they answer null, 0 or an empty collection.
/// </summary>
public sealed class WinStreakConfig
{
    public bool enabled = true;
    public int firstAppearanceLevel = 5;
    public WinStreakDisplayMode displayMode = WinStreakDisplayMode.LevelStartPopup;
    public WinStreakResetCondition resetCondition = WinStreakResetCondition.Both;
    public bool allowReplayingOldLevels;
    public bool countSkipLevelWithAd = true;
    /// <summary>
    /// GetHighestMilestoneLevel reads the top of the ladder from the milestones themselves, not
    /// from this number.
    /// </summary>
    public int maxMilestoneLevel = 10;
    /// <summary>
    /// May be null, for example after loading; the members below treat null as an empty ladder.
    /// </summary>
    public List<WinStreakMilestone>? milestones = new();
    public bool showInPausePopup = true;
    public bool showInWinPopup = true;
    public bool showInExitPopup = true;
    public bool showInFailPopup = true;
    public bool showOnLevelButton = true;
    public bool enableAnalytics = true;
    public string analyticsCategory = "WinStreak";

    public bool Enabled => enabled;
    public int FirstAppearanceLevel => firstAppearanceLevel;
    public WinStreakDisplayMode DisplayMode => displayMode;
    public WinStreakResetCondition ResetCondition => resetCondition;
    public bool AllowReplayingOldLevels => allowReplayingOldLevels;
    public bool CountSkipLevelWithAd => countSkipLevelWithAd;
    public int MaxMilestoneLevel => maxMilestoneLevel;
    public IReadOnlyList<WinStreakMilestone> Milestones => milestones ?? (IReadOnlyList<WinStreakMilestone>)Array.Empty<WinStreakMilestone>();
    public bool ShowInPausePopup => showInPausePopup;
    public bool ShowInWinPopup => showInWinPopup;
    public bool ShowInExitPopup => showInExitPopup;
    public bool ShowInFailPopup => showInFailPopup;
    public bool ShowOnLevelButton => showOnLevelButton;
    public bool EnableAnalytics => enableAnalytics;
    public string AnalyticsCategory => analyticsCategory;

    public WinStreakMilestone? GetMilestone(int index) => milestones != null && index >= 0 && index < milestones.Count ? milestones[index] : null;

    /// <summary>The unlocked milestone of the highest level (the earliest of equal levels).</summary>
    public WinStreakMilestone? GetMilestoneForStreak(int streakLevel)
    {
        WinStreakMilestone? best = null;
        foreach (var m in Milestones)
        {
            if (m == null || !m.IsUnlocked(streakLevel)) continue;
            // The strict comparison keeps the earlier of two equal levels. With levels 3, 5, 7 and
            // 10 and a streak of 8, best moves from 3 to 5 to 7, and 10 is skipped as still
            // locked.
            if (best == null || m.levelsRequired > best.levelsRequired) best = m;
        }
        return best;
    }

    /// <summary>The locked milestone of the lowest level (the earliest of equal levels), or null when all are unlocked.</summary>
    public WinStreakMilestone? GetNextMilestone(int currentStreak)
    {
        WinStreakMilestone? best = null;
        foreach (var m in Milestones)
        {
            if (m == null || m.IsUnlocked(currentStreak)) continue;
            // With levels 3, 5, 7 and 10 and a streak of 5, the milestone at 5 is already unlocked
            // because reaching the level is enough, so 7 is the answer.
            if (best == null || m.levelsRequired < best.levelsRequired) best = m;
        }
        return best;
    }

    public List<WinStreakMilestone> GetUnlockedMilestones(int currentStreak) => Milestones.Where(m => m != null && m.IsUnlocked(currentStreak)).ToList();

    /// <summary>The milestones' levels, ascending.</summary>
    public int[] GetMilestoneLevels() => Milestones.Where(m => m != null).Select(m => m.levelsRequired).Order().ToArray();

    public int GetMilestoneCount() => milestones?.Count ?? 0;

    /// <summary>
    /// Without DefaultIfEmpty, Max would throw on a ladder holding nothing but null entries; with
    /// it the answer is 0, the same as for an empty ladder.
    /// </summary>
    public int GetHighestMilestoneLevel() => milestones is { Count: > 0 } ? milestones.Where(m => m != null).Select(m => m.levelsRequired).DefaultIfEmpty(0).Max() : 0;

    public bool ShouldAppearAtLevel(int currentLevel) => enabled && currentLevel >= firstAppearanceLevel;

    /// <summary>
    /// Unless replays are allowed, only a level beyond the last counted one raises the streak:
    /// after level 7, winning 7 or 6 again does not count, but winning 8 does.
    /// </summary>
    public bool ShouldCountLevel(int levelCompleted, int lastCompletedLevel) => allowReplayingOldLevels || levelCompleted > lastCompletedLevel;

    public void AddMilestone(WinStreakMilestone? milestone)
    {
        if (milestone == null) return;
        (milestones ??= new List<WinStreakMilestone>()).Add(milestone);
        // Adding appends at the end, so the ladder is sorted again at once; a new level 4 in 3, 5,
        // 7 takes index 1 and moves the later ones up by one.
        SortMilestones();
    }

    /// <summary>
    /// Sorts in place, with a null entry ranked as level 0. List.Sort is not stable, so milestones
    /// of equal level may swap places.
    /// </summary>
    public void SortMilestones() => milestones?.Sort(static (a, b) => (a?.levelsRequired ?? 0).CompareTo(b?.levelsRequired ?? 0));

    public bool RemoveMilestone(WinStreakMilestone milestone) => milestones != null && milestones.Remove(milestone);

    public bool RemoveMilestone(int index)
    {
        if (milestones == null || index < 0 || index >= milestones.Count) return false;
        milestones.RemoveAt(index);
        return true;
    }

    /// <summary>
    /// Replaces the whole ladder, already in ascending order. These milestones start with empty
    /// reward lists, so rewards have to be added separately.
    /// </summary>
    public void CreateDefaultMilestones() => milestones =
    [
        WinStreakMilestone.CreateDefault(3, "First Streak"),
        WinStreakMilestone.CreateDefault(5, "Getting Better"),
        WinStreakMilestone.CreateDefault(7, "On Fire"),
        WinStreakMilestone.CreateDefault(10, "Unstoppable"),
    ];

    /// <summary>Checks the rules the manager needs; a disabled configuration is always valid. Problems are logged as warnings.</summary>
    public bool ValidateConfig()
    {
        if (!enabled) return true;
        if (firstAppearanceLevel <= 0)
        {
            LiveOpsLog.Warning("WinStreakConfig: FirstAppearanceLevel should be greater than 0");
            return false;
        }
        if (milestones == null || milestones.Count == 0)
        {
            LiveOpsLog.Warning("WinStreakConfig: No milestones configured");
            return false;
        }
        // The levels come back sorted, so equal ones are neighbours and one pass finds them: 3, 5,
        // 5 fails at i = 2. Levels must be unique because the manager finds a milestone's index by
        // searching for its level.
        var levels = GetMilestoneLevels();
        for (var i = 1; i < levels.Length; i++)
        {
            if (levels[i] != levels[i - 1]) continue;
            LiveOpsLog.Warning("WinStreakConfig: Duplicate milestone levels found");
            return false;
        }
        return true;
    }

    /// <summary>The editor's checks as an import step: levels raised to 1, the ladder sorted, an empty ladder given the defaults.</summary>
    public void Validate()
    {
        firstAppearanceLevel = Math.Max(1, firstAppearanceLevel);
        maxMilestoneLevel = Math.Max(1, maxMilestoneLevel);
        // An empty ladder would fail ValidateConfig while the feature is enabled, so it is filled
        // here; a single entry needs no sorting.
        if (milestones == null || milestones.Count == 0) CreateDefaultMilestones();
        else if (milestones.Count > 1) SortMilestones();
    }
}
