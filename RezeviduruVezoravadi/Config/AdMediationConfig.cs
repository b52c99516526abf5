using RezeviduruVezoravadi.Ads;

namespace RezeviduruVezoravadi.Config;

/// <summary>One network serving an ad unit: the network, its ad-unit id and its priority data.</summary>
public sealed class AdMediationConfig
{
    public AdPlatform network = AdPlatform.Admob;
    public string adId = "";
    public PriorityConfig priorityConfig;

    public AdMediationConfig()
    {
    }

    public AdMediationConfig(AdPlatform network, string? adId, PriorityConfig priorityConfig = default)
    {
        this.network = network;
        this.adId = adId ?? "";
        this.priorityConfig = priorityConfig;
    }
}
