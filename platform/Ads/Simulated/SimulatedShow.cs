namespace Trelvane.Platform.Ads.Simulated;

/// <summary>One fullscreen ad on the simulated screen and the network callbacks its outcome raises.</summary>
internal sealed class SimulatedShow
{
    public required SimulatedAdNetwork Network { get; init; }
    public required SimulatedAdFormat Format { get; init; }
    public required string AdUnitId { get; init; }
    public required string? Placement { get; init; }
    public required string RevenueText { get; init; }
    public required double CountdownSeconds { get; init; }
    public required SimulatedShowScript Script { get; init; }
    public required double ShownAt { get; init; }
    public required Action OnReward { get; init; }
    public required Action OnClosed { get; init; }
    public required Action OnClicked { get; init; }
    public bool CloseAvailable { get; set; }
    public bool RewardEarned { get; set; }
}
