namespace Trelvane.Platform.Ads.Simulated;

/// <summary>A simulated view ad (banner or MREC): its unit, whether it has loaded and is visible, and its rectangle in density-independent units.</summary>
public sealed record SimulatedViewAd(SimulatedAdNetwork Network, string Format, string AdUnitId, bool Loaded, bool Visible, MaxLayout Layout);
