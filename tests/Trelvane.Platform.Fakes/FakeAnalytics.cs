/*
 * Keeps no event or property state of its own: every call goes to the shared recorder, and Events
 * and UserProperties are rebuilt from that log on each read. The argument order used when
 * recording must therefore match the casts in those two properties. Only the instance id is
 * scripted, through its Reply.
 */
using Trelvane.Platform.Analytics;

namespace Trelvane.Platform.Fakes;

/// <summary>Records events ("LogEvent": name, parameter array copy), user properties and the user id.</summary>
public sealed class FakeAnalytics(CallRecorder recorder) : IAnalyticsService
{
    public const string Service = "Analytics";

    public Reply<string?> InstanceId { get; } = new("fake-instance-id");

    /// <summary>Events logged, in order, with their parameters.</summary>
    public IReadOnlyList<(string Name, AnalyticsParameter[] Parameters)> Events =>
        recorder.Of(Service, "LogEvent").Select(c => ((string)c.Arg(0)!, (AnalyticsParameter[])c.Arg(1)!)).ToArray();

    /// <summary>The last value of each user property set.</summary>
    public IReadOnlyDictionary<string, string?> UserProperties
    {
        get
        {
            var map = new Dictionary<string, string?>(StringComparer.Ordinal);
            // Later calls overwrite earlier ones, and a property set to null stays in the map with
            // a null value.
            foreach (var c in recorder.Of(Service, "SetUserProperty")) map[(string)c.Arg(0)!] = (string?)c.Arg(1);
            return map;
        }
    }

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters) =>
        recorder.Record(Service, "LogEvent", name, parameters.ToArray());

    public void SetUserProperty(string name, string? value) => recorder.Record(Service, "SetUserProperty", name, value);

    public void SetUserId(string userId) => recorder.Record(Service, "SetUserId", userId);

    public Task<string?> GetAppInstanceIdAsync()
    {
        recorder.Record(Service, "GetAppInstanceId");
        return InstanceId.Next();
    }
}
