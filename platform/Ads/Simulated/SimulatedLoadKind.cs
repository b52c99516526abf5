namespace Trelvane.Platform.Ads.Simulated;

/// <summary>How a simulated load ends: with an ad, with no fill, or never.</summary>
public enum SimulatedLoadKind
{
    Fill = 0,
    NoFill = 1,
    Hang = 2,
}
