namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// What a simulated network shows full screen at one moment (a snapshot; read it again for the next moment):
/// network, format, unit, placement, the revenue as the network reports it, seconds left of the countdown,
/// whether the close button is there and whether a rewarded ad has earned its reward.
/// </summary>
public sealed record SimulatedFullscreenAd(
    SimulatedAdNetwork Network,
    SimulatedAdFormat Format,
    string AdUnitId,
    string? Placement,
    string RevenueText,
    double SecondsLeft,
    bool CloseAvailable,
    bool RewardEarned)
{
    /// <summary>"MAX · rewarded", say.</summary>
    public string Title => $"{NetworkTitle(Network)} · {FormatTitle(Format)}";

    public static string NetworkTitle(SimulatedAdNetwork network) => network switch
    {
        SimulatedAdNetwork.Max => "MAX",
        SimulatedAdNetwork.Admob => "AdMob",
        _ => "Yandex",
    };

    public static string FormatTitle(SimulatedAdFormat format) => format switch
    {
        SimulatedAdFormat.Interstitial => "interstitial",
        SimulatedAdFormat.Rewarded => "rewarded",
        _ => "app open",
    };
}
