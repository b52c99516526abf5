using System.Globalization;

namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// A simulated AdMob banner view (banner or medium rectangle). A load answers like any simulated load; a filled
/// banner that is visible records one impression and one paid event per load. A load that asked for
/// "collapsible" gives a collapsible banner. Its events come on the AdMob SDK thread.
/// </summary>
public sealed class SimulatedAdmobBannerView : IAdmobBannerView
{
    private readonly SimulatedAdNetworks networks;
    private readonly object gate = new();
    private readonly AdmobAdPosition? anchor;
    private readonly (int X, int Y)? at;
    private int generation;
    private bool loaded;
    private bool visible;
    private bool destroyed;
    private bool impressed;
    private bool collapsible;
    private long valueMicros;

    internal SimulatedAdmobBannerView(SimulatedAdNetworks networks, int id, string adUnitId, AdmobAdSize size, AdmobAdPosition? anchor, (int X, int Y)? at)
    {
        this.networks = networks;
        Id = "admob-view-" + id.ToString(CultureInfo.InvariantCulture);
        AdUnitId = adUnitId ?? "";
        Size = size;
        this.anchor = anchor;
        this.at = at;
    }

    public string Id { get; }

    public string AdUnitId { get; }

    public AdmobAdSize Size { get; }

    public string Format => ReferenceEquals(Size, AdmobAdSize.MediumRectangle) ? "mrec" : "banner";

    public bool IsDestroyed
    {
        get { lock (gate) return destroyed; }
    }

    public event Action? OnBannerAdLoaded;
    public event Action<AdmobLoadError>? OnBannerAdLoadFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdPaidValue>? OnAdPaid;

    public void LoadAd(AdmobAdRequest request)
    {
        var extras = string.Join(",", request.Extras.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => e.Key + "=" + e.Value));
        networks.Record(SimulatedAdNetwork.Admob, "load " + Format, AdUnitId, extras);
        var wantsCollapsible = request.Extras.ContainsKey("collapsible");
        int ticket;
        lock (gate)
        {
            ticket = ++generation;
            loaded = false;
            impressed = false;
        }
        var outcome = AdUnitId.Length == 0 ? SimulatedLoadOutcome.NoFill(0, "empty ad unit id") : networks.NextLoad(SimulatedAdNetwork.Admob, AdUnitId);
        if (outcome.Kind == SimulatedLoadKind.Hang) return;
        networks.After(outcome.LatencySeconds, () =>
        {
            bool impressNow;
            lock (gate)
            {
                if (destroyed || ticket != generation) return;
                if (outcome.Kind != SimulatedLoadKind.Fill)
                {
                    impressNow = false;
                }
                else
                {
                    loaded = true;
                    collapsible = wantsCollapsible;
                    valueMicros = (long)Math.Round(outcome.Revenue * 1_000_000);
                    impressNow = visible;
                }
            }
            if (outcome.Kind == SimulatedLoadKind.Fill)
            {
                networks.Record(SimulatedAdNetwork.Admob, "loaded", AdUnitId, Format);
                networks.OnAdmobThread(() => OnBannerAdLoaded?.Invoke());
                if (impressNow) Impress();
            }
            else
            {
                networks.Record(SimulatedAdNetwork.Admob, "load failed", AdUnitId, outcome.Reason);
                networks.OnAdmobThread(() => OnBannerAdLoadFailed?.Invoke(new AdmobLoadError(3, outcome.Reason)));
            }
        });
    }

    public void Show()
    {
        bool impressNow;
        lock (gate)
        {
            if (destroyed) return;
            visible = true;
            impressNow = loaded && !impressed;
        }
        networks.Record(SimulatedAdNetwork.Admob, "show " + Format, AdUnitId);
        if (impressNow) Impress();
    }

    public void Hide()
    {
        lock (gate) visible = false;
        networks.Record(SimulatedAdNetwork.Admob, "hide " + Format, AdUnitId);
    }

    public void Destroy()
    {
        lock (gate)
        {
            destroyed = true;
            visible = false;
        }
        networks.Record(SimulatedAdNetwork.Admob, "destroy " + Format, AdUnitId);
        networks.Admob.Forget(this);
    }

    public float GetHeightInPixels() => PixelSize().Height;

    public float GetWidthInPixels() => PixelSize().Width;

    public bool IsCollapsible()
    {
        lock (gate) return collapsible;
    }

    /// <summary>What is on screen now, or null while it is hidden or has no ad.</summary>
    internal SimulatedAdView? Face()
    {
        bool show, isCollapsible;
        lock (gate)
        {
            show = visible && loaded && !destroyed;
            isCollapsible = collapsible;
        }
        if (!show) return null;
        var screen = networks.Screen;
        var (w, h) = PixelSize();
        var (x, y) = at is { } p ? (p.X * screen.Density, p.Y * screen.Density) : screen.Anchor(anchor ?? AdmobAdPosition.Bottom, w, h);
        var name = Format == "mrec" ? "MREC" : isCollapsible ? "collapsible banner" : "banner";
        var label = string.Create(CultureInfo.InvariantCulture, $"AdMob {name} {Math.Round(w)}×{Math.Round(h)}");
        return new SimulatedAdView(Id, SimulatedAdNetwork.Admob, Format, AdUnitId, label, x, y, w, h);
    }

    internal void Click()
    {
        networks.Record(SimulatedAdNetwork.Admob, "click", AdUnitId, Format);
        networks.OnAdmobThread(() => OnAdClicked?.Invoke());
    }

    /// <summary>The anchored adaptive height at a width in density-independent units: a sixth-or-so of it, between 50 and 90.</summary>
    internal static float AdaptiveHeightDp(float widthDp) => Math.Clamp(MathF.Round(widthDp / 6.4f), 50f, 90f);

    private (float Width, float Height) PixelSize()
    {
        var screen = networks.Screen;
        return Size.FullWidthAdaptive
            ? (screen.WidthPixels, AdaptiveHeightDp(screen.WidthDp) * screen.Density)
            : (Size.Width * screen.Density, Size.Height * screen.Density);
    }

    private void Impress()
    {
        long micros;
        lock (gate)
        {
            if (impressed) return;
            impressed = true;
            micros = valueMicros;
        }
        networks.Record(SimulatedAdNetwork.Admob, "impression", AdUnitId, micros + " micros");
        networks.OnAdmobThread(() =>
        {
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdPaidValue(micros, "USD"));
        });
    }
}
