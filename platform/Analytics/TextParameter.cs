using System.Globalization;

namespace Trelvane.Platform.Analytics;

/// <summary>
/// One parameter of a second-service event, sent as text. A number is kept as a number until it is written:
/// whole numbers as invariant decimal text, fractions as the shortest invariant text that reads back as the same
/// float or double (what <c>ToString(null, InvariantCulture)</c> gives), so an event can be sent without making
/// strings. Text is passed on as given (null included).
/// </summary>
public readonly struct TextParameter
{
    private readonly AnalyticsValueKind kind;
    private readonly bool single;
    private readonly long integer;
    private readonly double floating;

    public TextParameter(string key, string? text)
    {
        Key = key;
        Text = text;
        kind = AnalyticsValueKind.Text;
    }

    public TextParameter(string key, long value)
    {
        Key = key;
        integer = value;
        kind = AnalyticsValueKind.Integer;
    }

    public TextParameter(string key, float value)
    {
        Key = key;
        floating = value;
        kind = AnalyticsValueKind.Floating;
        single = true;
    }

    public TextParameter(string key, double value)
    {
        Key = key;
        floating = value;
        kind = AnalyticsValueKind.Floating;
    }

    public string Key { get; }

    /// <summary>The given text; null for a number (see <see cref="ToText"/>).</summary>
    public string? Text { get; }

    /// <summary>True for text (which may be null), false for a number.</summary>
    public bool IsText => kind == AnalyticsValueKind.Text;

    /// <summary>Writes a number's text into <paramref name="destination"/> (64 characters always suffice); false for text.</summary>
    public bool TryFormatNumber(Span<char> destination, out int written)
    {
        switch (kind)
        {
            case AnalyticsValueKind.Integer: return integer.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
            case AnalyticsValueKind.Floating when single: return ((float)floating).TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
            case AnalyticsValueKind.Floating: return floating.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
            default:
                written = 0;
                return false;
        }
    }

    /// <summary>The value as the text it is sent as (a new string for a number).</summary>
    public string? ToText() => kind switch
    {
        AnalyticsValueKind.Integer => integer.ToString(CultureInfo.InvariantCulture),
        AnalyticsValueKind.Floating when single => ((float)floating).ToString(CultureInfo.InvariantCulture),
        AnalyticsValueKind.Floating => floating.ToString(CultureInfo.InvariantCulture),
        _ => Text,
    };

    public override string ToString() => $"{Key}={ToText()}";
}
