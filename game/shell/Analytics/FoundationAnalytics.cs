using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Firebase;
using RezeviduruVezoravadi.MMP;
using Trelvane.Platform.Analytics;

namespace Trelvane.Game.Shell.Analytics;

/// <summary>
/// The game's analytics through the foundation: events and user properties to its analytics wrapper (which
/// queues them until the service is ready), text events and custom user attributes to the second service, tokens
/// to attribution. Whole numbers go as integer parameters, fractional numbers as floating-point ones, flags and
/// names as text.
/// </summary>
public sealed class FoundationAnalytics : IGameAnalyticsBackend
{
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        FirebaseManager.Instance.LogFirebaseEvent(name, parameters.Select(ToParameter).ToArray());

    public void LogSecondEvent(string name, IReadOnlyDictionary<string, string?> parameters) =>
        FoundationContext.Services.SecondAnalytics.CustomEvent(name, parameters);

    public void SetUserProperty(string name, string value) => FirebaseManager.Instance.SetFirebaseProperty(name, value);

    public void SetSecondUserAttribute(string name, string value) =>
        FoundationContext.Services.SecondAnalytics.SetCustomUserAttribute(name, value);

    public void LogAttributionEvent(string token) => MMPManager.Instance.LogEvent(token);

    private static AnalyticsParameter ToParameter(KeyValuePair<string, object> p) => p.Value switch
    {
        int i => new AnalyticsParameter(p.Key, i),
        long l => new AnalyticsParameter(p.Key, l),
        float f => new AnalyticsParameter(p.Key, (double)f),
        double d => new AnalyticsParameter(p.Key, d),
        bool b => new AnalyticsParameter(p.Key, b ? "true" : "false"),
        _ => new AnalyticsParameter(p.Key, p.Value?.ToString()),
    };
}
