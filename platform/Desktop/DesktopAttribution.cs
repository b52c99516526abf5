/*
 * Records attribution calls as JSON lines and answers the install's attribution from a local file.
 * Start raises a flag that the device id, events and revenue reports depend on; reading the
 * attribution and the advertising id does not need it. Both revenue overloads check the flag and
 * then meet in WriteAdRevenue, so their lines have one shape. The tasks returned here are already
 * complete.
 */
using System.Text.Json;
using Trelvane.Engine.Logging;
using Trelvane.Platform.Attribution;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// Attribution written to "attribution.jsonl": "start" (the settings, never the app token), "event" (token) and
/// "ad_revenue" (the report). Events and reports before <see cref="Start"/> are not sent, as with the real client.
/// The device id is the persistent install id (once started); the install's attribution is read from an optional
/// "attribution.json" in the data folder (fields network, campaign, adgroup, creative, trackerName, clickLabel),
/// else it is organic. The desktop has no advertising id: it answers empty text.
/// </summary>
public sealed class DesktopAttribution : IAttributionService
{
    private readonly JsonLinesFile file;
    private readonly InstallId installId;
    private readonly string attributionPath;
    private readonly Logger log;
    /// <summary>
    /// Set by Start and not cleared again; volatile lets callers on other threads see it without a
    /// lock.
    /// </summary>
    private volatile bool started;

    public DesktopAttribution(JsonLinesFile file, InstallId installId, string dataFolder, Logger log)
    {
        this.file = file;
        this.installId = installId;
        attributionPath = Path.Combine(dataFolder, "attribution.json");
        this.log = log;
    }

    public bool IsStarted => started;

    public void Start(AttributionConfig config)
    {
        started = true;
        // There is no guard against a second call: each one appends its own "start" line.
        file.Append("start", w =>
        {
            // Only the token's presence is recorded: null or empty gives false, any other text
            // true.
            w.WriteBoolean("hasAppToken", !string.IsNullOrEmpty(config.AppToken));
            w.WriteString("environment", config.Environment.ToString());
            w.WriteString("logLevel", config.LogLevel.ToString());
            w.WriteBoolean("sendInBackground", config.SendInBackground);
            w.WriteBoolean("launchDeferredDeepLink", config.LaunchDeferredDeepLink);
            w.WriteNumber("trackingConsentWaitSeconds", config.TrackingConsentWaitSeconds);
        });
    }

    public Task<string?> GetDeviceIdAsync() => Task.FromResult(started ? installId.Value : null);

    /// <summary>
    /// Reads the file on the caller's thread at each call, so a changed file shows in the next
    /// answer.
    /// </summary>
    public Task<AttributionInfo> GetAttributionAsync() => Task.FromResult(ReadAttribution());

    public Task<string> GetAdvertisingIdAsync() => Task.FromResult("");

    public void TrackEvent(string eventToken)
    {
        // An event before Start is dropped, not queued; Start does not replay it.
        if (!started) return;
        using var line = file.Begin("event");
        line.Writer.WriteString("token", eventToken);
        line.Commit();
    }

    public void TrackAdRevenue(AdRevenueReport report)
    {
        if (!started) return;
        WriteAdRevenue(report.Source, report.Revenue, report.Currency, report.ImpressionCount, report.Network, report.AdUnit, report.Placement);
    }

    /// <summary>
    /// Replaces the interface's default, which would build a report first. The fixed count of 1
    /// makes the line equal to that of such a report.
    /// </summary>
    public void TrackAdRevenue(string source, double revenue, string? currency, string? network, string? adUnit, string? placement)
    {
        if (!started) return;
        WriteAdRevenue(source, revenue, currency, 1, network, adUnit, placement);
    }

    /// <summary>
    /// Null optional values are left out rather than written as null. With revenue 0.02, currency
    /// "USD", one impression and the rest null, the line holds just source, revenue, currency and
    /// impressions.
    /// </summary>
    private void WriteAdRevenue(string source, double? revenue, string? currency, int? impressions, string? network, string? adUnit, string? placement)
    {
        using var line = file.Begin("ad_revenue");
        var w = line.Writer;
        w.WriteString("source", source);
        // NaN and infinity are omitted like null because WriteNumber rejects them; a revenue of 0
        // is still written.
        if (revenue is { } r && double.IsFinite(r)) w.WriteNumber("revenue", r);
        if (currency != null) w.WriteString("currency", currency);
        if (impressions is { } n) w.WriteNumber("impressions", n);
        if (network != null) w.WriteString("network", network);
        if (adUnit != null) w.WriteString("unit", adUnit);
        if (placement != null) w.WriteString("placement", placement);
        line.Commit();
    }

    private AttributionInfo ReadAttribution()
    {
        var organic = new AttributionInfo("Organic");
        try
        {
            if (!File.Exists(attributionPath)) return organic;
            var stored = JsonSerializer.Deserialize(File.ReadAllText(attributionPath), StoredAttributionJson.Default.StoredAttribution);
            // A file holding only the JSON literal null deserializes to null.
            if (stored == null) return organic;
            // Missing fields become empty text, the network too: a file with {} gives an empty
            // Network, not "Organic".
            return new AttributionInfo(
                stored.Network ?? "",
                stored.Campaign ?? "",
                stored.Adgroup ?? "",
                stored.Creative ?? "",
                stored.TrackerName ?? "",
                stored.ClickLabel ?? "");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Malformed JSON ends here, as does a file deleted between the existence check and the
            // read, since FileNotFoundException is an IOException.
            log.Warning($"Attribution file '{attributionPath}' could not be read ({e.Message}); the install counts as organic.");
            return organic;
        }
    }

    /// <summary>
    /// Internal rather than private because StoredAttributionJson, declared outside this class,
    /// refers to it. Nullable properties let a field be absent; ReadAttribution turns null into
    /// empty text.
    /// </summary>
    internal sealed class StoredAttribution
    {
        public string? Network { get; set; }
        public string? Campaign { get; set; }
        public string? Adgroup { get; set; }
        public string? Creative { get; set; }
        public string? TrackerName { get; set; }
        public string? ClickLabel { get; set; }
    }
}
