/*
 * Records analytics calls as JSON lines in a file. LogEvent begins, fills and commits its line
 * itself, while the user property and user id pass a callback to the file's Append. Text that may
 * be null goes through WriteText, so a missing value still shows in the line.
 */
using System.Text.Json;
using Trelvane.Platform.Analytics;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// Analytics written to "analytics.jsonl": one line per event ("event": name and parameters in order, each with
/// its value as a JSON string or number), user property ("user_property") and user id ("user_id").
/// The app-instance id is the persistent install id.
/// </summary>
public sealed class DesktopAnalytics : IAnalyticsService
{
    private readonly JsonLinesFile file;
    private readonly InstallId installId;

    public DesktopAnalytics(JsonLinesFile file, InstallId installId)
    {
        this.file = file;
        this.installId = installId;
    }

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        // A span cannot be captured by a lambda, so this method drives the line directly instead
        // of handing Append a callback.
        using var line = file.Begin("event");
        var w = line.Writer;
        w.WriteString("name", name);
        w.WriteStartArray("parameters");
        foreach (ref readonly var p in parameters)
        {
            w.WriteStartObject();
            w.WriteString("name", p.Name);
            switch (p.Kind)
            {
                case AnalyticsValueKind.Integer:
                    w.WriteNumber("value", p.Integer);
                    break;
                case AnalyticsValueKind.Floating:
                    // JSON has no NaN or infinity and WriteNumber throws on them, so they become
                    // invariant text: double.NaN gives "value":"NaN", while 1.5 stays a number.
                    if (double.IsFinite(p.Floating)) w.WriteNumber("value", p.Floating);
                    else w.WriteString("value", p.Floating.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    WriteText(w, "value", p.Text);
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        line.Commit();
    }

    public void SetUserProperty(string name, string? value) => file.Append("user_property", w =>
    {
        w.WriteString("name", name);
        WriteText(w, "value", value);
    });

    public void SetUserId(string userId) => file.Append("user_id", w => w.WriteString("value", userId));

    public Task<string?> GetAppInstanceIdAsync() => Task.FromResult<string?>(installId.Value);

    /// <summary>
    /// Keeps null apart from empty text: null gives "value":null and "" gives "value":"".
    /// </summary>
    internal static void WriteText(Utf8JsonWriter w, string name, string? value)
    {
        if (value == null) w.WriteNull(name);
        else w.WriteString(name, value);
    }
}
