using System.Globalization;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// The simulated MAX SDK: start answers after the configured delay on the main thread, fullscreen formats as
/// <see cref="SimulatedMaxFullscreenAds"/>, banners and MRECs as rectangles on a 360-dp-wide screen (banner 50 dp
/// high, MREC 300 × 250 dp) whose loads answer like fullscreen loads; a loaded banner or MREC pays at its load and
/// again every <see cref="RefreshSeconds"/> while it is visible (the SDK's own refresh). Density and tablet test are
/// settable.
/// </summary>
public sealed class SimulatedMaxSdk : IMaxSdk
{
    private readonly SimulatedAdNetworks networks;
    // One slot per unit, kept after a destroy (marked gone) so that creating the unit again makes nothing.
    private readonly Dictionary<string, ViewSlot> views = new(StringComparer.Ordinal);
    private static readonly Action<object, object, int> s_answer = Answer;
    private float lastWidth = float.NaN;
    private string lastWidthText = "";
    private Color? lastBackground;
    private CultureInfo? lastBackgroundCulture;
    private string lastBackgroundText = "";
    private readonly List<(ViewSlot Slot, string Format, MaxAdInfo Info)> dueViews = new(4);
    private readonly Dictionary<string, (double PaidAt, MaxAdInfo Info)> lastPaid = new(StringComparer.Ordinal);
    private bool initializeAsked;
    // The same reward every time (a record: nobody can change it), made with the SDK rather than at the first reward.
    private readonly MaxReward coins = new("coins", 1);

    /// <summary>Seconds between the revenue events of a visible banner or MREC.</summary>
    public const double RefreshSeconds = 30;

    internal SimulatedMaxSdk(SimulatedAdNetworks networks)
    {
        this.networks = networks;
        Interstitial = new SimulatedMaxFullscreenAds(networks, this, SimulatedAdFormat.Interstitial, "INTER");
        Rewarded = new SimulatedMaxFullscreenAds(networks, this, SimulatedAdFormat.Rewarded, "REWARDED");
        AppOpen = new SimulatedMaxFullscreenAds(networks, this, SimulatedAdFormat.AppOpen, "APPOPEN");
    }

    public float ScreenDensity { get; set; } = 1.5f;

    public bool Tablet { get; set; }

    /// <summary>Screen size in density-independent units, for view placement.</summary>
    public float ScreenWidthDp { get; set; } = 360f;

    public float ScreenHeightDp { get; set; } = 640f;

