using Trelvane.Engine.Mathematics;

namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// A view ad on screen, for the host to draw and hit-test: its network, format ("banner", "mrec", "native"), unit,
/// a label naming the network and size, and its rectangle in screen pixels (top-left origin; it may lie partly off
/// screen). A native overlay also carries its call-to-action colours and font size.
/// </summary>
public sealed record SimulatedAdView(string Id, SimulatedAdNetwork Network, string Format, string AdUnitId, string Label,
    float X, float Y, float Width, float Height, Color? CtaBackground = null, Color? CtaText = null, int CtaFontSize = 0);
