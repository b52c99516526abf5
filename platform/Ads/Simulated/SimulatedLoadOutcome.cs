namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// The answer to one simulated load, after <see cref="LatencySeconds"/> of host time: an ad of the given revenue
/// (US dollars; AdMob reports it later as paid micros, Yandex as "revenue_USD" text) filled by
/// <see cref="NetworkName"/>, no fill with <see cref="Reason"/>, or no answer at all.
/// </summary>
public sealed record SimulatedLoadOutcome(SimulatedLoadKind Kind, double Revenue, string NetworkName, double LatencySeconds, string Reason)
{
    public static SimulatedLoadOutcome Fill(double revenue, string networkName = "Sim Bidder A", double latencySeconds = 1) =>
        new(SimulatedLoadKind.Fill, revenue, networkName, latencySeconds, "");

    public static SimulatedLoadOutcome NoFill(double latencySeconds = 1, string reason = "no fill") =>
        new(SimulatedLoadKind.NoFill, 0, "", latencySeconds, reason);

    public static SimulatedLoadOutcome Hang { get; } = new(SimulatedLoadKind.Hang, 0, "", 0, "");
}
