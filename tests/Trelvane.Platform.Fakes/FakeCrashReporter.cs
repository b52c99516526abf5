/*
 * Writes crash-reporter calls to the shared recorder and can be told to fail on one chosen log
 * message.
 */
using Trelvane.Platform.Diagnostics;

namespace Trelvane.Platform.Fakes;

public sealed class FakeCrashReporter(CallRecorder recorder) : ICrashReporter
{
    public const string Service = "CrashReports";

    /// <summary>When set, <see cref="Log"/> of this message throws (a client failing mid-way).</summary>
    public string? ThrowOnLog { get; set; }

    public void SetReportUncaughtExceptionsAsFatal(bool fatal) => recorder.Record(Service, "SetReportUncaughtExceptionsAsFatal", fatal);

    public void SetUserId(string userId) => recorder.Record(Service, "SetUserId", userId);

    public void Log(string message)
    {
        recorder.Record(Service, "Log", message);
        // The message is recorded before the throw, so a test can still see the call that failed.
        // The whole text must match; with ThrowOnLog null, no actual message throws.
        if (message == ThrowOnLog) throw new InvalidOperationException("crash-report client failed");
    }

    public void SetCustomKey(string key, string value) => recorder.Record(Service, "SetCustomKey", key, value);
}
