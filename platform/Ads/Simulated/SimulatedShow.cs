namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// One fullscreen ad on the simulated screen and the network callbacks its outcome raises. The networks hand the
/// object out again once its show has finished (a show starts in the middle of a race); <see cref="Generation"/>
/// tells its shows apart.
/// </summary>
internal sealed class SimulatedShow
{
    public SimulatedAdNetwork Network { get; set; }
    public SimulatedAdFormat Format { get; set; }
    public string AdUnitId { get; set; } = "";
    public string? Placement { get; set; }
    public string RevenueText { get; set; } = "";
    public double CountdownSeconds { get; set; }
    public SimulatedShowScript Script { get; set; } = SimulatedShowScript.Default;
    public double ShownAt { get; set; }
    public Action OnReward { get; set; } = Nothing;
    public Action OnClosed { get; set; } = Nothing;
    public Action OnClicked { get; set; } = Nothing;
    public bool CloseAvailable { get; set; }
    public bool RewardEarned { get; set; }
    public long Generation { get; set; }

    private static void Nothing()
    {
    }
}
