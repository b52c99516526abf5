/*
 * Tells readers of an AnalyticsParameter which of its value properties was set.
 */
namespace Trelvane.Platform.Analytics;

public enum AnalyticsValueKind
{
    Text,
    Integer,
    Floating,
}
