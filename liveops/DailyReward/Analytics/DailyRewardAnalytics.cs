/*
 * Reports claims, streaks, skips, milestones and finished cycles of the daily reward to analytics.
 * A private handler receives a manager event, fills in what the event does not carry from
 * DailyRewardData or the manager's config, and calls a public Track method, which builds the
 * parameters and hands them to Send. Claims and finished cycles also move counters kept in the
 * world's preferences, and SetCounter mirrors these into user properties. Handlers read the stored
 * streak, login total and claim date at the moment the event is raised, so the numbers sent depend
 * on whether the manager raises it before or after saving.
 */
using System.Globalization;
using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Firebase;
using Trelvane.Engine.Core;
using Trelvane.Platform.Analytics;
using ZovoziRariLiveOps.DailyReward.Configs;
using ZovoziRariLiveOps.DailyReward.Managers;
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.DailyReward.Analytics;

/// <summary>
/// Turns the daily reward manager's events into analytics events and user properties, sent through the
/// foundation's <see cref="FirebaseManager"/> (dropped when no foundation is installed). The world's instance is
/// made on first access to <see cref="Instance"/>, which subscribes it to five manager events for good; the host
/// asks for it before the manager's first new-day step. Integers go as 64-bit integers, booleans as "True"/"False",
/// dates as the stored last claim date "yyyy-MM-dd"; <c>player_level</c> is always 1. The running maximum and the two
/// counters behind the user properties are kept in stored values of their own (<see cref="PREF_MAX_STREAK"/>,
/// <see cref="PREF_TOTAL_CLAIMS"/>, <see cref="PREF_CYCLES_COMPLETED"/>).
/// </summary>
public sealed class DailyRewardAnalytics
{
    /// <summary>
    /// Event names are the keys that reports group by, so renaming one splits its data into two
    /// series.
    /// </summary>
    public const string EVENT_DAILY_REWARD_CLAIM = "daily_reward_claim";
    public const string EVENT_DAILY_REWARD_STREAK_BROKEN = "daily_reward_streak_broken";
    public const string EVENT_DAILY_REWARD_AD_WATCHED = "daily_reward_ad_watched";
    public const string EVENT_DAILY_REWARD_MILESTONE_CLAIM = "daily_reward_milestone_claim";
    public const string EVENT_DAILY_REWARD_RECOVERY_USED = "daily_reward_recovery_used";
    public const string EVENT_DAILY_REWARD_SKIP = "daily_reward_skip";
    public const string EVENT_DAILY_REWARD_WEEKLY_CYCLE_COMPLETED = "daily_reward_weekly_cycle_completed";

    /// <summary>
    /// Parameter names are shared between events: streak_length, for example, goes out with claims,
    /// breaks, skips and finished cycles, so a rename here reaches several events at once.
    /// </summary>
    public const string PARAM_DAY_NUMBER = "day_number";
    public const string PARAM_ITEM_ID = "item_id";
    public const string PARAM_ITEM_AMOUNT = "item_amount";
    public const string PARAM_STREAK_LENGTH = "streak_length";
    public const string PARAM_DAYS_SKIPPED = "days_skipped";
    public const string PARAM_MILESTONE_DAY = "milestone_day";
    public const string PARAM_RECOVERY_TYPE = "recovery_type";
    public const string PARAM_AD_TYPE = "ad_type";
    public const string PARAM_PLAYER_LEVEL = "player_level";
    public const string PARAM_TOTAL_LOGIN_DAYS = "total_login_days";
    public const string PARAM_LAST_CLAIM_DATE = "last_claim_date";
    public const string PARAM_IS_FIRST_CLAIM = "is_first_claim";
    public const string PARAM_CYCLE_NUMBER = "cycle_number";
    public const string PARAM_CYCLE_DAY_COUNT = "cycle_day_count";
    public const string PARAM_CURRENT_DAY_IN_CYCLE = "current_day_in_cycle";
    public const string PARAM_NEW_CYCLE_NUMBER = "new_cycle_number";

