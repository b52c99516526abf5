/*
 * Environment choice carried by AttributionConfig, which falls back to Production when unset.
 */
namespace Trelvane.Platform.Attribution;

public enum AttributionEnvironment
{
    Sandbox,
    Production,
}
