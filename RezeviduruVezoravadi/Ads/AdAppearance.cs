using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace RezeviduruVezoravadi.Ads;

/// <summary>
/// One request by a scene object to show or hide a view ad, pushed onto an appearance stack. Stacks pop by owner
/// (reference identity). <see cref="placement"/> and <see cref="adUnitId"/> are set by the pusher after
/// construction. The pixel-position constructor always yields <see cref="AdPosition.Custom"/>; the others leave
/// the custom position at (0, 0).
/// </summary>
public sealed record AdAppearance
{
    public GameObject? ownerObject;
    public AdPosition position;
    public NativeOverlaySize size;
    public Color ctaTextColor;
    public Color ctaBackgroundColor;
    public bool isShown;
    public bool showCollapsibleBanner;
    private AdPixelPosition _customPosition;
    public string? placement;
    public string? adUnitId;

    /// <summary>A native overlay appearance.</summary>
    public AdAppearance(GameObject? ownerObject, AdPosition position, NativeOverlaySize size, Color ctaBackgroundColor, Color ctaTextColor, bool show)
    {
        this.ownerObject = ownerObject;
        this.position = position;
        this.size = size;
        this.ctaBackgroundColor = ctaBackgroundColor;
        this.ctaTextColor = ctaTextColor;
        isShown = show;
    }

    /// <summary>A banner or MREC at a screen anchor.</summary>
    public AdAppearance(GameObject? ownerObject, AdPosition position, bool show, bool showCollapsibleBanner)
    {
        this.ownerObject = ownerObject;
        this.position = position;
        isShown = show;
        this.showCollapsibleBanner = showCollapsibleBanner;
    }

    /// <summary>A view ad at a pixel position: the position is always <see cref="AdPosition.Custom"/>.</summary>
    public AdAppearance(GameObject? ownerObject, AdPixelPosition customPosition, bool show, bool showCollapsibleBanner)
    {
        this.ownerObject = ownerObject;
        _customPosition = customPosition;
        position = AdPosition.Custom;
        isShown = show;
        this.showCollapsibleBanner = showCollapsibleBanner;
    }

    public AdPixelPosition CustomPosition => _customPosition;
}
