namespace Trelvane.Platform.Attribution;

/// <summary>Where an install came from; every field may be empty (an organic install has no campaign).</summary>
public sealed record AttributionInfo(
    string Network,
    string Campaign = "",
    string Adgroup = "",
    string Creative = "",
    string TrackerName = "",
    string ClickLabel = "");
