using Trelvane.Platform.Analytics;

namespace Trelvane.Platform.Fakes;

/// <summary>Records "Initialize", "CustomEvent" (name, parameter map copy or null), "SetCustomUserAttribute" (key, value) and "AdEvent".</summary>
public sealed class FakeSecondAnalytics(CallRecorder recorder) : ISecondAnalyticsService
{
    public const string Service = "SecondAnalytics";

    public void Initialize() => recorder.Record(Service, "Initialize");

    public void CustomEvent(string name, IReadOnlyDictionary<string, string?> parameters) =>
        recorder.Record(Service, "CustomEvent", name, parameters.ToArray());

    /// <summary>Recorded as the map form is: a copy of the pairs, numbers as the text they are sent as.</summary>
    public void CustomEvent(string name, ReadOnlySpan<TextParameter> parameters)
    {
        var copy = new KeyValuePair<string, string?>[parameters.Length];
        for (var i = 0; i < parameters.Length; i++) copy[i] = new(parameters[i].Key, parameters[i].ToText());
        recorder.Record(Service, "CustomEvent", name, copy);
    }

    public void CustomEvent(string name) => recorder.Record(Service, "CustomEvent", name, null);

    public void SetCustomUserAttribute(string key, string value) => recorder.Record(Service, "SetCustomUserAttribute", key, value);

    public void AdEvent(AdEventType type, string provider, string? unitName, string? location, double revenue) =>
        recorder.Record(Service, "AdEvent", type, provider, unitName, location, revenue);
}
