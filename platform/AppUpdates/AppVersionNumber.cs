using System.Globalization;

namespace Trelvane.Platform.AppUpdates;

/// <summary>
/// Version texts of two to four dot-separated numeric parts ("1.2", "1.10.3"), compared part by part as numbers, so
/// "1.10" is above "1.2". A missing part counts as 0 ("1.2" equals "1.2.0"). Anything else (letters, signs, empty
/// parts, one part or more than four) is not a version.
/// </summary>
public static class AppVersionNumber
{
    /// <summary>Parses <paramref name="text"/>; answers false (and null) when it is not a version of two to four parts.</summary>
    public static bool TryParse(string? text, out Version? version)
    {
        version = null;
        if (string.IsNullOrEmpty(text)) return false;
        var parts = text.Split('.');
        if (parts.Length is < 2 or > 4) return false;
        var numbers = new int[4];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Length == 0 || !part.All(char.IsAsciiDigit)) return false;
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return false;
        }
        version = new Version(numbers[0], numbers[1], numbers[2], numbers[3]);
        return true;
    }
}
