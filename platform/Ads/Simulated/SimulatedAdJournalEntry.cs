namespace Trelvane.Platform.Ads.Simulated;

/// <summary>One request to or callback from a simulated network, at <see cref="Seconds"/> of host time.</summary>
public readonly record struct SimulatedAdJournalEntry(double Seconds, SimulatedAdNetwork Network, string Kind, string? AdUnitId, string? Detail);
