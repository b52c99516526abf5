using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.Storage;
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.WinStreak.Models;

/// <summary>
/// The win streak's stored state, read and written straight through the preference store of the current world
/// (nothing cached). Counts are never stored below 0; flags are 1 or 0 and only 1 reads as true; times are Unix
/// seconds read back as local time, with empty text for "no time" (the minimum date).
/// </summary>
public static class WinStreakData
{
    public const string PREF_WINSTREAK_CURRENT_STREAK = "ksg_winstreak_current_streak";
    public const string PREF_WINSTREAK_HIGHEST_STREAK = "ksg_winstreak_highest_streak";
    public const string PREF_WINSTREAK_LAST_LEVEL_COMPLETED = "ksg_winstreak_last_level_completed";
    public const string PREF_WINSTREAK_CLAIMED_MILESTONES = "ksg_winstreak_claimed_milestones";
    public const string PREF_WINSTREAK_FIRST_APPEARANCE_LEVEL = "ksg_winstreak_first_appearance_level";
    public const string PREF_WINSTREAK_HAS_APPEARED = "ksg_winstreak_has_appeared";
    public const string PREF_WINSTREAK_LAST_UPDATE_TIME = "ksg_winstreak_last_update_time";
    public const string PREF_WINSTREAK_TOTAL_LEVELS_COMPLETED = "ksg_winstreak_total_levels_completed";
    public const string PREF_WINSTREAK_TIMES_RESET = "ksg_winstreak_times_reset";
    public const string PREF_WINSTREAK_CURRENT_LEVEL_COMPLETED = "ksg_winstreak_current_level_completed";

    private static IPreferenceStore Store => World.RequireCurrent().Preferences;

    public static int CurrentStreak { get => Store.GetInt(PREF_WINSTREAK_CURRENT_STREAK, 0); set => SetCount(PREF_WINSTREAK_CURRENT_STREAK, value); }

    public static int HighestStreak { get => Store.GetInt(PREF_WINSTREAK_HIGHEST_STREAK, 0); set => SetCount(PREF_WINSTREAK_HIGHEST_STREAK, value); }

    public static int LastLevelCompleted { get => Store.GetInt(PREF_WINSTREAK_LAST_LEVEL_COMPLETED, 0); set => SetCount(PREF_WINSTREAK_LAST_LEVEL_COMPLETED, value); }

    public static string ClaimedMilestones
    {
        get => Store.GetString(PREF_WINSTREAK_CLAIMED_MILESTONES, "");
        set => Store.SetString(PREF_WINSTREAK_CLAIMED_MILESTONES, value ?? "");
    }

    public static int FirstAppearanceLevel { get => Store.GetInt(PREF_WINSTREAK_FIRST_APPEARANCE_LEVEL, 0); set => SetCount(PREF_WINSTREAK_FIRST_APPEARANCE_LEVEL, value); }

    public static bool HasAppeared { get => GetBool(PREF_WINSTREAK_HAS_APPEARED); set => SetBool(PREF_WINSTREAK_HAS_APPEARED, value); }

    public static DateTime LastUpdateTime
    {
        get => GetDateTime(PREF_WINSTREAK_LAST_UPDATE_TIME, DateTime.MinValue);
        set => SetDateTime(PREF_WINSTREAK_LAST_UPDATE_TIME, value);
    }

    public static int TotalLevelsCompleted { get => Store.GetInt(PREF_WINSTREAK_TOTAL_LEVELS_COMPLETED, 0); set => SetCount(PREF_WINSTREAK_TOTAL_LEVELS_COMPLETED, value); }

    public static int TimesReset { get => Store.GetInt(PREF_WINSTREAK_TIMES_RESET, 0); set => SetCount(PREF_WINSTREAK_TIMES_RESET, value); }

    public static bool IsCurrentLevelCompleted { get => GetBool(PREF_WINSTREAK_CURRENT_LEVEL_COMPLETED); set => SetBool(PREF_WINSTREAK_CURRENT_LEVEL_COMPLETED, value); }

    public static bool GetBool(string key) => StoredValues.GetBool(key);

    public static void SetBool(string key, bool value) => StoredValues.SetBool(key, value);

    /// <summary>The stored time as local time; <paramref name="defaultValue"/> for empty or unreadable text.</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue) => StoredValues.GetDateTime(key, defaultValue);

    /// <summary>Stores the time's Unix seconds; a time that has none (the minimum date, for one) is stored as empty text.</summary>
    public static void SetDateTime(string key, DateTime value)
    {
        string text;
        try
        {
            text = value == DateTime.MinValue ? "" : new DateTimeOffset(value).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        }
        catch (ArgumentOutOfRangeException)
        {
            text = "";
        }
        Store.SetString(key, text);
    }

    public static bool IsMilestoneClaimed(int index) => StoredValues.ListContains(ClaimedMilestones, index);

    public static void SetMilestoneClaimed(int index)
    {
        if (IsMilestoneClaimed(index)) return;
        ClaimedMilestones = StoredValues.ListAppend(ClaimedMilestones, index);
    }

    /// <summary>The last position of <paramref name="levels"/> (ascending) at or below the current streak; -1 when none.</summary>
    public static int GetCurrentMilestoneIndex(int[]? levels)
    {
        if (levels == null || levels.Length == 0) return -1;
        var streak = CurrentStreak;
        for (var i = levels.Length - 1; i >= 0; i--)
        {
            if (levels[i] <= streak) return i;
        }
        return -1;
    }

    /// <summary>The first position of <paramref name="levels"/> above the current streak; -1 when none.</summary>
    public static int GetNextMilestoneIndex(int[]? levels)
    {
        if (levels == null) return -1;
        var streak = CurrentStreak;
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i] > streak) return i;
        }
        return -1;
    }

    public static int[] GetUnclaimedMilestones(int[]? levels)
    {
        if (levels == null || levels.Length == 0) return [];
        var streak = CurrentStreak;
        var result = new List<int>();
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i] <= streak && !IsMilestoneClaimed(i)) result.Add(i);
        }
        return result.ToArray();
    }

    /// <summary>Everything back to its default, except the flag of the current level.</summary>
    public static void ResetAllData()
    {
        CurrentStreak = 0;
        HighestStreak = 0;
        LastLevelCompleted = 0;
        ClaimedMilestones = "";
        FirstAppearanceLevel = 0;
        HasAppeared = false;
        LastUpdateTime = DateTime.MinValue;
        TotalLevelsCompleted = 0;
        TimesReset = 0;
    }

    public static void SaveData() => Store.Save();

    private static void SetCount(string key, int value) => Store.SetInt(key, Math.Max(0, value));
}
