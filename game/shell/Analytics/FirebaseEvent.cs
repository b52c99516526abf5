using Trelvane.Platform.Analytics;

namespace Trelvane.Game.Shell.Analytics;

/// <summary>An analytics event with its parameters, shaped like the foundation's queued event. Nothing creates one yet.</summary>
public sealed record FirebaseEvent(string EventName, AnalyticsParameter[] Parameters);
