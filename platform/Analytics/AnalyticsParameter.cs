using System.Globalization;

namespace Trelvane.Platform.Analytics;

/// <summary>
/// One named value of an analytics event: text, a 64-bit integer or a double, as the caller built it. A value
/// type, so an event's parameters can be laid out without allocating.
/// </summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string? value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Text;
        Text = value;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Integer;
        Integer = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Floating;
        Floating = value;
    }

    public string Name { get; }

    public AnalyticsValueKind Kind { get; }

    /// <summary>The text value (null is passed on as the caller gave it); null for the other kinds.</summary>
    public string? Text { get; }

    public long Integer { get; }

    public double Floating { get; }

    /// <summary>The value boxed as its kind (string, long or double).</summary>
    public object? Value => Kind switch
    {
        AnalyticsValueKind.Integer => Integer,
        AnalyticsValueKind.Floating => Floating,
        _ => Text,
    };

    public override string ToString() => Kind switch
    {
        AnalyticsValueKind.Integer => $"{Name}={Integer.ToString(CultureInfo.InvariantCulture)}",
        AnalyticsValueKind.Floating => $"{Name}={Floating.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"{Name}={Text}",
    };
}
