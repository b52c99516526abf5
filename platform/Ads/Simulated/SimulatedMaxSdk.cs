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
    private readonly Dictionary<string, SimulatedViewAd> views = new(StringComparer.Ordinal);
    private readonly List<(string Format, MaxAdInfo Info)> dueViews = new();
    private readonly Dictionary<string, (double PaidAt, MaxAdInfo Info)> lastPaid = new(StringComparer.Ordinal);
    private bool initializeAsked;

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
        get { lock (views) return views.Values.ToArray(); }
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
        lock (views) views.TryGetValue(adUnitId ?? "", out view);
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

    internal void RaiseReward(string adUnitId, MaxAdInfo info) => OnRewardedAdReceivedReward?.Invoke(adUnitId, new MaxReward("coins", 1), info);

    public void CreateBanner(string adUnitId, MaxBannerPosition position)
    {
        var y = position == MaxBannerPosition.TopCenter ? 0 : ScreenHeightDp - 50;
        CreateView(adUnitId, "banner", new MaxLayout(0, y, ScreenWidthDp, 50),
            info => OnBannerLoaded?.Invoke(adUnitId, info), error => OnBannerLoadFailed?.Invoke(adUnitId, error), info => OnBannerRevenuePaid?.Invoke(adUnitId, info));
    }

    public void SetBannerWidth(string adUnitId, float width) => networks.Record(SimulatedAdNetwork.Max, "banner width", adUnitId, SimulatedAdNetworks.Invariant(width));

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => networks.Record(SimulatedAdNetwork.Max, "banner extra", adUnitId, key + "=" + value);

    public void SetBannerBackgroundColor(string adUnitId, Color color) => networks.Record(SimulatedAdNetwork.Max, "banner background", adUnitId, color.ToString());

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
        CreateView(adUnitId, "mrec", new MaxLayout(at.X, at.Y, 300, 250),
            info => OnMRecLoaded?.Invoke(adUnitId, info), error => OnMRecLoadFailed?.Invoke(adUnitId, error), info => OnMRecRevenuePaid?.Invoke(adUnitId, info));

    private (float X, float Y) AnchorOf(MaxAdViewPosition position)
    {
        var col = (int)position switch { 0 or 6 => 0, 2 or 5 or 8 => 2, 4 => 0, _ => 1 };
        var row = (int)position switch { <= 2 => 0, >= 6 => 2, _ => 1 };
        return (col * (ScreenWidthDp - 300) / 2, row * (ScreenHeightDp - 250) / 2);
    }

    private void CreateView(string adUnitId, string format, MaxLayout layout, Action<MaxAdInfo> loaded, Action<MaxErrorInfo> failed, Action<MaxAdInfo> paid)
    {
        adUnitId ??= "";
        networks.Record(SimulatedAdNetwork.Max, "create " + format, adUnitId, $"{layout.X},{layout.Y}");
        lock (views) views[adUnitId] = new SimulatedViewAd(SimulatedAdNetwork.Max, format, adUnitId, false, false, layout);
        var outcome = networks.NextLoad(SimulatedAdNetwork.Max, adUnitId);
        if (outcome.Kind == SimulatedLoadKind.Hang) return;
        networks.After(outcome.LatencySeconds, () =>
        {
            lock (views)
            {
                if (!views.TryGetValue(adUnitId, out var view)) return;
                if (outcome.Kind == SimulatedLoadKind.Fill) views[adUnitId] = view with { Loaded = true };
            }
            if (outcome.Kind == SimulatedLoadKind.Fill)
            {
                var info = new MaxAdInfo(adUnitId, format.ToUpperInvariant(), outcome.NetworkName, null, outcome.Revenue);
                networks.Record(SimulatedAdNetwork.Max, "loaded", adUnitId, outcome.NetworkName);
                lock (views) lastPaid[adUnitId] = (networks.Now, info);
                networks.OnMainThread(() =>
                {
                    loaded(info);
                    paid(info);
                });
            }
            else
            {
                networks.Record(SimulatedAdNetwork.Max, "load failed", adUnitId, outcome.Reason);
                networks.OnMainThread(() => failed(new MaxErrorInfo(204, outcome.Reason)));
            }
        });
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
                if (!view.Loaded || !view.Visible || !lastPaid.TryGetValue(view.AdUnitId, out var last)) continue;
                if (now - last.PaidAt + 1e-9 < RefreshSeconds) continue;
                lastPaid[view.AdUnitId] = (now, last.Info);
                due.Add((view.Format, last.Info));
            }
        }
        foreach (var (format, info) in due)
        {
            networks.Record(SimulatedAdNetwork.Max, "revenue paid", info.AdUnitIdentifier, format);
            networks.OnMainThread(() =>
            {
                if (format == "banner") OnBannerRevenuePaid?.Invoke(info.AdUnitIdentifier, info);
                else OnMRecRevenuePaid?.Invoke(info.AdUnitIdentifier, info);
            });
        }
        due.Clear();
    }

    /// <summary>The loaded, visible views in screen pixels.</summary>
    internal IEnumerable<SimulatedAdView> Faces()
    {
        SimulatedViewAd[] all;
        lock (views) all = views.Values.ToArray();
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
            if (views.TryGetValue(adUnitId ?? "", out var view)) views[view.AdUnitId] = view with { Layout = view.Layout with { X = at.X, Y = at.Y } };
        }
    }

    private void SetVisible(string adUnitId, string format, bool visible)
    {
        networks.Record(SimulatedAdNetwork.Max, (visible ? "show " : "hide ") + format, adUnitId);
        lock (views)
        {
            if (views.TryGetValue(adUnitId ?? "", out var view)) views[view.AdUnitId] = view with { Visible = visible };
        }
    }

    private void DestroyView(string adUnitId, string format)
    {
        networks.Record(SimulatedAdNetwork.Max, "destroy " + format, adUnitId);
        lock (views) views.Remove(adUnitId ?? "");
    }

    private MaxLayout LayoutOf(string adUnitId)
    {
        lock (views) return views.TryGetValue(adUnitId ?? "", out var view) ? view.Layout : default;
    }
}
