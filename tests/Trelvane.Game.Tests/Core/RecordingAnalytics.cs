using Trelvane.Game.Shell.Analytics;

namespace Trelvane.Game.Tests.Core;

/// <summary>Records what the game sends to analytics, in order.</summary>
public sealed class RecordingAnalytics : IGameAnalyticsBackend
{
    public List<(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)> Events { get; } = new();

    public List<(string name, string value)> Properties { get; } = new();

    public List<(string name, string value)> SecondAttributes { get; } = new();

    public List<string> Tokens { get; } = new();

    public List<(string name, IReadOnlyDictionary<string, string?> parameters)> SecondEvents { get; } = new();

    /// <summary>Every call in order: "event:NAME", "second:NAME", "token:TOKEN", "property:NAME", "attribute:NAME".</summary>
    public List<string> Calls { get; } = new();

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        Events.Add((name, parameters));
        Calls.Add("event:" + name);
    }

    public void LogSecondEvent(string name, IReadOnlyDictionary<string, string?> parameters)
    {
        SecondEvents.Add((name, parameters));
        Calls.Add("second:" + name);
    }

    public void SetUserProperty(string name, string value)
    {
        Properties.Add((name, value));
        Calls.Add("property:" + name);
    }

    public void SetSecondUserAttribute(string name, string value)
    {
        SecondAttributes.Add((name, value));
        Calls.Add("attribute:" + name);
    }

    public void LogAttributionEvent(string token)
    {
        Tokens.Add(token);
        Calls.Add("token:" + token);
    }

    public object Param(string eventName, string key) =>
        Events.Last(e => e.name == eventName).parameters.First(p => p.Key == key).Value;
}