    /// <summary>
    /// User property names; a property holds one current value per user, unlike the events, which
    /// add up.
    /// </summary>
    public const string PROP_MAX_STREAK = "daily_reward_max_streak";
    public const string PROP_TOTAL_CLAIMS = "daily_reward_total_claims";
    public const string PROP_TOTAL_MILESTONES = "daily_reward_total_milestones";
    public const string PROP_LAST_CLAIM_DAY = "daily_reward_last_claim_day";
    public const string PROP_IS_ACTIVE_CLAIMER = "daily_reward_is_active_claimer";
    public const string PROP_CYCLES_COMPLETED = "daily_reward_cycles_completed";

    /// <summary>Stored values behind the user properties (kept as text, as the properties are sent).</summary>
    public const string PREF_MAX_STREAK = "ksg_daily_reward_analytics_max_streak";
    /// <summary>
    /// Grows by one with each UpdateUserProperties call. Changing a key leaves the count saved
    /// under the old one behind.
    /// </summary>
    public const string PREF_TOTAL_CLAIMS = "ksg_daily_reward_analytics_total_claims";
    public const string PREF_CYCLES_COMPLETED = "ksg_daily_reward_analytics_cycles_completed";

    /// <summary>
    /// Holds one instance per world, so a second world gets its own object and its own
    /// subscriptions.
    /// </summary>
    private static readonly WorldLocal<DailyRewardAnalytics?> s_instance = new();

    private DailyRewardAnalytics()
    {
        // Subscribing in the private constructor ties it to creation: Instance stores the object,
        // so later reads in the same world add no second set of handlers, which would send each
        // event twice.
        DailyRewardManager.OnClaimItemConfig += OnRewardClaimed;
        DailyRewardManager.OnClaimMilestone += OnMilestoneClaimed;
        DailyRewardManager.OnStreakChanged += OnStreakChanged;
        DailyRewardManager.OnRecoveryStatusChanged += OnRecoveryStatusChanged;
        DailyRewardManager.OnWeeklyCycleCompleted += OnWeeklyCycleCompleted;
    }

    /// <summary>The current world's instance, made (and subscribed) on first access.</summary>
    public static DailyRewardAnalytics Instance => s_instance.Value ??= new DailyRewardAnalytics();

    /// <summary>
    /// Sends the claim, then updates the user properties with the same streak and day. The login
    /// total and last claim date are not passed in but read from DailyRewardData during the call.
    /// </summary>
    public void TrackRewardClaim(KSGItemConfig ksgItem, int dayNumber, int streakLength, bool isFirstClaim)
    {
        Send(EVENT_DAILY_REWARD_CLAIM,
            new AnalyticsParameter(PARAM_DAY_NUMBER, (long)dayNumber),
            new AnalyticsParameter(PARAM_ITEM_ID, ksgItem.ItemId),
            new AnalyticsParameter(PARAM_ITEM_AMOUNT, (long)ksgItem.amount),
            new AnalyticsParameter(PARAM_STREAK_LENGTH, (long)streakLength),
            new AnalyticsParameter(PARAM_IS_FIRST_CLAIM, Bool(isFirstClaim)),
            new AnalyticsParameter(PARAM_TOTAL_LOGIN_DAYS, (long)DailyRewardData.TotalLoginDays),
            new AnalyticsParameter(PARAM_LAST_CLAIM_DATE, LastClaimDateText()),
            Level());
        // This call also counts the claim, so a caller that has used TrackRewardClaim must not
        // call UpdateUserProperties again for the same claim.
        UpdateUserProperties(streakLength, dayNumber);
    }

    /// <summary>
    /// Takes the length and gap from the caller, while the date sent is the stored last claim, so
    /// call it before a new claim overwrites that date.
    /// </summary>
    public void TrackStreakBroken(int brokenStreakLength, int daysSkipped) =>
        Send(EVENT_DAILY_REWARD_STREAK_BROKEN,
            new AnalyticsParameter(PARAM_STREAK_LENGTH, (long)brokenStreakLength),
            new AnalyticsParameter(PARAM_DAYS_SKIPPED, (long)daysSkipped),
            new AnalyticsParameter(PARAM_TOTAL_LOGIN_DAYS, (long)DailyRewardData.TotalLoginDays),
            new AnalyticsParameter(PARAM_LAST_CLAIM_DATE, LastClaimDateText()),
            Level());

