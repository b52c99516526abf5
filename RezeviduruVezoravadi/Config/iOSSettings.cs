namespace RezeviduruVezoravadi.Config;

/// <summary>Settings of the other phone platform; kept in the asset, never read at run time.</summary>
public sealed class iOSSettings : PlatformSettings
{
    public string appleAppId = "";

    public override string AppsFlyerAppId() => string.IsNullOrEmpty(appleAppId) ? "" : "id" + appleAppId;
}
