namespace Trelvane.Game.Shell.Analytics;

/// <summary>
/// Where the game's analytics go: the first analytics service (typed parameters), the second one (text
/// parameters), user properties and the attribution service (event tokens).
/// </summary>
public interface IGameAnalyticsBackend
{
    /// <summary>One event for the first service; parameter values are int, long, float, double, bool or string.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);

    /// <summary>The same event for the second service, every value as text.</summary>
    void LogSecondEvent(string name, IReadOnlyDictionary<string, string?> parameters);

    void SetUserProperty(string name, string value);

    void LogAttributionEvent(string token);
}
