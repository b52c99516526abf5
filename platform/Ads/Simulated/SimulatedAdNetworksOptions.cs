namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// Settings of the simulated networks. Unscripted loads fill with <see cref="FillRate"/> after 1 to 2.5 s, with a
/// revenue of 0.004 to 0.03 USD, drawn from a generator seeded with <see cref="Seed"/>.
/// <see cref="PostToMainThread"/> carries main-thread callbacks (MAX, Yandex, SDK start) to the game's next frame;
/// without it they run inside <see cref="SimulatedAdNetworks.Advance"/>.
/// </summary>
public sealed record SimulatedAdNetworksOptions
{
    public SimulatedAdsMode Mode { get; init; } = SimulatedAdsMode.Sim;

    public int Seed { get; init; }

    public double FillRate { get; init; } = 0.9;

    /// <summary>Seconds from the start call to the SDK's initialised answer.</summary>
    public double SdkStartSeconds { get; init; } = 0.5;

    public Action<Action>? PostToMainThread { get; init; }
}
