namespace Trelvane.Platform.Diagnostics;

/// <summary>The crash-report client: log lines, custom keys and the user id attached to the next report.</summary>
public interface ICrashReporter
{
    /// <summary>Whether uncaught exceptions are reported as fatal crashes.</summary>
    void SetReportUncaughtExceptionsAsFatal(bool fatal);

    void SetUserId(string userId);

    void Log(string message);

    void SetCustomKey(string key, string value);
}
