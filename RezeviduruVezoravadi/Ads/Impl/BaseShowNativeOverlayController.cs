using RezeviduruVezoravadi.Ads.NativeOverlay;
using RezeviduruVezoravadi.Common;
using RezeviduruVezoravadi.Guardian;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace RezeviduruVezoravadi.Ads.Impl;

/// <summary>
/// A native-overlay placement: while enabled it holds one appearance on the overlay's stack, shown when
/// <see cref="_showOnEnabled"/>, <see cref="ShouldShowNativeOverlay"/> and eligibility for ads all hold. Disabling
/// pops it. <see cref="EstimatedHeight"/> is the overlay's expected height in pixels for its size at this screen's
/// density (400 dp for Medium, 100 dp for Small). Without the foundation it does nothing.
/// </summary>
public abstract class BaseShowNativeOverlayController : Component
{
    public bool _showOnEnabled;
    public AdPosition _position;
    public string _placement = "";
    public NativeOverlaySize _size;
    public Color _ctaBackgroundColor = new(0.29f, 0.76f, 0.17f, 1f);
    public Color _ctaTextColor = new(1f, 1f, 1f, 1f);

    public NativeOverlaySize NativeOverlaySize => _size;

    public int EstimatedHeight => (int)(PlatformUtil.GetDeviceScale() * (_size == NativeOverlaySize.Medium ? 400f : 100f));

    protected abstract bool ShouldShowNativeOverlay { get; }

    protected override void OnEnable()
    {
        var overlay = Overlay();
        if (overlay == null) return;
        var show = _showOnEnabled && ShouldShowNativeOverlay && GuardManager.Instance.IsEligibleForAds;
        overlay.PushAdAppearance(GameObject, _position, _size, _ctaBackgroundColor, _ctaTextColor, show, _placement);
    }

    protected override void OnDisable() => Overlay()?.PopAdAppearance(GameObject);

    private KSGNativeOverlayAd? Overlay()
    {
        if (!AdPlacementSupport.IsFoundationInstalled) return null;
        var overlay = KSGNativeOverlayAd.Instance;
        if (overlay == null || overlay.IsDestroyed)
        {
            KDebug.LogWarning("No native overlay facade (is ZovozirariSDK in the first scene?): " + GameObject.Name + " has no effect");
            return null;
        }
        return overlay;
    }
}
