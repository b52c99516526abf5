namespace Trelvane.Game.Shell.Analytics;

/// <summary>
/// Where the game's analytics go: the analytics services (events and user properties) and the attribution
/// service (event tokens). The foundation's services are plugged in here at start-up.
/// </summary>
public interface IGameAnalyticsBackend
{
    /// <summary>One event for every analytics service; parameter values are int, long, float, double, bool or string.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);

    void SetUserProperty(string name, string value);

    void LogAttributionEvent(string token);
}
