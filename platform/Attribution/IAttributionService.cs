namespace Trelvane.Platform.Attribution;

/// <summary>
/// The attribution (measurement) client. Nothing is sent before <see cref="Start"/>; events and revenue reports
/// given before it are not delivered. The returned tasks may complete on any thread.
/// </summary>
public interface IAttributionService
{
    void Start(AttributionConfig config);

    /// <summary>The service's id of this device; null or empty when it has none yet.</summary>
    Task<string?> GetDeviceIdAsync();

    /// <summary>The install's attribution; the task may never complete (the service has no answer yet).</summary>
    Task<AttributionInfo> GetAttributionAsync();

    /// <summary>The platform's advertising id; empty where the platform has none.</summary>
    Task<string> GetAdvertisingIdAsync();

    void TrackEvent(string eventToken);

    void TrackAdRevenue(AdRevenueReport report);

    /// <summary>
    /// One impression's revenue: the same as the report with these values and an impression count of 1. A service
    /// may write it without making the report (a banner's refresh pays every half minute in the middle of a race).
    /// </summary>
    void TrackAdRevenue(string source, double revenue, string? currency, string? network, string? adUnit, string? placement) =>
        TrackAdRevenue(new AdRevenueReport(source)
        {
            Network = network,
            AdUnit = adUnit,
            Placement = placement,
            Revenue = revenue,
            Currency = currency,
            ImpressionCount = 1,
        });
}
