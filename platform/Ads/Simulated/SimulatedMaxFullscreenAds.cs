namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// One simulated MAX fullscreen format: units filled by their loads, consumed by their shows; callbacks on the main
/// thread. A load that fails (every load, with ads off) makes nothing once its unit has been loaded before.
/// </summary>
public sealed class SimulatedMaxFullscreenAds : IMaxFullscreenAds
{
    private readonly SimulatedAdNetworks networks;
    private readonly SimulatedMaxSdk sdk;
    private readonly Dictionary<string, MaxAdInfo> ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Unit> units = new(StringComparer.Ordinal);
    private readonly string loadKind;
    private static readonly Action<object, object, int> s_answer = Answer;

    internal SimulatedMaxFullscreenAds(SimulatedAdNetworks networks, SimulatedMaxSdk sdk, SimulatedAdFormat format, string formatText)
    {
        this.networks = networks;
        this.sdk = sdk;
        Format = format;
        FormatText = formatText;
        loadKind = "load " + formatText;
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
        networks.Record(SimulatedAdNetwork.Max, loadKind, adUnitId);
        var outcome = networks.NextLoad(SimulatedAdNetwork.Max, adUnitId);
        if (outcome.Kind == SimulatedLoadKind.Hang) return;
        Unit unit;
        lock (units)
        {
            if (!units.TryGetValue(adUnitId, out unit!)) units[adUnitId] = unit = new Unit(this, adUnitId);
        }
        networks.After(outcome.LatencySeconds, s_answer, unit, outcome, 0);
    }

    private static void Answer(object target, object argument, int _)
    {
        var unit = (Unit)target;
        var outcome = (SimulatedLoadOutcome)argument;
        var ads = unit.Ads;
        var adUnitId = unit.AdUnitId;
        if (outcome.Kind == SimulatedLoadKind.Fill)
        {
            ads.Filled(adUnitId, outcome);
            return;
        }
        ads.networks.Record(SimulatedAdNetwork.Max, "load failed", adUnitId, outcome.Reason);
        var error = MaxErrorInfo.Of(204, outcome.Reason);
        // The unit's own callback carries one failure at a time; another while it waits gets one of its own.
        if (unit.TryHold(error)) ads.networks.OnMainThread(unit.RaiseFailure);
        else ads.networks.OnMainThread(ads.FailureRaiser(adUnitId, error));
    }

    private void Filled(string adUnitId, SimulatedLoadOutcome outcome)
    {
        var info = new MaxAdInfo(adUnitId, FormatText, outcome.NetworkName, null, outcome.Revenue);
        lock (ready) ready[adUnitId] = info;
        networks.Record(SimulatedAdNetwork.Max, "loaded", adUnitId, outcome.NetworkName + " " + SimulatedAdNetworks.Invariant(outcome.Revenue));
        networks.OnMainThread(() => OnLoaded?.Invoke(adUnitId, info));
    }

    private Action FailureRaiser(string adUnitId, MaxErrorInfo error) => () => OnLoadFailed?.Invoke(adUnitId, error);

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

    /// <summary>A unit's kept failure callback, holding one failure at a time until the main thread raises it.</summary>
    private sealed class Unit
    {
        private MaxErrorInfo? held;
        private int holding;

        public Unit(SimulatedMaxFullscreenAds ads, string adUnitId)
        {
            Ads = ads;
            AdUnitId = adUnitId;
            RaiseFailure = RaiseHeld;
        }

        public SimulatedMaxFullscreenAds Ads { get; }

        public string AdUnitId { get; }

        public Action RaiseFailure { get; }

        public bool TryHold(MaxErrorInfo error)
        {
            if (Interlocked.CompareExchange(ref holding, 1, 0) != 0) return false;
            held = error;
            return true;
        }

        private void RaiseHeld()
        {
            var error = held!;
            held = null;
            Volatile.Write(ref holding, 0);
            Ads.OnLoadFailed?.Invoke(AdUnitId, error);
        }
    }
}
