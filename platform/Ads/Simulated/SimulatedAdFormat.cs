namespace Trelvane.Platform.Ads.Simulated;

/// <summary>The fullscreen formats the simulated networks show.</summary>
public enum SimulatedAdFormat
{
    Interstitial = 0,
    Rewarded = 1,
    AppOpen = 2,
}
