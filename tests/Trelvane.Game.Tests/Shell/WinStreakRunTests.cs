/*
 * Runs a whole autoplay race at level 5 without a display and checks that the win reaches the
 * stored streak data.
 */
using Trelvane.Game.Tests.Core;
using ZovoziRariLiveOps.WinStreak.Models;

namespace Trelvane.Game.Tests.Shell;

public sealed class WinStreakRunTests
{
    // Seed 1 is a race the human wins.
    [Fact]
    public void An_autoplay_win_at_level_5_raises_the_stored_streak_by_one()
    {
        const int seed = 1;
        var game = new GameWorld(seed);
        var summary = GameEntry.Start(game.World, new GameOptions { Level = 5, Autoplay = true, Headless = true }, () => GameWorld.FixedLocalNow);
        // At most 60 * 150 = 9000 frames are run, so a race that does not finish fails the Ended
        // check.
        for (var frame = 0; frame < 60 * 150 && !summary.Ended; frame++) game.Step();
        Assert.True(summary.Ended);
        Assert.True(summary.Won, $"seed {seed}: {summary.Winner}");
        Assert.Equal(1, WinStreakData.CurrentStreak);
        Assert.Equal(5, WinStreakData.LastLevelCompleted);
        Assert.True(WinStreakData.HasAppeared);
    }
}
