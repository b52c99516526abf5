namespace Trelvane.Platform.Ads.Simulated;

/// <summary>One simulated MAX fullscreen format: units filled by their loads, consumed by their shows; callbacks on the main thread.</summary>
public sealed class SimulatedMaxFullscreenAds : IMaxFullscreenAds
{
    private readonly SimulatedAdNetworks networks;
    private readonly SimulatedMaxSdk sdk;
    private readonly Dictionary<string, MaxAdInfo> ready = new(StringComparer.Ordinal);

    internal SimulatedMaxFullscreenAds(SimulatedAdNetworks networks, SimulatedMaxSdk sdk, SimulatedAdFormat format, string formatText)
    {
        this.networks = networks;
        this.sdk = sdk;
        Format = format;
        FormatText = formatText;
    }

    public SimulatedAdFormat Format { get; }

    /// <summary>The format text of the ad info ("INTER", "REWARDED", "APPOPEN").</summary>
    public string FormatText { get; }

    public event Action<string, MaxAdInfo>? OnLoaded;
    public event Action<string, MaxErrorInfo>? OnLoadFailed;
    public event Action<string, MaxAdInfo>? OnDisplayed;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnDisplayFailed;
    public event Action<string, MaxAdInfo>? OnHidden;
    public event Action<string, MaxAdInfo>? OnClicked;
    public event Action<string, MaxAdInfo>? OnRevenuePaid;

    public void Load(string adUnitId)
    {
        adUnitId ??= "";
        networks.Record(SimulatedAdNetwork.Max, "load " + FormatText, adUnitId);
        var outcome = networks.NextLoad(SimulatedAdNetwork.Max, adUnitId);
        if (outcome.Kind == SimulatedLoadKind.Hang) return;
        networks.After(outcome.LatencySeconds, () =>
        {
            if (outcome.Kind == SimulatedLoadKind.Fill)
            {
                var info = new MaxAdInfo(adUnitId, FormatText, outcome.NetworkName, null, outcome.Revenue);
                lock (ready) ready[adUnitId] = info;
                networks.Record(SimulatedAdNetwork.Max, "loaded", adUnitId, outcome.NetworkName + " " + SimulatedAdNetworks.Invariant(outcome.Revenue));
                networks.OnMainThread(() => OnLoaded?.Invoke(adUnitId, info));
            }
            else
            {
                networks.Record(SimulatedAdNetwork.Max, "load failed", adUnitId, outcome.Reason);
                var error = new MaxErrorInfo(204, outcome.Reason);
                networks.OnMainThread(() => OnLoadFailed?.Invoke(adUnitId, error));
            }
        });
    }

    public bool IsReady(string adUnitId)
    {
        lock (ready) return ready.ContainsKey(adUnitId ?? "");
    }

    public void Show(string adUnitId, string? placement, string? customData = null)
    {
        adUnitId ??= "";
        networks.Record(SimulatedAdNetwork.Max, "show " + FormatText, adUnitId, placement);
        MaxAdInfo? info;
        lock (ready)
        {
            if (ready.Remove(adUnitId, out var loaded)) info = loaded with { Placement = placement };
            else info = null;
        }
        var script = networks.ShowScriptOf(SimulatedAdNetwork.Max, adUnitId);
        if (info == null || script.DisplayFails || !StartShow(adUnitId, placement, info, script))
        {
            var failed = info ?? new MaxAdInfo(adUnitId, FormatText, "", placement, 0);
            networks.Record(SimulatedAdNetwork.Max, "display failed", adUnitId, info == null ? "not ready" : "not displayed");
            networks.OnMainThread(() => OnDisplayFailed?.Invoke(adUnitId, new MaxErrorInfo(-23, "display failed"), failed));
        }
    }

    private bool StartShow(string adUnitId, string? placement, MaxAdInfo info, SimulatedShowScript script)
    {
        var started = networks.BeginShow(SimulatedAdNetwork.Max, Format, adUnitId, placement, "$" + SimulatedAdNetworks.Invariant(info.Revenue), script,
            onReward: () => networks.OnMainThread(() => sdk.RaiseReward(adUnitId, info)),
            onClosed: () => networks.OnMainThread(() => OnHidden?.Invoke(adUnitId, info)),
            onClicked: () => networks.OnMainThread(() => OnClicked?.Invoke(adUnitId, info)));
        if (!started) return false;
        networks.OnMainThread(() =>
        {
            OnDisplayed?.Invoke(adUnitId, info);
            OnRevenuePaid?.Invoke(adUnitId, info);
        });
        return true;
    }
}
