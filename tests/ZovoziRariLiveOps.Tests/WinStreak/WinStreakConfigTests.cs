/*
 * Checks the lookups and the two validation methods of WinStreakConfig, and the texts and progress
 * of a single WinStreakMilestone. ValidateConfig reports problems through its result and the log,
 * while Validate repairs the config in place.
 */
using ZovoziRariLiveOps.WinStreak.Configs;
using ZovoziRariLiveOps.WinStreak.Models;

namespace ZovoziRariLiveOps.Tests.WinStreak;

public sealed class WinStreakConfigTests
{
    private static WinStreakConfig Ladder(params int[] levels)
    {
        var config = new WinStreakConfig { milestones = new List<WinStreakMilestone>() };
        // Names follow the list index, so m1 and m2 tell apart two milestones with the same level.
        for (var i = 0; i < levels.Length; i++) config.milestones.Add(new WinStreakMilestone(levels[i], "m" + i, null));
        return config;
    }

    [Fact]
    public void Lookups_take_the_earliest_of_equal_levels_and_duplicates_fail_validation()
    {
        var live = new LiveOpsWorld();
        var config = Ladder(3, 5, 5, 7);
        Assert.Equal("m1", config.GetMilestoneForStreak(5)!.MilestoneName);
        Assert.Equal("m1", config.GetNextMilestone(4)!.MilestoneName);
        // The next milestone lies strictly above the streak, so the top level 7 has none.
        Assert.Null(config.GetNextMilestone(7));
        Assert.Null(config.GetMilestoneForStreak(2));
        Assert.False(config.ValidateConfig());
        Assert.True(live.Log.Contains("WinStreakConfig: Duplicate milestone levels found"));
        Assert.Equal(0, new WinStreakConfig().GetHighestMilestoneLevel());
    }

    [Fact]
    public void Validation_rules_in_order()
    {
        var live = new LiveOpsWorld();
        // A disabled config passes although it has no milestones, a lack that fails an enabled one
        // below.
        Assert.True(new WinStreakConfig { enabled = false }.ValidateConfig());
        Assert.False(new WinStreakConfig { firstAppearanceLevel = 0 }.ValidateConfig());
        Assert.True(live.Log.Contains("WinStreakConfig: FirstAppearanceLevel should be greater than 0"));
        Assert.False(new WinStreakConfig().ValidateConfig());
        Assert.True(live.Log.Contains("WinStreakConfig: No milestones configured"));
        var imported = new WinStreakConfig { firstAppearanceLevel = -2 };
        imported.Validate();
        Assert.Equal(1, imported.firstAppearanceLevel);
        // Validate raised -2 to 1 and filled the empty ladder with 3, 5, 7 and 10, so index 2 is
        // level 7.
        Assert.Equal([3, 5, 7, 10], imported.GetMilestoneLevels());
        Assert.Equal("Complete 7 consecutive levels", imported.GetMilestone(2)!.GetFormattedDescription());
    }

    [Fact]
    public void Milestone_texts_and_progress()
    {
        var m = new WinStreakMilestone(4, "Four", "Win {levels} in a row, {levels}!");
        Assert.Equal("Win 4 in a row, 4!", m.GetFormattedDescription());
        m.description = "";
        Assert.Equal("Complete 4 consecutive levels", m.GetFormattedDescription());
        Assert.Equal(0.5f, m.GetProgress(2));
        var zero = new WinStreakMilestone(0, null, null);
        Assert.True(zero.IsUnlocked(0));
        // A required level of 0 counts as complete instead of dividing 0 by 0.
        Assert.Equal(1f, zero.GetProgress(0));
    }
}
