/*
 * Holds one app key, null until the settings supply it.
 */
namespace RezeviduruVezoravadi.Config;

public struct IronSourcePlatformConfig
{
    public string? appKey;
}