    public string SdkKey { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    public IMaxFullscreenAds Interstitial { get; }

    public IMaxFullscreenAds Rewarded { get; }

    public IMaxFullscreenAds AppOpen { get; }

    /// <summary>The banners and MRECs created so far, by unit.</summary>
    public IReadOnlyList<SimulatedViewAd> Views
    {
        get
        {
            lock (views) return views.Values.Where(v => v.Exists).Select(v => v.Snapshot()).ToArray();
        }
    }

    public event Action? OnSdkInitialized;
    public event Action<string, MaxReward, MaxAdInfo>? OnRewardedAdReceivedReward;
    public event Action<string, MaxAdInfo>? OnBannerLoaded;
    public event Action<string, MaxErrorInfo>? OnBannerLoadFailed;
    public event Action<string, MaxAdInfo>? OnBannerRevenuePaid;
    public event Action<string, MaxAdInfo>? OnBannerClicked;
    public event Action<string, MaxAdInfo>? OnMRecLoaded;
    public event Action<string, MaxErrorInfo>? OnMRecLoadFailed;
    public event Action<string, MaxAdInfo>? OnMRecRevenuePaid;
    /// <summary>Simulated MRECs never expand.</summary>
    public event Action<string, MaxAdInfo>? OnMRecExpanded
    {
        add { }
        remove { }
    }
    public event Action<string, MaxAdInfo>? OnMRecClicked;

    public void SetSdkKey(string sdkKey)
    {
        SdkKey = sdkKey ?? "";
        networks.Record(SimulatedAdNetwork.Max, "sdk key", null, SdkKey);
    }

    public void InitializeSdk()
    {
        networks.Record(SimulatedAdNetwork.Max, "init", null);
        if (initializeAsked) return;
        initializeAsked = true;
        networks.After(networks.SdkStartSeconds, () =>
        {
            IsInitialized = true;
            networks.Record(SimulatedAdNetwork.Max, "initialized", null);
            networks.OnMainThread(() => OnSdkInitialized?.Invoke());
        });
    }

    /// <summary>A click on a banner or MREC of the unit.</summary>
    public void ClickView(string adUnitId)
    {
        SimulatedViewAd? view;
        lock (views) view = views.TryGetValue(adUnitId ?? "", out var slot) && slot.Exists ? slot.Snapshot() : null;
        if (view == null || !view.Visible) return;
        networks.Record(SimulatedAdNetwork.Max, "click", view.AdUnitId, view.Format);
        var info = new MaxAdInfo(view.AdUnitId, view.Format.ToUpperInvariant(), "", null, 0);
        networks.OnMainThread(() =>
        {
            if (view.Format == "banner") OnBannerClicked?.Invoke(view.AdUnitId, info);
            else OnMRecClicked?.Invoke(view.AdUnitId, info);
        });
    }

    public float GetScreenDensity() => ScreenDensity;

    public bool IsTablet() => Tablet;

    internal void RaiseReward(string adUnitId, MaxAdInfo info) => OnRewardedAdReceivedReward?.Invoke(adUnitId, coins, info);

    public void CreateBanner(string adUnitId, MaxBannerPosition position)
    {
        var y = position == MaxBannerPosition.TopCenter ? 0 : ScreenHeightDp - 50;
        CreateView(adUnitId, "banner", new MaxLayout(0, y, ScreenWidthDp, 50));
    }

    public void SetBannerWidth(string adUnitId, float width)
    {
        // The same width comes with every banner load: its text is made once.
        string text;
        lock (views)
        {
            if (!lastWidth.Equals(width))
            {
                lastWidthText = SimulatedAdNetworks.Invariant(width);
                lastWidth = width;
            }
            text = lastWidthText;
        }
        networks.Record(SimulatedAdNetwork.Max, "banner width", adUnitId, text);
    }

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => networks.Record(SimulatedAdNetwork.Max, "banner extra", adUnitId, key + "=" + value);

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        string text;
        lock (views)
        {
            var culture = CultureInfo.CurrentCulture;
            if (lastBackground != color || !ReferenceEquals(lastBackgroundCulture, culture))
            {
                lastBackgroundText = color.ToString();
                lastBackground = color;
                lastBackgroundCulture = culture;
            }
            text = lastBackgroundText;
        }
        networks.Record(SimulatedAdNetwork.Max, "banner background", adUnitId, text);
    }

    public void ShowBanner(string adUnitId) => SetVisible(adUnitId, "banner", true);

    public void HideBanner(string adUnitId) => SetVisible(adUnitId, "banner", false);

    public void DestroyBanner(string adUnitId) => DestroyView(adUnitId, "banner");

    public MaxLayout GetBannerLayout(string adUnitId) => LayoutOf(adUnitId);

    public void CreateMRec(string adUnitId, MaxAdViewPosition position) => CreateMRecAt(adUnitId, AnchorOf(position));

    public void CreateMRec(string adUnitId, float x, float y) => CreateMRecAt(adUnitId, (x, y));

    public void UpdateMRecPosition(string adUnitId, MaxAdViewPosition position) => MoveView(adUnitId, AnchorOf(position));

    public void UpdateMRecPosition(string adUnitId, float x, float y) => MoveView(adUnitId, (x, y));

