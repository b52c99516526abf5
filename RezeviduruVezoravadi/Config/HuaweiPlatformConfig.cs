/*
 * Holds one app id, null until the settings supply it.
 */
namespace RezeviduruVezoravadi.Config;

public struct HuaweiPlatformConfig
{
    public string? appId;
}
