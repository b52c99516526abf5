/*
 * Composes win-streak events and keeps the latest ones in memory for each world. The typed Track
 * methods pair fixed keys with their arguments and pass them through Log, while TrackCustomEvent
 * and TrackEvent take a caller's dictionary; both routes end in LogAnalyticsEvent. That method
 * copies the parameters, builds the text and appends the result to the current world's queue,
 * which RecentEvents reads as a snapshot. Writers and readers lock the same queue object, so any
 * new access to it must take that lock too.
 */
using System.Globalization;
using System.Text;
using Trelvane.Engine.Core;

namespace ZovoziRariLiveOps.WinStreak.Analytics;

/// <summary>
/// Turns win-streak steps into named events with ordered parameters. Delivery is not wired: every event ends in
/// <see cref="LogAnalyticsEvent"/>, which composes its text and drops it; nothing reaches an analytics service or the
/// log. <see cref="RecentEvents"/> keeps the world's last <see cref="RecentCapacity"/> composed events, for diagnostics.
/// </summary>
public static class WinStreakAnalytics
{
    /// <summary>
    /// Only TrackCustomEvent adds this value to an event; the typed Track methods and TrackEvent do
    /// not.
    /// </summary>
    public const string CATEGORY = "WinStreak";
    public const string EVENT_FIRST_APPEARANCE = "winstreak_first_appearance";
    public const string EVENT_MILESTONE_REACHED = "winstreak_milestone_reached";
    public const string EVENT_MILESTONE_REWARDS_CLAIMED = "winstreak_milestone_rewards_claimed";
    public const string EVENT_STREAK_INCREASED = "winstreak_increased";
    public const string EVENT_STREAK_LOST = "winstreak_lost";
    public const string EVENT_LEVEL_FAILED = "winstreak_level_failed";
    public const string EVENT_APP_KILL_DURING_LEVEL = "winstreak_app_kill_during_level";
    public const string EVENT_SKIP_LEVEL_WITH_AD = "winstreak_skip_level_with_ad";
    public const string EVENT_RETENTION_MILESTONE = "winstreak_retention_milestone";

