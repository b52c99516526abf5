namespace Trelvane.Platform.Ads.Simulated;

/// <summary>How the simulated networks answer: with simulated ads, or never (every load fails with "ads off").</summary>
public enum SimulatedAdsMode
{
    Sim = 0,
    Off = 1,
}
