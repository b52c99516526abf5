/*
 * Acts as the attribution service in tests: calls go to the shared recorder, and the three lookups
 * answer from Reply objects that a test can script. Each lookup records its call before it asks
 * for the reply, so the request is visible even while the answer is outstanding. Event tokens and
 * revenue reports are read back from the recorder.
 */
using Trelvane.Platform.Attribution;

namespace Trelvane.Platform.Fakes;

/// <summary>Records the start settings, events and revenue reports; the id and attribution answers are scripted.</summary>
public sealed class FakeAttribution(CallRecorder recorder) : IAttributionService
{
    public const string Service = "Attribution";

    public Reply<string?> DeviceId { get; } = new("fake-device-id");

    public Reply<AttributionInfo> Attribution { get; } = new(new AttributionInfo("Organic"));

    public Reply<string> AdvertisingId { get; } = new("fake-advertising-id");

    /// <summary>
    /// Null until Start is called, then the settings of the latest call. It is kept apart from the
    /// recorder, so clearing the recorder does not make IsStarted false.
    /// </summary>
    public AttributionConfig? StartedWith { get; private set; }

    public bool IsStarted => StartedWith != null;

    public IReadOnlyList<string> EventTokens => recorder.Of(Service, "TrackEvent").Select(c => (string)c.Arg(0)!).ToArray();

    public IReadOnlyList<AdRevenueReport> RevenueReports => recorder.Of(Service, "TrackAdRevenue").Select(c => (AdRevenueReport)c.Arg(0)!).ToArray();

    public void Start(AttributionConfig config)
    {
        recorder.Record(Service, "Start", config);
        StartedWith = config;
    }

    public Task<string?> GetDeviceIdAsync()
    {
        recorder.Record(Service, "GetDeviceId");
        return DeviceId.Next();
    }

    public Task<AttributionInfo> GetAttributionAsync()
    {
        recorder.Record(Service, "GetAttribution");
        return Attribution.Next();
    }

    public Task<string> GetAdvertisingIdAsync()
    {
        recorder.Record(Service, "GetAdvertisingId");
        return AdvertisingId.Next();
    }

    public void TrackEvent(string eventToken) => recorder.Record(Service, "TrackEvent", eventToken);

    public void TrackAdRevenue(AdRevenueReport report) => recorder.Record(Service, "TrackAdRevenue", report);
}