    /// <summary>An event as composed: its name, its parameters in the order added and its text.</summary>
    public sealed record ComposedEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters, string Text);

    /// <summary>
    /// The limit is applied after each append: with 32 events held, the next makes 33 and the
    /// oldest is dropped.
    /// </summary>
    public const int RecentCapacity = 32;

    /// <summary>
    /// The queue doubles as its own lock object, so enqueuing, trimming and copying for one world
    /// exclude each other.
    /// </summary>
    private static readonly WorldLocal<Queue<ComposedEvent>> s_recent = new(static _ => new Queue<ComposedEvent>());

    /// <summary>The last composed events of the current world, oldest first.</summary>
    public static IReadOnlyList<ComposedEvent> RecentEvents
    {
        get
        {
            // With no current world the result is an empty list, and the per-world storage is not
            // touched.
            if (World.Current == null) return [];
            var queue = s_recent.Value;
            // Copying under the lock gives the caller a fixed array that can be enumerated while
            // further events are being added.
            lock (queue) return queue.ToArray();
        }
    }

    public static void TrackFirstAppearance(int levelIndex) =>
        Log(EVENT_FIRST_APPEARANCE, ("level", levelIndex), Stamp());

    public static void TrackMilestoneReached(int milestoneLevel, string milestoneName) =>
        Log(EVENT_MILESTONE_REACHED, ("milestone_level", milestoneLevel), ("milestone_name", milestoneName), Stamp(), ("player_session_id", GetSessionId()));

    public static void TrackMilestoneRewardsClaimed(int milestoneLevel, int rewardCount) =>
        Log(EVENT_MILESTONE_REWARDS_CLAIMED, ("milestone_level", milestoneLevel), ("reward_count", rewardCount), Stamp());

    public static void TrackStreakIncreased(int newStreak, int levelIndex) =>
        Log(EVENT_STREAK_INCREASED, ("new_streak", newStreak), ("level_index", levelIndex), Stamp());

    public static void TrackStreakLost(int lostStreak, string reason) =>
        Log(EVENT_STREAK_LOST, ("lost_streak", lostStreak), ("reason", reason), Stamp(), ("player_session_id", GetSessionId()));

    public static void TrackLevelFailed(int levelIndex, int currentStreak, bool usedRevive) =>
        Log(EVENT_LEVEL_FAILED, ("level_index", levelIndex), ("current_streak", currentStreak), ("used_revive", usedRevive), Stamp());

    public static void TrackAppKillDuringLevel(int levelIndex, int currentStreak) =>
        Log(EVENT_APP_KILL_DURING_LEVEL, ("level_index", levelIndex), ("current_streak", currentStreak), Stamp());

    public static void TrackSkipLevelWithAd(int levelIndex, int currentStreak) =>
        Log(EVENT_SKIP_LEVEL_WITH_AD, ("level_index", levelIndex), ("current_streak", currentStreak), Stamp());

    /// <summary>
    /// The day count is sent twice, as a number and as a label: day 7 gives days_since_install 7
    /// and retention_milestone "D7".
    /// </summary>
    public static void TrackRetentionMilestone(int daysSinceInstall, bool hasActiveStreak, int currentStreak) =>
        Log(EVENT_RETENTION_MILESTONE, ("days_since_install", daysSinceInstall), ("has_active_streak", hasActiveStreak), ("current_streak", currentStreak),
            ("retention_milestone", GetRetentionMilestone(daysSinceInstall)), Stamp());

    /// <summary>
    /// Identifies its day by a local calendar date in "date" and carries no "timestamp" parameter,
    /// unlike the other typed events.
    /// </summary>
    public static void TrackDailyStats() =>
        Log("winstreak_daily_stats", ("date", LiveOpsClock.LocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)), ("total_active_players", GetDailyActiveUsers()),
            ("players_with_streak", GetPlayersWithActiveStreak()), ("average_streak_length", GetAverageStreakLength()),
            ("milestone_1_reached_today", GetMilestoneReachedToday(1)), ("milestone_2_reached_today", GetMilestoneReachedToday(2)),
            ("milestone_3_reached_today", GetMilestoneReachedToday(3)));

    /// <summary>
    /// The timestamp here is the clock value itself, not the string Stamp makes, so readers of
    /// Parameters meet a different type under the same key; the composed text formats it with the
    /// invariant culture.
    /// </summary>
    public static void TrackPreGamePopupShown(int levelIndex, int currentStreak) =>
        Log("winstreak_pregame_popup_shown", ("level_index", levelIndex), ("current_streak", currentStreak), ("timestamp", LiveOpsClock.LocalNow()));

    public static void TrackPreGamePopupAction(string action, float timeSpent, int levelIndex) =>
        Log("winstreak_pregame_popup_action", ("action", action), ("time_spent_seconds", timeSpent), ("level_index", levelIndex), ("timestamp", LiveOpsClock.LocalNow()));

    public static void TrackPreGameMilestoneInteraction(int milestoneLevel, bool isCompleted, string interactionType) =>
        Log("winstreak_pregame_milestone_interaction", ("milestone_level", milestoneLevel), ("is_completed", isCompleted), ("interaction_type", interactionType),
            ("timestamp", LiveOpsClock.LocalNow()));

    /// <summary>
    /// Writes the category into the caller's own dictionary, replacing any "category" entry already
    /// there, so the dictionary must be writable and stays changed afterwards. The name gets a
    /// prefix: "bonus" becomes "winstreak_custom_bonus".
    /// </summary>
    public static void TrackCustomEvent(string eventName, IDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        parameters["category"] = CATEGORY;
        LogAnalyticsEvent("winstreak_custom_" + eventName, parameters);
    }

    /// <summary>
    /// Passes the name and parameters on unchanged, with neither prefix nor category; a null
    /// dictionary throws when LogAnalyticsEvent copies it.
    /// </summary>
    public static void TrackEvent(string eventName, IDictionary<string, object> parameters) => LogAnalyticsEvent(eventName, parameters);

    /// <summary>
    /// Labels any day count without rounding it to a fixed set of milestones: 1 gives "D1" and 45
    /// gives "D45".
    /// </summary>
    public static string GetRetentionMilestone(int daysSinceInstall) => "D" + daysSinceInstall.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes a new GUID on every call and stores none, so two events do not share an id.
    /// </summary>
    public static string GetSessionId() => Guid.NewGuid().ToString();

    public static int GetDailyActiveUsers() => 0;

    public static int GetPlayersWithActiveStreak() => 0;

    public static float GetAverageStreakLength() => 0f;

    public static int GetMilestoneReachedToday(int milestone) => 0;

    public static void Initialize(bool enableAnalytics, string customCategory)
    {
    }

    public static void SetAnalyticsEnabled(bool enabled)
    {
    }

    public static void QueueAnalyticsEvent(string eventName, IDictionary<string, object> parameters)
    {
    }

    /// <summary>Composes "Event: name" and one "\n  key: value" line per parameter, then drops the text.</summary>
    public static void LogAnalyticsEvent(string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        // Copying first enumerates the source just once and keeps later changes to the caller's
        // dictionary out of the stored event.
        var list = parameters.ToList();
        var text = new StringBuilder("Event: ").Append(eventName);
        // Invariant formatting keeps the text the same on every device, so 1.5 is never written
        // "1,5"; a null value leaves nothing after the colon.
        foreach (var (key, value) in list) text.Append("\n  ").Append(key).Append(": ").Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        // Checked only after composing, so null parameters throw even when there is no world to
        // record into.
        if (World.Current == null) return;
        var queue = s_recent.Value;
        lock (queue)
        {
            // Appending and trimming share one lock, so a snapshot never holds more than
            // RecentCapacity events.
            queue.Enqueue(new ComposedEvent(eventName, list, text.ToString()));
            while (queue.Count > RecentCapacity) queue.Dequeue();
        }
    }

    /// <summary>
    /// Local time as sortable text, for example "21:05:00" for five past nine in the evening; the
    /// invariant culture fixes the calendar and the separators.
    /// </summary>
    private static (string, object) Stamp() => ("timestamp", LiveOpsClock.LocalNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));

    /// <summary>
    /// Parameters keep the order of the arguments, and a repeated key would stay as two entries
    /// because they go into a list, not a dictionary.
    /// </summary>
    private static void Log(string name, params (string key, object value)[] parameters) =>
        LogAnalyticsEvent(name, parameters.Select(p => new KeyValuePair<string, object>(p.key, p.value)));
}
