using System.Globalization;

namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// A simulated AdMob banner view (banner or medium rectangle). A load answers like any simulated load; a filled
/// banner that is visible records one impression and one paid event per load. A load that asked for
/// "collapsible" gives a collapsible banner. Its events come on the AdMob SDK thread. A destroyed view goes back to
/// the SDK, which may hand the same object out again as a new view (new number, nothing of the old one left, no
/// answer or event of the old one reaching the new one): whoever destroyed a view must drop it.
/// </summary>
public sealed class SimulatedAdmobBannerView : IAdmobBannerView
{
    private static readonly SimulatedLoadOutcome EmptyUnitOutcome = SimulatedLoadOutcome.NoFill(0, "empty ad unit id");
    private static readonly Action<object, object, int> s_answer = Answer;
    private static readonly Action<object, object?, int> s_raiseLoaded = static (target, _, life) =>
    {
        var view = (SimulatedAdmobBannerView)target;
        if (view.IsLife(life)) view.OnBannerAdLoaded?.Invoke();
    };
    private static readonly Action<object, object?, int> s_raiseFailed = static (target, error, life) =>
    {
        var view = (SimulatedAdmobBannerView)target;
        if (view.IsLife(life)) view.OnBannerAdLoadFailed?.Invoke((AdmobLoadError)error!);
    };

    private readonly SimulatedAdNetworks networks;
    private int number;
    private string? id;
    private bool pendingCollapsible;
    private readonly object gate = new();
    private AdmobAdPosition? anchor;
    private (int X, int Y)? at;
    // Which use of this object as a view this is; events posted for an earlier use are dropped.
    private int life;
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
        number = id;
        AdUnitId = adUnitId ?? "";
        Size = size;
        this.anchor = anchor;
        this.at = at;
    }

    /// <summary>"admob-view-" and the view's number (made when first asked: most views are never drawn).</summary>
    public string Id => id ??= "admob-view-" + number.ToString(CultureInfo.InvariantCulture);

    public string AdUnitId { get; private set; }

    public AdmobAdSize Size { get; private set; }

    public string Format => IsMrec ? "mrec" : "banner";

    private bool IsMrec => ReferenceEquals(Size, AdmobAdSize.MediumRectangle);

    public bool IsDestroyed
    {
        get { lock (gate) return destroyed; }
    }

    /// <summary>Makes this destroyed view a new one (the SDK's pool); its answers, events and handlers of before are gone.</summary>
    internal void Reuse(int id, string adUnitId, AdmobAdSize size, AdmobAdPosition? anchor, (int X, int Y)? at)
    {
        lock (gate)
        {
            life++;
            generation++;
            number = id;
            this.id = null;
            AdUnitId = adUnitId ?? "";
            Size = size;
            this.anchor = anchor;
            this.at = at;
            loaded = visible = destroyed = impressed = collapsible = pendingCollapsible = false;
            valueMicros = 0;
            OnBannerAdLoaded = null;
            OnBannerAdLoadFailed = null;
            OnAdImpressionRecorded = null;
            OnAdClicked = null;
            OnAdPaid = null;
        }
    }

    private int Life
    {
        get { lock (gate) return life; }
    }

    private bool IsLife(int posted)
    {
        lock (gate) return life == posted;
    }

    public event Action? OnBannerAdLoaded;
    public event Action<AdmobLoadError>? OnBannerAdLoadFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdPaidValue>? OnAdPaid;

    public void LoadAd(AdmobAdRequest request)
    {
        // Most requests carry no extras; those need no text built.
        var extras = request.Extras.Count == 0 ? "" : string.Join(",", request.Extras.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => e.Key + "=" + e.Value));
        networks.Record(SimulatedAdNetwork.Admob, IsMrec ? "load mrec" : "load banner", AdUnitId, extras);
        var wantsCollapsible = request.Extras.ContainsKey("collapsible");
        int ticket;
        lock (gate)
        {
            ticket = ++generation;
            loaded = false;
            impressed = false;
            pendingCollapsible = wantsCollapsible;
        }
        var outcome = AdUnitId.Length == 0 ? EmptyUnitOutcome : networks.NextLoad(SimulatedAdNetwork.Admob, AdUnitId);
        if (outcome.Kind == SimulatedLoadKind.Hang) return;
        networks.After(outcome.LatencySeconds, s_answer, this, outcome, ticket);
    }

    private static void Answer(object target, object argument, int ticket)
    {
        var view = (SimulatedAdmobBannerView)target;
        var outcome = (SimulatedLoadOutcome)argument;
        var networks = view.networks;
        bool impressNow;
        lock (view.gate)
        {
            if (view.destroyed || ticket != view.generation) return;
            if (outcome.Kind != SimulatedLoadKind.Fill)
            {
                impressNow = false;
            }
            else
            {
                view.loaded = true;
                view.collapsible = view.pendingCollapsible;
                view.valueMicros = (long)Math.Round(outcome.Revenue * 1_000_000);
                impressNow = view.visible;
            }
        }
        if (outcome.Kind == SimulatedLoadKind.Fill)
        {
            networks.Record(SimulatedAdNetwork.Admob, "loaded", view.AdUnitId, view.Format);
            networks.OnAdmobThread(s_raiseLoaded, view, null, view.Life);
            if (impressNow) view.Impress();
        }
        else
        {
            networks.Record(SimulatedAdNetwork.Admob, "load failed", view.AdUnitId, outcome.Reason);
            networks.OnAdmobThread(s_raiseFailed, view, AdmobLoadError.Of(3, outcome.Reason), view.Life);
        }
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
        networks.Record(SimulatedAdNetwork.Admob, IsMrec ? "show mrec" : "show banner", AdUnitId);
        if (impressNow) Impress();
    }

    public void Hide()
    {
        lock (gate) visible = false;
        networks.Record(SimulatedAdNetwork.Admob, IsMrec ? "hide mrec" : "hide banner", AdUnitId);
    }

    public void Destroy()
    {
        lock (gate)
        {
            destroyed = true;
            visible = false;
        }
        networks.Record(SimulatedAdNetwork.Admob, IsMrec ? "destroy mrec" : "destroy banner", AdUnitId);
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
        var posted = Life;
        networks.OnAdmobThread(() =>
        {
            if (IsLife(posted)) OnAdClicked?.Invoke();
        });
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
        var posted = Life;
        networks.OnAdmobThread(() =>
        {
            if (!IsLife(posted)) return;
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdPaidValue(micros, "USD"));
        });
    }
}
