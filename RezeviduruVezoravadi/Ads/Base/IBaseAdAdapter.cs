using RezeviduruVezoravadi.Config;

namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>What every network adapter of every format answers.</summary>
public interface IBaseAdAdapter
{
    PriorityConfig PriorityConfig { get; set; }

    AdPlatform AdPlatform { get; }

    /// <summary>The network's ad-unit id.</summary>
    string AdId { get; }

    /// <summary>What the fullscreen facades compare to choose the ad to show (highest wins).</summary>
    double AdValue { get; }

    /// <summary>The network that filled the loaded ad; "none" until a fullscreen adapter knows it.</summary>
    string? LoadedNetworkName { get; }

    void Destroy();
}