    public void SetMRecPlacement(string adUnitId, string? placement) => networks.Record(SimulatedAdNetwork.Max, "mrec placement", adUnitId, placement);

    public void ShowMRec(string adUnitId) => SetVisible(adUnitId, "mrec", true);

    public void HideMRec(string adUnitId) => SetVisible(adUnitId, "mrec", false);

    public void DestroyMRec(string adUnitId) => DestroyView(adUnitId, "mrec");

    public MaxLayout GetMRecLayout(string adUnitId) => LayoutOf(adUnitId);

    private void CreateMRecAt(string adUnitId, (float X, float Y) at) =>
        CreateView(adUnitId, "mrec", new MaxLayout(at.X, at.Y, 300, 250));

    private (float X, float Y) AnchorOf(MaxAdViewPosition position)
    {
        var col = (int)position switch { 0 or 6 => 0, 2 or 5 or 8 => 2, 4 => 0, _ => 1 };
        var row = (int)position switch { <= 2 => 0, >= 6 => 2, _ => 1 };
        return (col * (ScreenWidthDp - 300) / 2, row * (ScreenHeightDp - 250) / 2);
    }

    private void CreateView(string adUnitId, string format, MaxLayout layout)
    {
        adUnitId ??= "";
        ViewSlot slot;
        string where;
        lock (views)
        {
            if (!views.TryGetValue(adUnitId, out slot!)) views[adUnitId] = slot = new ViewSlot(this, adUnitId);
            where = slot.PlaceText(layout);
        }
        networks.Record(SimulatedAdNetwork.Max, format == "mrec" ? "create mrec" : "create banner", adUnitId, where);
        lock (views) slot.Reset(format, layout);
        var outcome = networks.NextLoad(SimulatedAdNetwork.Max, adUnitId);
        if (outcome.Kind == SimulatedLoadKind.Hang) return;
        networks.After(outcome.LatencySeconds, s_answer, slot, outcome, 0);
    }

    private static void Answer(object target, object argument, int _)
    {
        var slot = (ViewSlot)target;
        var outcome = (SimulatedLoadOutcome)argument;
        var sdk = slot.Sdk;
        var networks = sdk.networks;
        var adUnitId = slot.AdUnitId;
        string format;
        lock (sdk.views)
        {
            // Gone: destroyed since. An answer of an earlier create of the unit still counts for the new one.
            if (!slot.Exists) return;
            if (outcome.Kind == SimulatedLoadKind.Fill) slot.Loaded = true;
            format = slot.Format;
        }
        if (outcome.Kind == SimulatedLoadKind.Fill)
        {
            var info = new MaxAdInfo(adUnitId, format.ToUpperInvariant(), outcome.NetworkName, null, outcome.Revenue);
            networks.Record(SimulatedAdNetwork.Max, "loaded", adUnitId, outcome.NetworkName);
            lock (sdk.views) sdk.lastPaid[adUnitId] = (networks.Now, info);
            networks.OnMainThread(sdk.RaiseLoaded(format, adUnitId, info));
        }
        else
        {
            networks.Record(SimulatedAdNetwork.Max, "load failed", adUnitId, outcome.Reason);
            var error = MaxErrorInfo.Of(204, outcome.Reason);
            // The slot's own callback carries one failure at a time; another while it waits gets one of its own.
            if (slot.TryHoldFailure(error, format)) networks.OnMainThread(slot.RaiseFailure);
            else networks.OnMainThread(sdk.LoadFailedRaiser(format, adUnitId, error));
        }
    }

    // Apart from the answer, so that its captures are made only on the path that needs them.
    private Action RaiseLoaded(string format, string adUnitId, MaxAdInfo info) => () =>
    {
        if (format == "banner")
        {
            OnBannerLoaded?.Invoke(adUnitId, info);
            OnBannerRevenuePaid?.Invoke(adUnitId, info);
        }
        else
        {
            OnMRecLoaded?.Invoke(adUnitId, info);
            OnMRecRevenuePaid?.Invoke(adUnitId, info);
        }
    };

