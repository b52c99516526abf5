/*
 * Holds one app id, null until the settings supply it.
 */
namespace RezeviduruVezoravadi.Config;

public struct TopOnPlatformConfig
{
    public string? appId;
}
