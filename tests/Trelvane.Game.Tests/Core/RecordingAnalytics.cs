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

    /// <summary>Kept as a copy: the values boxed as the game gave them.</summary>
    public void LogEvent(string name, ReadOnlySpan<EventParameter> parameters)
    {
        var copy = new KeyValuePair<string, object>[parameters.Length];
        for (var i = 0; i < parameters.Length; i++) copy[i] = new(parameters[i].Key, parameters[i].Value!);
        Events.Add((name, copy));
        Calls.Add("event:" + name);
    }

    /// <summary>Kept as a map of the texts the second service is sent.</summary>
    public void LogSecondEvent(string name, ReadOnlySpan<EventParameter> parameters)
    {
        var map = new Dictionary<string, string?>(parameters.Length, StringComparer.Ordinal);
        foreach (var p in parameters) map[p.Key] = p.ToSecond().ToText();
        SecondEvents.Add((name, map));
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

    /// <summary>
    /// Takes the latest event of that name and the first parameter with that key. It throws if
    /// either is missing, which fails the test at that point.
    /// </summary>
    public object Param(string eventName, string key) =>
        Events.Last(e => e.name == eventName).parameters.First(p => p.Key == key).Value;
}
