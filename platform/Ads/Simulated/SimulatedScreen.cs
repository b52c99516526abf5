namespace Trelvane.Platform.Ads.Simulated;

/// <summary>The screen the simulated view ads sit on: its size in pixels and its density (pixels per density-independent unit).</summary>
public sealed record SimulatedScreen(int WidthPixels, int HeightPixels, float Density)
{
    public float WidthDp => WidthPixels / Density;

    public float HeightDp => HeightPixels / Density;

    /// <summary>Top-left corner in pixels of a box of that size at an AdMob anchor.</summary>
    public (float X, float Y) Anchor(AdmobAdPosition position, float width, float height)
    {
        var right = WidthPixels - width;
        var bottom = HeightPixels - height;
        return position switch
        {
            AdmobAdPosition.Top => (right / 2, 0),
            AdmobAdPosition.Bottom => (right / 2, bottom),
            AdmobAdPosition.TopLeft => (0, 0),
            AdmobAdPosition.TopRight => (right, 0),
            AdmobAdPosition.BottomLeft => (0, bottom),
            AdmobAdPosition.BottomRight => (right, bottom),
            _ => (right / 2, bottom / 2),
        };
    }
}
