using Trelvane.Platform.Analytics;

namespace RezeviduruVezoravadi.Firebase;

/// <summary>An analytics event held until the service is ready.</summary>
public sealed class FirebaseEvent
{
    public FirebaseEvent(string eventName, AnalyticsParameter[] parameters)
    {
        EventName = eventName;
        Parameters = parameters;
    }

    public string EventName { get; }

    public AnalyticsParameter[] Parameters { get; }
}
