/*
 * Turns a JSON text into settings for the simulated ad networks in two steps. TryLoad parses the
 * file and checks it as a whole, so that a bad name or number is reported before any network is
 * touched. ApplyTo then translates the parsed parts into calls that set countdowns, queue load
 * answers and set show behaviour. The fill rate goes another way: the networks take it from their
 * options at construction, so a caller reads FillRateOr before creating them and calls ApplyTo
 * afterwards.
 */
using System.Text.Json;

namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// A behaviour file for the simulated networks (JSON):
/// <code>
/// { "fillRate": 0.9,
///   "countdowns": { "rewarded": 15, "interstitial": 5, "app_open": 3 },
///   "units": [ { "network": "max", "unit": "dummy-max-rewarded",
///                "loads": [ { "fill": 0.02, "networkName": "Sim Bidder A", "latency": 1 }, { "noFill": true }, { "hang": true } ],
///                "show": { "countdown": 4, "autoClose": 6, "displayFails": false, "rewardAfterClose": false, "yandexRevenue": "0,0021" } } ] }
/// </code>
/// Every part is optional. <see cref="TryLoad"/> answers a clear error for a file that is missing or not of this shape.
/// </summary>
public sealed class SimulatedAdScript
{
    public double? FillRate { get; init; }

    /// <summary>
    /// Seconds by format name; a format left out keeps the countdown the networks already have.
    /// </summary>
    public Dictionary<string, double>? Countdowns { get; init; }

    public List<UnitScript>? Units { get; init; }

    public sealed class UnitScript
    {
        public string? Network { get; init; }
        public string? Unit { get; init; }
        /// <summary>
        /// Each entry answers one load, in list order, even when the networks' mode is off; once
        /// they are used up, loads go back to the networks' own answers.
        /// </summary>
        public List<LoadScript>? Loads { get; init; }
        public ShowScript? Show { get; init; }
    }

    public sealed class LoadScript
    {
        /// <summary>
        /// The revenue of a filled load. Its presence selects a fill, so 0 is still a fill and only
        /// a missing value is not.
        /// </summary>
        public double? Fill { get; init; }
        public bool NoFill { get; init; }
        public bool Hang { get; init; }
        public string? NetworkName { get; init; }
        public double? Latency { get; init; }
    }

    public sealed class ShowScript
    {
        public double? Countdown { get; init; }
        /// <summary>
        /// Seconds from the moment the ad is shown, independent of the countdown. With countdown 4
        /// and autoClose 6, a rewarded ad has earned its reward before it closes.
        /// </summary>
        public double? AutoClose { get; init; }
        public bool DisplayFails { get; init; }
        public bool RewardAfterClose { get; init; }
        public string? YandexRevenue { get; init; }
    }

    public static bool TryLoad(string path, out SimulatedAdScript script, out string error)
    {
        script = new SimulatedAdScript();
        error = "";
        try
        {
            // A file holding just the JSON literal null deserializes to null and counts as an
            // empty script.
            script = JsonSerializer.Deserialize(File.ReadAllText(path), SimulatedAdScriptJson.Default.SimulatedAdScript) ?? new SimulatedAdScript();
            script.Check();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or NotSupportedException)
        {
            // After a failed check the script still holds the rejected content, so callers must go
            // by the return value.
            error = $"Cannot use the ads file '{path}': {e.Message}";
            return false;
        }
    }

    /// <summary>The fill rate to use (the file's, else <paramref name="fallback"/>).</summary>
    public double FillRateOr(double fallback) => FillRate ?? fallback;

    /// <summary>Hands the file's countdowns, loads and shows to the networks.</summary>
    public void ApplyTo(SimulatedAdNetworks networks)
    {
        foreach (var (format, seconds) in Countdowns ?? new Dictionary<string, double>()) networks.SetCountdown(ParseFormat(format), seconds);
        foreach (var unit in Units ?? [])
        {
            var network = ParseNetwork(unit.Network);
            var id = unit.Unit ?? "";
            // Loads are appended to the unit's queue, so applying a script twice queues them
            // twice, whereas a show script replaces the earlier one.
            if (unit.Loads is { Count: > 0 } loads) networks.ScriptLoads(network, id, loads.Select(ToOutcome).ToArray());
            if (unit.Show is { } show)
            {
                networks.ScriptShow(network, id, new SimulatedShowScript
                {
                    CountdownSeconds = show.Countdown,
                    AutoCloseAfterSeconds = show.AutoClose,
                    DisplayFails = show.DisplayFails,
                    RewardAfterClose = show.RewardAfterClose,
                    YandexRevenueText = show.YandexRevenue,
                });
            }
        }
    }

    private void Check()
    {
        // NaN fails both comparisons, so it needs its own test.
        if (FillRate is { } rate && (rate < 0 || rate > 1 || double.IsNaN(rate))) throw new FormatException("fillRate must lie between 0 and 1");
        foreach (var (format, seconds) in Countdowns ?? new Dictionary<string, double>())
        {
            // Called only for its exception on an unknown name.
            ParseFormat(format);
            if (seconds < 0 || double.IsNaN(seconds)) throw new FormatException($"the countdown of {format} must be >= 0");
        }
        foreach (var unit in Units ?? [])
        {
            ParseNetwork(unit.Network);
            if (string.IsNullOrEmpty(unit.Unit)) throw new FormatException("every unit needs a \"unit\" (the network's ad-unit id)");
            foreach (var load in unit.Loads ?? [])
            {
                // Exactly one kind must be given: an empty load counts 0, fill together with
                // noFill counts 2, and both are rejected.
                var kinds = (load.Fill != null ? 1 : 0) + (load.NoFill ? 1 : 0) + (load.Hang ? 1 : 0);
                if (kinds != 1) throw new FormatException($"each load of {unit.Unit} is one of fill, noFill or hang");
                if (load.Latency is < 0) throw new FormatException($"a latency of {unit.Unit} is negative");
            }
        }
    }

    private static SimulatedLoadOutcome ToOutcome(LoadScript load)
    {
        var latency = load.Latency ?? 1;
        // Tested first, as a hanging load has no use for the latency.
        if (load.Hang) return SimulatedLoadOutcome.Hang;
        if (load.NoFill) return SimulatedLoadOutcome.NoFill(latency);
        return SimulatedLoadOutcome.Fill(load.Fill ?? 0, load.NetworkName ?? "Sim Bidder A", latency);
    }

    private static SimulatedAdNetwork ParseNetwork(string? text) => text?.ToLowerInvariant() switch
    {
        "max" => SimulatedAdNetwork.Max,
        "admob" => SimulatedAdNetwork.Admob,
        "yandex" => SimulatedAdNetwork.Yandex,
        _ => throw new FormatException($"unknown network '{text}' (max, admob or yandex)"),
    };

    private static SimulatedAdFormat ParseFormat(string text) => text.ToLowerInvariant() switch
    {
        "rewarded" => SimulatedAdFormat.Rewarded,
        "interstitial" => SimulatedAdFormat.Interstitial,
        "app_open" or "appopen" => SimulatedAdFormat.AppOpen,
        _ => throw new FormatException($"unknown format '{text}' (rewarded, interstitial or app_open)"),
    };
}
