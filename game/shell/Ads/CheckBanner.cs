using System.Globalization;
using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Ads.Banner;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// Keeps a bottom-anchored panel above the banner: while enabled it follows the default banner's height, setting
/// the y of both of the panel's anchors to that height's share of the screen height (its anchored position, x
/// anchors and size stay). It listens to the height only while enabled. Without the foundation there is no banner
/// and the panel stays where it is.
/// </summary>
public class CheckBanner : Component
{
    public RectTransform? rect;

    private KSGBannerAd? _banner;

    protected override void OnEnable()
    {
        if (!FoundationContext.IsInstalled) return;
        _banner = KSGBannerAd.Instance;
        Apply();
        _banner.OnHeightInPixelsChanged += Apply;
    }

    protected override void OnDisable()
    {
        if (_banner != null) _banner.OnHeightInPixelsChanged -= Apply;
        _banner = null;
    }

    protected override void OnDestroy() => OnDisable();

    private void Apply()
    {
        var target = rect ?? GetComponent<RectTransform>();
        if (_banner == null || target == null) return;
        var screen = UiSystem.Get(World).ScreenSize;
        var height = _banner.HeightInPixels;
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - {1}......update banner height: ", screen.X, screen.Y) + height.ToString(CultureInfo.InvariantCulture));
        if (screen.Y <= 0f) return;
        var y = height / screen.Y;
        target.AnchorMin = target.AnchorMin with { Y = y };
        target.AnchorMax = target.AnchorMax with { Y = y };
    }
}
