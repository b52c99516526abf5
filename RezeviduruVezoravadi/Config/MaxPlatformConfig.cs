/*
 * Holds one SDK key, null until the settings supply it.
 */
namespace RezeviduruVezoravadi.Config;

public struct MaxPlatformConfig
{
    public string? sdkKey;
}
