namespace Trelvane.Platform.Analytics;

/// <summary>
/// The analytics client: events with parameters, user properties and the user id. Usable only after the
/// dependency check answered available. Calls may come from any thread. An event's parameters are read during
/// the call only (the caller may reuse their storage afterwards).
/// </summary>
public interface IAnalyticsService
{
    void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string? value);

    void SetUserId(string userId);

    /// <summary>The client's own id of this app install; faults or answers null when it cannot tell.</summary>
    Task<string?> GetAppInstanceIdAsync();
}
