using Trelvane.Game.Shell.Analytics;

namespace Trelvane.Game.Tests.Core;

/// <summary>Records what the game sends to analytics, in order.</summary>
public sealed class RecordingAnalytics : IGameAnalyticsBackend
{
    public List<(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)> Events { get; } = new();

    public List<(string name, string value)> Properties { get; } = new();

    public List<string> Tokens { get; } = new();

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Events.Add((name, parameters));

    public void SetUserProperty(string name, string value) => Properties.Add((name, value));

    public void LogAttributionEvent(string token) => Tokens.Add(token);

    public object Param(string eventName, string key) =>
        Events.Last(e => e.name == eventName).parameters.First(p => p.Key == key).Value;
}
