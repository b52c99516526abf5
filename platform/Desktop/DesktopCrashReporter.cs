/*
 * Writes crash-related calls as JSON lines and can listen for the process's unhandled exceptions.
 * SetReportUncaughtExceptionsAsFatal adds or removes the OnUnhandled handler, and while it is
 * attached the runtime calls it with the exception, which becomes a "fatal" line in the same file.
 */
using Trelvane.Platform.Diagnostics;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// Crash reports written to "crash-reports.jsonl": "log", "custom_key", "user_id", and, while uncaught exceptions
/// are reported as fatal, a "fatal" line (exception type, message, stack) for an exception that ends the process.
/// </summary>
public sealed class DesktopCrashReporter : ICrashReporter
{
    private readonly JsonLinesFile file;
    private readonly object gate = new();
    /// <summary>
    /// True while OnUnhandled is subscribed; read and written only under the gate.
    /// </summary>
    private bool hooked;

    public DesktopCrashReporter(JsonLinesFile file) => this.file = file;

    public void SetReportUncaughtExceptionsAsFatal(bool fatal)
    {
        lock (gate)
        {
            // Repeating the current setting does nothing, so the handler is never attached twice
            // and one crash gives one "fatal" line. As hooked starts false, a first call with
            // false writes no line either.
            if (fatal == hooked) return;
            hooked = fatal;
            if (fatal) AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
            else AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
        file.Append("uncaught_as_fatal", w => w.WriteBoolean("value", fatal));
    }

    public void SetUserId(string userId) => file.Append("user_id", w => w.WriteString("value", userId));

    public void Log(string message) => file.Append("log", w => w.WriteString("message", message));

    public void SetCustomKey(string key, string value) => file.Append("custom_key", w =>
    {
        w.WriteString("key", key);
        DesktopAnalytics.WriteText(w, "value", value);
    });

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        // ExceptionObject is typed as object and may not be an Exception. In that case the line
        // carries the object's own type name, with empty message and stack.
        var ex = e.ExceptionObject as Exception;
        file.Append("fatal", w =>
        {
            w.WriteString("type", ex?.GetType().FullName ?? e.ExceptionObject?.GetType().FullName ?? "unknown");
            w.WriteString("message", ex?.Message ?? "");
            w.WriteString("stack", ex?.StackTrace ?? "");
        });
    }
}
