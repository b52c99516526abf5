/*
 * Checks the text and parameters of the events that WinStreakAnalytics composes, which end up in
 * RecentEvents and not in the log.
 */
using ZovoziRariLiveOps.WinStreak.Analytics;

namespace ZovoziRariLiveOps.Tests.WinStreak;

public sealed class WinStreakAnalyticsTests
{
    [Fact]
    public void Events_are_composed_in_parameter_order_and_dropped()
    {
        var live = new LiveOpsWorld();
        WinStreakAnalytics.TrackStreakLost(4, "Level Failed");
        WinStreakAnalytics.TrackStreakLost(2, "Manual Reset");
        // Counting from the end picks the two events just tracked, whatever the list held before.
        var (first, second) = (WinStreakAnalytics.RecentEvents[^2], WinStreakAnalytics.RecentEvents[^1]);
        Assert.StartsWith("Event: winstreak_lost\n  lost_streak: 4\n  reason: Level Failed\n  timestamp: ", first.Text, StringComparison.Ordinal);
        Assert.Matches(@"timestamp: \d{4}-\d\d-\d\d \d\d:\d\d:\d\d\n  player_session_id: [0-9a-f-]{36}$", first.Text);
        // The last parameter is player_session_id, which must differ between the two events.
        Assert.NotEqual(first.Parameters[^1].Value, second.Parameters[^1].Value);
        Assert.DoesNotContain(live.Log.Entries, e => e.Message.Contains("winstreak", StringComparison.OrdinalIgnoreCase));

        var custom = new Dictionary<string, object> { ["category"] = "Mine", ["x"] = 1 };
        WinStreakAnalytics.TrackCustomEvent("tap", custom);
        var last = WinStreakAnalytics.RecentEvents[^1];
        // The caller's category gives way to WinStreak, and Single would throw if both entries
        // were kept.
        Assert.Equal(("winstreak_custom_tap", "WinStreak"), (last.Name, last.Parameters.Single(p => p.Key == "category").Value));
        Assert.Equal("D30", WinStreakAnalytics.GetRetentionMilestone(30));
    }
}