    private Action LoadFailedRaiser(string format, string adUnitId, MaxErrorInfo error) => () => RaiseLoadFailed(format, adUnitId, error);

    private void RaiseLoadFailed(string format, string adUnitId, MaxErrorInfo error)
    {
        if (format == "banner") OnBannerLoadFailed?.Invoke(adUnitId, error);
        else OnMRecLoadFailed?.Invoke(adUnitId, error);
    }

    /// <summary>Pays again for every visible loaded view whose last payment is <see cref="RefreshSeconds"/> old.</summary>
    internal void TickViews(double now)
    {
        // Kept between ticks: most ticks pay nothing, and they should allocate nothing either.
        var due = dueViews;
        due.Clear();
        lock (views)
        {
            foreach (var view in views.Values)
            {
                if (!view.Exists || !view.Loaded || !view.Visible || !lastPaid.TryGetValue(view.AdUnitId, out var last)) continue;
                if (now - last.PaidAt + 1e-9 < RefreshSeconds) continue;
                lastPaid[view.AdUnitId] = (now, last.Info);
                due.Add((view, view.Format, last.Info));
            }
        }
        foreach (var (slot, format, info) in due)
        {
            networks.Record(SimulatedAdNetwork.Max, "revenue paid", info.AdUnitIdentifier, format);
            // The slot's own callback carries one payment at a time; another while it waits gets one of its own.
            if (slot.TryHoldRevenue(format, info)) networks.OnMainThread(slot.RaiseRevenue);
            else PostRevenuePaid(format, info);
        }
        due.Clear();
    }

    // Apart from the tick, so that its captures are made only when a payment is already waiting.
    private void PostRevenuePaid(string format, MaxAdInfo info) => networks.OnMainThread(() => RaiseRevenuePaid(format, info));

    private void RaiseRevenuePaid(string format, MaxAdInfo info)
    {
        if (format == "banner") OnBannerRevenuePaid?.Invoke(info.AdUnitIdentifier, info);
        else OnMRecRevenuePaid?.Invoke(info.AdUnitIdentifier, info);
    }

