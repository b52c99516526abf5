/*
 * Holds one loaded native ad from its first render to its destruction. RenderTemplate stores the
 * style and position that Face later turns into a rectangle for the host, while Show and Hide only
 * switch visibility. The gate lock guards this state, and calls into networks that record or post
 * events are made after it is released. Destroy is final: afterwards neither a render nor Show
 * makes the ad visible again.
 */
using System.Globalization;

namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// A simulated AdMob native overlay: rendering makes it visible at its anchor, as wide as the screen less a margin
/// and 100 (small) or 320 (medium) density-independent units high; the first render records one impression and one
/// paid event. Its events come on the AdMob SDK thread.
/// </summary>
public sealed class SimulatedAdmobNativeOverlayAd : IAdmobNativeOverlayAd
{
    private readonly SimulatedAdNetworks networks;
    private readonly object gate = new();
    private readonly long valueMicros;
    /// <summary>
    /// Null until the first render, which is how Show and Face know that there is nothing to draw
    /// yet.
    /// </summary>
    private AdmobNativeTemplateStyle? style;
    private AdmobAdPosition position;
    private bool visible;
    private bool destroyed;
    private bool impressed;

    internal SimulatedAdmobNativeOverlayAd(SimulatedAdNetworks networks, int id, string adUnitId, long valueMicros)
    {
        this.networks = networks;
        Id = "admob-native-" + id.ToString(CultureInfo.InvariantCulture);
        AdUnitId = adUnitId;
        this.valueMicros = valueMicros;
    }

    public string Id { get; }

    public string AdUnitId { get; }

    public int RenderCount { get; private set; }

    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdPaidValue>? OnAdPaid;

    public void RenderTemplate(AdmobNativeTemplateStyle style, AdmobAdPosition position)
    {
        bool impressNow;
        lock (gate)
        {
            if (destroyed) return;
            this.style = style;
            this.position = position;
            visible = true;
            RenderCount++;
            // Tested and set under one lock, so two renders at the same time still give a single
            // impression. Later renders change style and position and count in RenderCount, but
            // raise no events.
            impressNow = !impressed;
            impressed = true;
        }
        networks.Record(SimulatedAdNetwork.Admob, "render native", AdUnitId, style.TemplateId + " at " + position);
        if (!impressNow) return;
        networks.OnAdmobThread(() =>
        {
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdPaidValue(valueMicros, "USD"));
        });
    }

    public void Show()
    {
        lock (gate)
        {
            if (destroyed || style == null) return;
            visible = true;
        }
        networks.Record(SimulatedAdNetwork.Admob, "show native", AdUnitId);
    }

    public void Hide()
    {
        // The style and position stay, so Show can bring the ad back without another render.
        lock (gate) visible = false;
        networks.Record(SimulatedAdNetwork.Admob, "hide native", AdUnitId);
    }

    public void Destroy()
    {
        lock (gate)
        {
            destroyed = true;
            visible = false;
        }
        networks.Record(SimulatedAdNetwork.Admob, "destroy native", AdUnitId);
        networks.Admob.Forget(this);
    }

    public float GetTemplateHeightInPixels()
    {
        // Before the first render the style is null and the medium height is reported.
        lock (gate) return HeightDp(style) * networks.Screen.Density;
    }

    internal SimulatedAdView? Face()
    {
        AdmobNativeTemplateStyle? s;
        AdmobAdPosition at;
        lock (gate)
        {
            // The state is copied under the lock and the rectangle worked out after it, so style
            // and position come from the same render.
            if (!visible || destroyed || style == null) return null;
            s = style;
            at = position;
        }
        var screen = networks.Screen;
        // The margin is 16 units in all: a screen 1080 pixels wide at density 3 leaves 1032.
        var w = screen.WidthPixels - 16 * screen.Density;
        var h = HeightDp(s) * screen.Density;
        var (x, y) = screen.Anchor(at, w, h);
        return new SimulatedAdView(Id, SimulatedAdNetwork.Admob, "native", AdUnitId, "AdMob native (" + s!.TemplateId + ")", x, y, w, h,
            s.CallToActionText.BackgroundColor, s.CallToActionText.TextColor, s.CallToActionText.FontSize);
    }

    internal void Click()
    {
        networks.Record(SimulatedAdNetwork.Admob, "click", AdUnitId, "native");
        networks.OnAdmobThread(() => OnAdClicked?.Invoke());
    }

    /// <summary>
    /// Anything but "small", a missing style included, counts as medium.
    /// </summary>
    private static float HeightDp(AdmobNativeTemplateStyle? style) => style?.TemplateId == "small" ? 100f : 320f;
}
