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
    private readonly string showKind;
    private static readonly Action<object, object, int> s_answer = Answer;
    private static readonly Action<object, int, double> s_drawnAnswer = DrawnAnswer;

    internal SimulatedMaxFullscreenAds(SimulatedAdNetworks networks, SimulatedMaxSdk sdk, SimulatedAdFormat format, string formatText)
    {
        this.networks = networks;
        this.sdk = sdk;
        Format = format;
        FormatText = formatText;
        loadKind = "load " + formatText;
        showKind = "show " + formatText;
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
        var draw = networks.DrawLoad(SimulatedAdNetwork.Max, adUnitId);
        if (draw.Outcome is { Kind: SimulatedLoadKind.Hang }) return;
        Unit unit;
        lock (units)
        {
            if (!units.TryGetValue(adUnitId, out unit!)) units[adUnitId] = unit = new Unit(this, adUnitId);
        }
        if (draw.Outcome is { } outcome) networks.After(outcome.LatencySeconds, s_answer, unit, outcome, 0);
        else networks.After(draw.LatencySeconds, s_drawnAnswer, unit, draw.Bidder, draw.Revenue);
    }

    /// <summary>A drawn answer: a fill by the bidder of that number at that revenue, or no fill (bidder -1).</summary>
    private static void DrawnAnswer(object target, int bidder, double revenue)
    {
        var unit = (Unit)target;
        if (bidder >= 0) unit.Ads.Filled(unit, SimulatedAdNetworks.BidderName(bidder), revenue);
        else unit.Ads.Failed(unit, "no fill");
    }

    private static void Answer(object target, object argument, int _)
    {
        var unit = (Unit)target;
        var outcome = (SimulatedLoadOutcome)argument;
        if (outcome.Kind == SimulatedLoadKind.Fill) unit.Ads.Filled(unit, outcome.NetworkName, outcome.Revenue);
        else unit.Ads.Failed(unit, outcome.Reason);
    }

    private void Failed(Unit unit, string reason)
    {
        var adUnitId = unit.AdUnitId;
        networks.Record(SimulatedAdNetwork.Max, "load failed", adUnitId, reason);
        var error = MaxErrorInfo.Of(204, reason);
        // The unit's own callback carries one failure at a time; another while it waits gets one of its own.
        if (unit.TryHold(error)) networks.OnMainThread(unit.RaiseFailure);
        else networks.OnMainThread(FailureRaiser(adUnitId, error));
    }

    private void Filled(Unit unit, string networkName, double revenue)
    {
        var adUnitId = unit.AdUnitId;
        var info = new MaxAdInfo(adUnitId, FormatText, networkName, null, revenue);
        // What its show will need, made with the ad (a show starts in the middle of a race): the revenue text and
        // the info of a show at each placement the unit has shown at.
        var revenueText = SimulatedAdNetworks.Invariant(revenue);
        unit.Prepare(info, "$" + revenueText);
        lock (ready) ready[adUnitId] = info;
        networks.Record(SimulatedAdNetwork.Max, "loaded", adUnitId, networkName + " " + revenueText);
        unit.Post(unit.Loaded, info, unit.RaiseLoaded);
    }

    private Action FailureRaiser(string adUnitId, MaxErrorInfo error) => () => OnLoadFailed?.Invoke(adUnitId, error);

    public bool IsReady(string adUnitId)
    {
        lock (ready) return ready.ContainsKey(adUnitId ?? "");
    }

    public void Show(string adUnitId, string? placement, string? customData = null)
    {
        adUnitId ??= "";
        networks.Record(SimulatedAdNetwork.Max, showKind, adUnitId, placement);
        MaxAdInfo? loaded;
        lock (ready)
        {
            if (!ready.Remove(adUnitId, out loaded)) loaded = null;
        }
        Unit? unit = null;
        if (loaded != null)
        {
            lock (units) units.TryGetValue(adUnitId, out unit);
        }
        MaxAdInfo? info = null;
        var revenueText = "";
        if (loaded != null) (info, revenueText) = unit?.ShownAs(loaded, placement) ?? (loaded with { Placement = placement }, "$" + SimulatedAdNetworks.Invariant(loaded.Revenue));
        var script = networks.ShowScriptOf(SimulatedAdNetwork.Max, adUnitId);
        if (info == null || script.DisplayFails || !StartShow(unit, adUnitId, placement, info, revenueText, script)) DisplayFailed(adUnitId, placement, info);
    }

    // Apart from the show, so that its captures are made only when a show fails.
    private void DisplayFailed(string adUnitId, string? placement, MaxAdInfo? info)
    {
        var failed = info ?? new MaxAdInfo(adUnitId, FormatText, "", placement, 0);
        networks.Record(SimulatedAdNetwork.Max, "display failed", adUnitId, info == null ? "not ready" : "not displayed");
        networks.OnMainThread(() => OnDisplayFailed?.Invoke(adUnitId, new MaxErrorInfo(-23, "display failed"), failed));
    }

    private bool StartShow(Unit? unit, string adUnitId, string? placement, MaxAdInfo info, string revenueText, SimulatedShowScript script)
    {
        if (unit == null) return StartShowOnce(adUnitId, placement, info, revenueText, script);
        // The unit's kept callbacks: a unit shows one ad at a time, and each raise takes the info of its own post.
        unit.Showing = info;
        if (!networks.BeginShow(SimulatedAdNetwork.Max, Format, adUnitId, placement, revenueText, script, unit.OnReward, unit.OnClosed, unit.OnClicked))
        {
            unit.Showing = null;
            return false;
        }
        unit.Post(unit.Displayed, info, unit.RaiseDisplayed);
        return true;
    }

    private bool StartShowOnce(string adUnitId, string? placement, MaxAdInfo info, string revenueText, SimulatedShowScript script)
    {
        var started = networks.BeginShow(SimulatedAdNetwork.Max, Format, adUnitId, placement, revenueText, script,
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

    /// <summary>
    /// A unit's kept callbacks: its failure, holding one failure at a time until the main thread raises it, and
    /// those of its loads and shows, each posted with its info in a queue of its own that its raise takes from
    /// (posts and raises keep their order), so that a filled load and a whole show make nothing on the way once
    /// the queues have grown. The ad a show needs is made with its load, for the unit's last placement.
    /// </summary>
    private sealed class Unit
    {
        private const int MaxPlacements = 4;

        private MaxErrorInfo? held;
        private int holding;
        // The placements the unit has shown at (the newest last, a few at most) and the loaded ad's info for each.
        private readonly List<string?> placements = new(MaxPlacements);
        private readonly MaxAdInfo?[] preparedShown = new MaxAdInfo?[MaxPlacements];
        private MaxAdInfo? prepared;
        private string preparedRevenueText = "";

        public Unit(SimulatedMaxFullscreenAds ads, string adUnitId)
        {
            Ads = ads;
            AdUnitId = adUnitId;
            RaiseFailure = RaiseHeld;
            RaiseLoaded = () => Ads.OnLoaded?.Invoke(AdUnitId, Take(Loaded));
            RaiseDisplayed = () =>
            {
                var info = Take(Displayed);
                Ads.OnDisplayed?.Invoke(AdUnitId, info);
                Ads.OnRevenuePaid?.Invoke(AdUnitId, info);
            };
            var raiseReward = () => Ads.sdk.RaiseReward(AdUnitId, Take(Rewards));
            var raiseHidden = () => Ads.OnHidden?.Invoke(AdUnitId, Take(Hidden));
            var raiseClicked = () => Ads.OnClicked?.Invoke(AdUnitId, Take(Clicks));
            OnReward = () => Post(Rewards, Showing!, raiseReward);
            OnClosed = () => Post(Hidden, Showing!, raiseHidden);
            OnClicked = () => Post(Clicks, Showing!, raiseClicked);
        }

        public SimulatedMaxFullscreenAds Ads { get; }

        public string AdUnitId { get; }

        public Action RaiseFailure { get; }

        public Action RaiseLoaded { get; }

        public Action RaiseDisplayed { get; }

        /// <summary>The show's callbacks for the networks; they post the raises with the info of the unit's show.</summary>
        public Action OnReward { get; }

        public Action OnClosed { get; }

        public Action OnClicked { get; }

        /// <summary>The info of the unit's ad on screen (set when its show starts).</summary>
        public MaxAdInfo? Showing { get; set; }

        public Queue<MaxAdInfo> Loaded { get; } = new(4);

        public Queue<MaxAdInfo> Displayed { get; } = new(4);

        public Queue<MaxAdInfo> Rewards { get; } = new(4);

        public Queue<MaxAdInfo> Hidden { get; } = new(4);

        public Queue<MaxAdInfo> Clicks { get; } = new(4);

        public void Post(Queue<MaxAdInfo> queue, MaxAdInfo info, Action raise)
        {
            lock (queue) queue.Enqueue(info);
            Ads.networks.OnMainThread(raise);
        }

        private static MaxAdInfo Take(Queue<MaxAdInfo> queue)
        {
            lock (queue) return queue.Dequeue();
        }

        /// <summary>Makes what the show of a newly loaded ad will need.</summary>
        public void Prepare(MaxAdInfo loaded, string revenueText)
        {
            lock (this)
            {
                prepared = loaded;
                preparedRevenueText = revenueText;
                for (var i = 0; i < placements.Count; i++) preparedShown[i] = loaded with { Placement = placements[i] };
            }
        }

        /// <summary>The info and revenue text of a show of <paramref name="loaded"/> at <paramref name="placement"/>.</summary>
        public (MaxAdInfo Info, string RevenueText) ShownAs(MaxAdInfo loaded, string? placement)
        {
            lock (this)
            {
                var known = -1;
                for (var i = 0; i < placements.Count && known < 0; i++)
                {
                    if (string.Equals(placements[i], placement, StringComparison.Ordinal)) known = i;
                }
                if (known < 0)
                {
                    if (placements.Count == MaxPlacements)
                    {
                        placements.RemoveAt(0);
                        Array.Copy(preparedShown, 1, preparedShown, 0, MaxPlacements - 1);
                    }
                    placements.Add(placement);
                    known = placements.Count - 1;
                    preparedShown[known] = null;
                }
                if (!ReferenceEquals(prepared, loaded)) return (loaded with { Placement = placement }, "$" + SimulatedAdNetworks.Invariant(loaded.Revenue));
                var shown = preparedShown[known] ?? (loaded with { Placement = placement });
                return (shown, preparedRevenueText);
            }
        }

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
