using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.Storage;

namespace ZovoziRariLiveOps.Models;

/// <summary>
/// The daily reward's stored state, read and written straight through the preference store of the current world
/// (nothing cached, nothing flushed here). Flags are stored as 1 or 0 and only 1 reads as true. Dates are Unix
/// seconds as decimal text, read back as local time; empty or unreadable text reads as no date (the minimum
/// date), and the minimum date is stored as empty text. The claimed milestones are their thresholds joined by ","
/// in claim order. The analytics counters live here too, under keys of their own.
/// </summary>
public static class DailyRewardData
{
    public const string PREF_DAILY_REWARD_CURRENT_STREAK = "ksg_daily_reward_current_streak";
    public const string PREF_DAILY_REWARD_LAST_CLAIM_DATE = "ksg_daily_reward_last_claim_date";
    public const string PREF_DAILY_REWARD_TOTAL_LOGIN_DAYS = "ksg_daily_reward_total_login_days";
    public const string PREF_DAILY_REWARD_CLAIMED_TODAY = "ksg_daily_reward_claimed_today";
    public const string PREF_DAILY_REWARD_RECOVERY_AVAILABLE = "ksg_daily_reward_recovery_available";
    public const string PREF_DAILY_REWARD_MILESTONE_PROGRESS = "ksg_daily_reward_milestone_progress";
    public const string PREF_DAILY_REWARD_CLAIMED_MILESTONES = "ksg_daily_reward_claimed_milestones";

    /// <summary>The seven keys of the daily reward's state.</summary>
    public static readonly string[] AllKeys =
    [
        PREF_DAILY_REWARD_CURRENT_STREAK, PREF_DAILY_REWARD_LAST_CLAIM_DATE, PREF_DAILY_REWARD_TOTAL_LOGIN_DAYS, PREF_DAILY_REWARD_CLAIMED_TODAY,
        PREF_DAILY_REWARD_RECOVERY_AVAILABLE, PREF_DAILY_REWARD_MILESTONE_PROGRESS, PREF_DAILY_REWARD_CLAIMED_MILESTONES,
    ];

    private static IPreferenceStore Store => World.RequireCurrent().Preferences;

    public static int CurrentStreak { get => Store.GetInt(PREF_DAILY_REWARD_CURRENT_STREAK, 0); set => Store.SetInt(PREF_DAILY_REWARD_CURRENT_STREAK, value); }

    public static DateTime LastClaimDate
    {
        get => GetDateTime(PREF_DAILY_REWARD_LAST_CLAIM_DATE, DateTime.MinValue);
        set => SetDateTime(PREF_DAILY_REWARD_LAST_CLAIM_DATE, value);
    }

    public static int TotalLoginDays { get => Store.GetInt(PREF_DAILY_REWARD_TOTAL_LOGIN_DAYS, 0); set => Store.SetInt(PREF_DAILY_REWARD_TOTAL_LOGIN_DAYS, value); }

    public static bool ClaimedToday { get => GetBool(PREF_DAILY_REWARD_CLAIMED_TODAY); set => SetBool(PREF_DAILY_REWARD_CLAIMED_TODAY, value); }

    public static bool RecoveryAvailable { get => GetBool(PREF_DAILY_REWARD_RECOVERY_AVAILABLE); set => SetBool(PREF_DAILY_REWARD_RECOVERY_AVAILABLE, value); }

    public static int MilestoneProgress { get => Store.GetInt(PREF_DAILY_REWARD_MILESTONE_PROGRESS, 0); set => Store.SetInt(PREF_DAILY_REWARD_MILESTONE_PROGRESS, value); }

    public static string ClaimedMilestones
    {
        get => Store.GetString(PREF_DAILY_REWARD_CLAIMED_MILESTONES, "");
        set => Store.SetString(PREF_DAILY_REWARD_CLAIMED_MILESTONES, value ?? "");
    }

    public static bool HasLastClaimDate => LastClaimDate != DateTime.MinValue;

    public static bool IsMilestoneClaimed(int milestoneDay) => StoredValues.ListContains(ClaimedMilestones, milestoneDay);

    public static void SetMilestoneClaimed(int milestoneDay)
    {
        if (IsMilestoneClaimed(milestoneDay)) return;
        ClaimedMilestones = StoredValues.ListAppend(ClaimedMilestones, milestoneDay);
    }

    public static bool GetBool(string key) => StoredValues.GetBool(key);

    public static void SetBool(string key, bool value) => StoredValues.SetBool(key, value);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static DateTime GetDateTime(string key, DateTime defaultValue) => StoredValues.GetDateTime(key, defaultValue);

    /// <summary>Stores the local time's Unix seconds; the minimum date (no date) is stored as empty text.</summary>
    public static void SetDateTime(string key, DateTime value)
    {
        string text;
        try
        {
            text = value == DateTime.MinValue ? "" : new DateTimeOffset(DateTime.SpecifyKind(value, DateTimeKind.Local)).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        }
        catch (ArgumentOutOfRangeException)
        {
            text = "";
        }
        Store.SetString(key, text);
    }

    public static void ResetAllData()
    {
        CurrentStreak = 0;
        LastClaimDate = DateTime.MinValue;
        TotalLoginDays = 0;
        ClaimedToday = false;
        RecoveryAvailable = false;
        MilestoneProgress = 0;
        ClaimedMilestones = "";
    }
}
