namespace Trelvane.Game.Shell.Analytics;

/// <summary>
/// Where the game's analytics go: the first analytics service (typed parameters), the second one (text
/// parameters), user properties (both services) and the attribution service (event tokens). An event's
/// parameters are read during the call only.
/// </summary>
public interface IGameAnalyticsBackend
{
    /// <summary>One event for the first service, in the parameters' first-service form (<see cref="EventParameter.ToFirst"/>).</summary>
    void LogEvent(string name, ReadOnlySpan<EventParameter> parameters);

    /// <summary>The same event for the second service, every value as text (<see cref="EventParameter.ToSecond"/>).</summary>
    void LogSecondEvent(string name, ReadOnlySpan<EventParameter> parameters);

    /// <summary>One user property of the first service.</summary>
    void SetUserProperty(string name, string value);

    /// <summary>The same user property as a custom user attribute of the second service.</summary>
    void SetSecondUserAttribute(string name, string value);

    void LogAttributionEvent(string token);
}
