/*
 * Holds one app id, which starts as empty text, not null.
 */
namespace RezeviduruVezoravadi.Config;

public sealed class AdmobPlatformConfig
{
    public string appId = "";
}
