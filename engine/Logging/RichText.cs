using System.Text.RegularExpressions;

namespace Trelvane.Engine.Logging;

/// <summary>Removes rich-text tags (colour, bold, italic, size) from a message.</summary>
public static partial class RichText
{
    [GeneratedRegex("</?(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex Tags();

    public static string Strip(string text) => Tags().Replace(text, "");
}
