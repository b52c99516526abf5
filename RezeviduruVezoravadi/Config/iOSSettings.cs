namespace RezeviduruVezoravadi.Config;

/// <summary>Settings of the other phone platform; kept in the asset, never read at run time.</summary>
#pragma warning disable IDE1006 // the name is fixed by the settings asset's format
public sealed class iOSSettings : PlatformSettings
#pragma warning restore IDE1006
{
    public string appleAppId = "";

    public override string AppsFlyerAppId() => string.IsNullOrEmpty(appleAppId) ? "" : "id" + appleAppId;
}
