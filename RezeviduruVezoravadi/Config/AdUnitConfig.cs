namespace RezeviduruVezoravadi.Config;

/// <summary>One ad unit of a format: its name ("default" unless set), waterfall switch and serving networks in order.</summary>
public sealed class AdUnitConfig
{
    public string? unitId = "default";
    public bool isWaterfall;
    public AdMediationConfig[]? mediations = [];

    public AdUnitConfig()
    {
    }

    public AdUnitConfig(string? unitId, bool isWaterfall = false, AdMediationConfig[]? mediations = null)
    {
        this.unitId = unitId ?? "default";
        this.isWaterfall = isWaterfall;
        this.mediations = mediations ?? [];
    }
}
