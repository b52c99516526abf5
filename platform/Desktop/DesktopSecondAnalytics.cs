/*
 * Each call becomes one JSON line in the file passed to the constructor. Methods with a few plain
 * fields hand a callback to Append; the others hold a line open from Begin, write through its
 * Writer and then Commit. Leaving the method disposes the line, which releases the file's lock and
 * drops the line if an exception came before Commit.
 */
using Trelvane.Platform.Analytics;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// The second analytics service written to "second-analytics.jsonl": "initialize", "custom_event" (name and its
/// text parameters), "custom_user_attribute" (key and value) and "ad_event" (type, provider, unit, location, revenue).
/// </summary>
public sealed class DesktopSecondAnalytics : ISecondAnalyticsService
{
    private readonly JsonLinesFile file;

    public DesktopSecondAnalytics(JsonLinesFile file) => this.file = file;

    public void Initialize() => file.Append("initialize");

    public void CustomEvent(string name, IReadOnlyDictionary<string, string?> parameters)
    {
        using var line = file.Begin("custom_event");
        var w = line.Writer;
        w.WriteString("name", name);
        w.WriteStartObject("parameters");
        // Looping over the concrete Dictionary uses its struct enumerator, where the interface
        // would box one; both branches write the same fields.
        if (parameters is Dictionary<string, string?> map)
        {
            foreach (var (key, value) in map) DesktopAnalytics.WriteText(w, key, value);
        }
        else
        {
            foreach (var (key, value) in parameters) DesktopAnalytics.WriteText(w, key, value);
        }
        // Commit closes only the outer object, so "parameters" must be closed first.
        w.WriteEndObject();
        line.Commit();
    }

    public void CustomEvent(string name, ReadOnlySpan<TextParameter> parameters)
    {
        using var line = file.Begin("custom_event");
        var w = line.Writer;
        w.WriteString("name", name);
        w.WriteStartObject("parameters");
        // Allocated once outside the loop, since stackalloc memory is freed only when the method
        // returns.
        Span<char> number = stackalloc char[64];
        foreach (ref readonly var p in parameters)
        {
            // Numbers are written as JSON strings, so 5 becomes "5"; ToText takes over when
            // formatting into the 64 characters fails.
            if (p.IsText) DesktopAnalytics.WriteText(w, p.Key, p.Text);
            else if (p.TryFormatNumber(number, out var length)) w.WriteString(p.Key, number[..length]);
            else w.WriteString(p.Key, p.ToText());
        }
        w.WriteEndObject();
        line.Commit();
    }

    /// <summary>
    /// Writes no "parameters" field, whereas the other overloads write {} for an empty set.
    /// </summary>
    public void CustomEvent(string name) => file.Append("custom_event", w => w.WriteString("name", name));

    public void SetCustomUserAttribute(string key, string value) =>
        file.Append("custom_user_attribute", w =>
        {
            w.WriteString("key", key);
            DesktopAnalytics.WriteText(w, "value", value);
        });

    public void AdEvent(AdEventType type, string provider, string? unitName, string? location, double revenue)
    {
        using var line = file.Begin("ad_event");
        var w = line.Writer;
        w.WriteString("type", TypeName(type));
        w.WriteString("provider", provider);
        DesktopAnalytics.WriteText(w, "unit", unitName);
        DesktopAnalytics.WriteText(w, "location", location);
        // JSON has no NaN or infinity and WriteNumber throws on them, so NaN is written as the
        // string "NaN".
        if (double.IsFinite(revenue)) w.WriteNumber("revenue", revenue);
        else w.WriteString("revenue", revenue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        line.Commit();
    }

    /// <summary>The type's name as its <c>ToString()</c> writes it, without boxing it.</summary>
    private static string TypeName(AdEventType type) => type switch
    {
        AdEventType.Banner => nameof(AdEventType.Banner),
        AdEventType.Interstitial => nameof(AdEventType.Interstitial),
        AdEventType.Reward => nameof(AdEventType.Reward),
        _ => type.ToString(),
    };
}