    /// <summary>
    /// The reward type travels under the recovery_type parameter; there is no separate parameter
    /// for it.
    /// </summary>
    public void TrackAdWatched(string adType, string rewardType) =>
        Send(EVENT_DAILY_REWARD_AD_WATCHED,
            new AnalyticsParameter(PARAM_AD_TYPE, adType),
            new AnalyticsParameter(PARAM_RECOVERY_TYPE, rewardType),
            new AnalyticsParameter(PARAM_STREAK_LENGTH, (long)DailyRewardData.CurrentStreak),
            Level());

    /// <summary>
    /// A milestone without a reward is still reported, with amount 0, so the event keeps the same
    /// set of parameters.
    /// </summary>
    public void TrackMilestoneClaim(MilestoneReward milestone)
    {
        var first = milestone.Reward;
        Send(EVENT_DAILY_REWARD_MILESTONE_CLAIM,
            new AnalyticsParameter(PARAM_MILESTONE_DAY, (long)milestone.dayThreshold),
            new AnalyticsParameter(PARAM_ITEM_ID, first?.ItemId ?? ""),
            new AnalyticsParameter(PARAM_ITEM_AMOUNT, (long)(first?.amount ?? 0)),
            new AnalyticsParameter(PARAM_TOTAL_LOGIN_DAYS, (long)DailyRewardData.TotalLoginDays),
            Level());
    }

    public void TrackRecoveryUsed(string recoveryType) =>
        Send(EVENT_DAILY_REWARD_RECOVERY_USED,
            new AnalyticsParameter(PARAM_RECOVERY_TYPE, recoveryType),
            new AnalyticsParameter(PARAM_STREAK_LENGTH, (long)DailyRewardData.CurrentStreak),
            Level());

    /// <summary>
    /// Reports a day as skipped without touching the stored counters or user properties.
    /// </summary>
    public void TrackRewardSkip(int dayNumber, int streakLength) =>
        Send(EVENT_DAILY_REWARD_SKIP,
            new AnalyticsParameter(PARAM_DAY_NUMBER, (long)dayNumber),
            new AnalyticsParameter(PARAM_STREAK_LENGTH, (long)streakLength),
            new AnalyticsParameter(PARAM_TOTAL_LOGIN_DAYS, (long)DailyRewardData.TotalLoginDays),
            Level());

    /// <summary>
    /// Sends the event first and then adds one to the stored number of finished cycles. That number
    /// is this class's own count and is independent of completedCycleNumber.
    /// </summary>
    public void TrackWeeklyCycleCompleted(int completedCycleNumber, int newCycleNumber, int cycleDayCount)
    {
        // The streak goes out as 0 when the world has no manager.
        Send(EVENT_DAILY_REWARD_WEEKLY_CYCLE_COMPLETED,
            new AnalyticsParameter(PARAM_CYCLE_NUMBER, (long)completedCycleNumber),
            new AnalyticsParameter(PARAM_NEW_CYCLE_NUMBER, (long)newCycleNumber),
            new AnalyticsParameter(PARAM_CYCLE_DAY_COUNT, (long)cycleDayCount),
            new AnalyticsParameter(PARAM_STREAK_LENGTH, (long)(DailyRewardManager.Instance != null ? DailyRewardData.CurrentStreak : 0)),
            new AnalyticsParameter(PARAM_TOTAL_LOGIN_DAYS, (long)DailyRewardData.TotalLoginDays),
            Level());
        // Read, add and store happen on each call, so calling twice for one cycle counts it twice.
        var cycles = Counter(PREF_CYCLES_COMPLETED) + 1;
        SetCounter(PREF_CYCLES_COMPLETED, PROP_CYCLES_COMPLETED, cycles);
    }

    /// <summary>
    /// Must run once per claim, because it adds one to the total each time.
    /// </summary>
    public void UpdateUserProperties(int currentStreak, int lastClaimDay)
    {
        // The maximum is stored and sent only when beaten: with 5 stored, a streak of 5 changes
        // nothing and 6 replaces it.
        if (currentStreak > Counter(PREF_MAX_STREAK)) SetCounter(PREF_MAX_STREAK, PROP_MAX_STREAK, currentStreak);
        SetCounter(PREF_TOTAL_CLAIMS, PROP_TOTAL_CLAIMS, Counter(PREF_TOTAL_CLAIMS) + 1);
        SetProperty(PROP_LAST_CLAIM_DAY, lastClaimDay.ToString(CultureInfo.InvariantCulture));
        SetProperty(PROP_IS_ACTIVE_CLAIMER, Bool(IsActiveClaimer()));
    }

