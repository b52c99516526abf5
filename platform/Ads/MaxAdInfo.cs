namespace Trelvane.Platform.Ads;

/// <summary>What the MAX SDK tells about an ad: its unit, format text, the network that filled it, the show's placement and the revenue in US dollars.</summary>
public sealed record MaxAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string? Placement, double Revenue);
