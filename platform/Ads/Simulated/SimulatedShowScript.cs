namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// How a simulated fullscreen ad behaves once shown. Unset values take the format's defaults (countdown:
/// interstitial 5 s, app-open 3 s, rewarded 15 s). <see cref="AutoCloseAfterSeconds"/> closes the ad by itself
/// (a rewarded ad closed before its countdown ends pays nothing); <see cref="RewardAfterClose"/> delivers an
/// earned reward after the close instead of before it; <see cref="YandexRevenueText"/> replaces the
/// "revenue_USD" text of a Yandex impression.
/// </summary>
public sealed record SimulatedShowScript
{
    /// <summary>The defaults of every format (what a unit without a script of its own plays).</summary>
    internal static SimulatedShowScript Default { get; } = new();

    public bool DisplayFails { get; init; }

    public double? CountdownSeconds { get; init; }

    public double? AutoCloseAfterSeconds { get; init; }

    public bool RewardAfterClose { get; init; }

    public string? YandexRevenueText { get; init; }
}
