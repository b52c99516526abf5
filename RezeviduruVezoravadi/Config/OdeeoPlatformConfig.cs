/*
 * Holds an app key and app id, both null until set.
 */
namespace RezeviduruVezoravadi.Config;

public struct OdeeoPlatformConfig
{
    public string? appKey;
    public string? appId;
}
