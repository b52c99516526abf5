using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Firebase;
using RezeviduruVezoravadi.MMP;
using Trelvane.Platform.Analytics;

namespace Trelvane.Game.Shell.Analytics;

/// <summary>
/// The game's analytics through the foundation: events and user properties to its analytics wrapper (which
/// queues them until the service is ready), text events and custom user attributes to the second service, tokens
/// to attribution. Whole numbers go as integer parameters, fractional numbers as floating-point ones, flags and
/// names as text. An event's parameters are converted on the stack: sending one allocates nothing.
/// </summary>
public sealed class FoundationAnalytics : IGameAnalyticsBackend
{
    public void LogEvent(string name, ReadOnlySpan<EventParameter> parameters)
    {
        var room = new ParameterBuffer<AnalyticsParameter>();
        Span<AnalyticsParameter> first = parameters.Length <= ParameterBuffer<AnalyticsParameter>.Length
            ? ((Span<AnalyticsParameter>)room)[..parameters.Length]
            : new AnalyticsParameter[parameters.Length];
        for (var i = 0; i < parameters.Length; i++) first[i] = parameters[i].ToFirst();
        FirebaseManager.Instance.LogFirebaseEvent(name, (ReadOnlySpan<AnalyticsParameter>)first);
    }

    public void LogSecondEvent(string name, ReadOnlySpan<EventParameter> parameters)
    {
        var room = new ParameterBuffer<TextParameter>();
        Span<TextParameter> second = parameters.Length <= ParameterBuffer<TextParameter>.Length
            ? ((Span<TextParameter>)room)[..parameters.Length]
            : new TextParameter[parameters.Length];
        for (var i = 0; i < parameters.Length; i++) second[i] = parameters[i].ToSecond();
        FoundationContext.Services.SecondAnalytics.CustomEvent(name, (ReadOnlySpan<TextParameter>)second);
    }

    public void SetUserProperty(string name, string value) => FirebaseManager.Instance.SetFirebaseProperty(name, value);

    public void SetSecondUserAttribute(string name, string value) =>
        FoundationContext.Services.SecondAnalytics.SetCustomUserAttribute(name, value);

    public void LogAttributionEvent(string token) => MMPManager.Instance.LogEvent(token);
}
