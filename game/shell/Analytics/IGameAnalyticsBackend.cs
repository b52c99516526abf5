namespace Trelvane.Game.Shell.Analytics;

/// <summary>
/// Where the game's analytics go: the first analytics service (typed parameters), the second one (text
/// parameters), user properties (both services) and the attribution service (event tokens).
/// </summary>
public interface IGameAnalyticsBackend
{
    /// <summary>One event for the first service; parameter values are int, long, float, double, bool or string.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);

    /// <summary>The same event for the second service, every value as text.</summary>
    void LogSecondEvent(string name, IReadOnlyDictionary<string, string?> parameters);

    /// <summary>One user property of the first service.</summary>
    void SetUserProperty(string name, string value);

    /// <summary>The same user property as a custom user attribute of the second service.</summary>
    void SetSecondUserAttribute(string name, string value);

    void LogAttributionEvent(string token);
}
