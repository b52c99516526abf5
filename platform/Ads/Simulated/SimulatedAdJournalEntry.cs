namespace Trelvane.Platform.Ads.Simulated;

/// <summary>One request to or callback from a simulated network, at <see cref="Seconds"/> of host time.</summary>
public sealed record SimulatedAdJournalEntry(double Seconds, SimulatedAdNetwork Network, string Kind, string? AdUnitId, string? Detail);
