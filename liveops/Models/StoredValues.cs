using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.Storage;

namespace ZovoziRariLiveOps.Models;

/// <summary>
/// Value forms shared by the live-ops stores, read and written straight through the preference store of the
/// current world: flags as 1 or 0 (only 1 reads as true), times as Unix seconds in decimal text read back as local
/// time (empty or unreadable text reads as the default), and number lists as invariant decimals joined by ",".
/// </summary>
internal static class StoredValues
{
    private static IPreferenceStore Store => World.RequireCurrent().Preferences;

    public static bool GetBool(string key) => Store.GetInt(key, 0) == 1;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var text = Store.GetString(key, "");
        if (string.IsNullOrEmpty(text) || !long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)) return defaultValue;
        try
        {
            return DateTimeOffset.FromUnixTimeSeconds(seconds).LocalDateTime;
        }
        catch (ArgumentOutOfRangeException)
        {
            return defaultValue;
        }
    }

    /// <summary>Whether the ","-joined <paramref name="list"/> holds <paramref name="number"/>; unreadable pieces are skipped.</summary>
    public static bool ListContains(string? list, int number)
    {
        if (string.IsNullOrEmpty(list)) return false;
        foreach (var piece in list.Split(','))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value == number) return true;
        }
        return false;
    }

    /// <summary><paramref name="list"/> with <paramref name="number"/> added at the end.</summary>
    public static string ListAppend(string? list, int number)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        return string.IsNullOrEmpty(list) ? text : list + "," + text;
    }
}
