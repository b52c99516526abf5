namespace Trelvane.Platform.Ads;

/// <summary>
/// The size of an AdMob banner view in density-independent units: the standard banner (320 × 50), the medium
/// rectangle (300 × 250), or the anchored adaptive banner of the current orientation at the full screen width,
/// whose height the SDK chooses.
/// </summary>
public sealed record AdmobAdSize(string Name, int Width, int Height, bool FullWidthAdaptive)
{
    public static readonly AdmobAdSize Banner = new("banner", 320, 50, false);

    public static readonly AdmobAdSize MediumRectangle = new("medium rectangle", 300, 250, false);

    public static readonly AdmobAdSize FullWidthAnchoredAdaptive = new("anchored adaptive", 0, 0, true);
}