    /// <summary>A stored last claim date at or after now minus 5 days.</summary>
    public bool IsActiveClaimer()
    {
        // The window keeps the time of day: at 09:00 on the 10th the limit is 09:00 on the 5th, so
        // a claim stored as 08:00 on the 5th no longer counts. DateTime.MinValue stands for no
        // claim yet.
        var last = DailyRewardData.LastClaimDate;
        return last != DateTime.MinValue && last >= LiveOpsClock.LocalNow().AddDays(-5);
    }

    public int GetPlayerLevel() => 1;

    private void OnRewardClaimed(KSGItemConfig ksgItem)
    {
        // The streak serves as both day number and streak length, so the day number keeps growing
        // past the cycle length. The first-claim flag is true only while the stored login total is
        // still 0 when this event arrives.
        var streak = DailyRewardData.CurrentStreak;
        TrackRewardClaim(ksgItem, streak, streak, DailyRewardData.TotalLoginDays == 0);
    }

    private void OnMilestoneClaimed(MilestoneReward milestone) => TrackMilestoneClaim(milestone);

    private void OnStreakChanged(int newStreak)
    {
        // A streak of 1 is taken as a restart after a break; other values are normal growth and
        // are ignored.
        if (newStreak != 1) return;
        var last = DailyRewardData.LastClaimDate;
        // Without an earlier claim, a streak of 1 is the very first one, so no break is reported.
        if (last == DateTime.MinValue) return;
        // The cast drops the part of a day: 2 days and 23 hours since the last claim is sent as 2.
        TrackStreakBroken(DailyRewardData.CurrentStreak, (int)(LiveOpsClock.LocalNow() - last).TotalDays);
    }

    private void OnRecoveryStatusChanged(bool isAvailable)
    {
        // Recovery becoming available is what marks a missed day; the change back to unavailable
        // sends nothing.
        if (!isAvailable) return;
        var streak = DailyRewardData.CurrentStreak;
        TrackRewardSkip(streak, streak);
    }

    private void OnWeeklyCycleCompleted(int completed, int next)
    {
        // Falls back to 7, the config's default cycle length, when the manager or its config is
        // missing.
        var count = DailyRewardManager.Instance?.Config is { } config ? config.cycleDayCount : 7;
        TrackWeeklyCycleCompleted(completed, next, count);
    }

    private AnalyticsParameter Level() => new(PARAM_PLAYER_LEVEL, (long)GetPlayerLevel());

    private static string Bool(bool value) => value ? "True" : "False";

    /// <summary>
    /// The invariant culture keeps the Gregorian calendar and plain digits on every device. With no
    /// claim stored this gives "0001-01-01".
    /// </summary>
    private static string LastClaimDateText() => DailyRewardData.LastClaimDate.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Text that is not a whole number within int range reads as 0, so a damaged value restarts its
    /// count instead of throwing.
    /// </summary>
    private static int Counter(string key)
    {
        var text = World.RequireCurrent().Preferences.GetString(key, "");
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    /// <summary>
    /// Saves the number in the form Counter parses and sends the same text as the property. The
    /// save happens even when SetProperty drops the value, so counting goes on without a
    /// foundation.
    /// </summary>
    private static void SetCounter(string key, string property, int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        World.RequireCurrent().Preferences.SetString(key, text);
        SetProperty(property, text);
    }

    private static void Send(string name, params AnalyticsParameter[] parameters)
    {
        // The check comes first so that FirebaseManager.Instance is not touched before a
        // foundation is installed.
        if (FoundationContext.IsInstalled) FirebaseManager.Instance.LogFirebaseEvent(name, parameters);
    }

    private static void SetProperty(string name, string value)
    {
        if (FoundationContext.IsInstalled) FirebaseManager.Instance.SetFirebaseProperty(name, value);
    }
}
