/*
 * Severities in ascending order, which ConsoleLogSink relies on when filtering.
 */
namespace Trelvane.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
