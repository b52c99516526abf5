/*
 * Log level choice carried by AttributionConfig, which falls back to Error when unset.
 */
namespace Trelvane.Platform.Attribution;

public enum AttributionLogLevel
{
    Verbose,
    Info,
    Warning,
    Error,
    Suppress,
}