    /// <summary>The loaded, visible views in screen pixels.</summary>
    internal IEnumerable<SimulatedAdView> Faces()
    {
        SimulatedViewAd[] all;
        lock (views) all = views.Values.Where(v => v.Exists).Select(v => v.Snapshot()).ToArray();
        var density = ScreenDensity;
        foreach (var v in all)
        {
            if (!v.Loaded || !v.Visible) continue;
            var (w, h) = (v.Layout.Width * density, v.Layout.Height * density);
            var name = v.Format == "mrec" ? "MREC" : "banner";
            var label = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"MAX {name} {Math.Round(w)}×{Math.Round(h)}");
            yield return new SimulatedAdView("max-" + v.Format + "-" + v.AdUnitId, SimulatedAdNetwork.Max, v.Format, v.AdUnitId, label,
                v.Layout.X * density, v.Layout.Y * density, w, h);
        }
    }

    private void MoveView(string adUnitId, (float X, float Y) at)
    {
        networks.Record(SimulatedAdNetwork.Max, "move", adUnitId, $"{at.X},{at.Y}");
        lock (views)
        {
            if (views.TryGetValue(adUnitId ?? "", out var view) && view.Exists) view.Layout = view.Layout with { X = at.X, Y = at.Y };
        }
    }

    private void SetVisible(string adUnitId, string format, bool visible)
    {
        var kind = format == "mrec" ? (visible ? "show mrec" : "hide mrec") : format == "banner" ? (visible ? "show banner" : "hide banner") : (visible ? "show " : "hide ") + format;
        networks.Record(SimulatedAdNetwork.Max, kind, adUnitId);
        lock (views)
        {
            if (views.TryGetValue(adUnitId ?? "", out var view) && view.Exists) view.Visible = visible;
        }
    }

    private void DestroyView(string adUnitId, string format)
    {
        networks.Record(SimulatedAdNetwork.Max, format == "mrec" ? "destroy mrec" : format == "banner" ? "destroy banner" : "destroy " + format, adUnitId);
        lock (views)
        {
            if (views.TryGetValue(adUnitId ?? "", out var view)) view.Exists = false;
        }
    }

    private MaxLayout LayoutOf(string adUnitId)
    {
        lock (views) return views.TryGetValue(adUnitId ?? "", out var view) && view.Exists ? view.Layout : default;
    }

    /// <summary>
    /// A unit's banner or MREC, kept for the unit's lifetime: <see cref="Exists"/> from its create to its destroy.
    /// Guarded by the SDK's view table.
    /// </summary>
    private sealed class ViewSlot
    {
        private (float X, float Y) placed = (float.NaN, float.NaN);
        private CultureInfo? placedCulture;
        private string placedText = "";
        private MaxErrorInfo? heldError;
        private string heldFormat = "";
        private int holding;
        private MaxAdInfo? heldRevenue;
        private string heldRevenueFormat = "";
        private int holdingRevenue;

        public ViewSlot(SimulatedMaxSdk sdk, string adUnitId)
        {
            Sdk = sdk;
            AdUnitId = adUnitId;
            RaiseFailure = RaiseHeldFailure;
            RaiseRevenue = RaiseHeldRevenue;
        }

        public SimulatedMaxSdk Sdk { get; }

        public string AdUnitId { get; }

        public string Format { get; private set; } = "";

        public bool Exists { get; set; }

        public bool Loaded { get; set; }

        public bool Visible { get; set; }

        public MaxLayout Layout { get; set; }

        /// <summary>Raises the failure held by <see cref="TryHoldFailure"/>.</summary>
        public Action RaiseFailure { get; }

        /// <summary>Raises the refresh payment held by <see cref="TryHoldRevenue"/>.</summary>
        public Action RaiseRevenue { get; }

        public void Reset(string format, MaxLayout layout)
        {
            Format = format;
            Layout = layout;
            Exists = true;
            Loaded = false;
            Visible = false;
        }

        /// <summary>"x,y" of a create (as the current culture writes the numbers), made again only when it changes.</summary>
        public string PlaceText(MaxLayout layout)
        {
            var culture = CultureInfo.CurrentCulture;
            if (!placed.X.Equals(layout.X) || !placed.Y.Equals(layout.Y) || !ReferenceEquals(placedCulture, culture))
            {
                placedText = $"{layout.X},{layout.Y}";
                placed = (layout.X, layout.Y);
                placedCulture = culture;
            }
            return placedText;
        }

        public bool TryHoldFailure(MaxErrorInfo error, string format)
        {
            if (Interlocked.CompareExchange(ref holding, 1, 0) != 0) return false;
            heldError = error;
            heldFormat = format;
            return true;
        }

        public bool TryHoldRevenue(string format, MaxAdInfo info)
        {
            if (Interlocked.CompareExchange(ref holdingRevenue, 1, 0) != 0) return false;
            heldRevenue = info;
            heldRevenueFormat = format;
            return true;
        }

        public SimulatedViewAd Snapshot() => new(SimulatedAdNetwork.Max, Format, AdUnitId, Loaded, Visible, Layout);

        private void RaiseHeldFailure()
        {
            var error = heldError!;
            var format = heldFormat;
            heldError = null;
            Volatile.Write(ref holding, 0);
            Sdk.RaiseLoadFailed(format, AdUnitId, error);
        }

        private void RaiseHeldRevenue()
        {
            var info = heldRevenue!;
            var format = heldRevenueFormat;
            heldRevenue = null;
            Volatile.Write(ref holdingRevenue, 0);
            Sdk.RaiseRevenuePaid(format, info);
        }
    }
}
