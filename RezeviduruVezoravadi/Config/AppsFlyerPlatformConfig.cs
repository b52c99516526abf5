/*
 * Holds one key, null until the settings supply it.
 */
namespace RezeviduruVezoravadi.Config;

public struct AppsFlyerPlatformConfig
{
    public string? devKey;
}
