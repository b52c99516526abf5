namespace Trelvane.Platform.Ads;

/// <summary>The corner of a native ad that carries the ad-choices mark.</summary>
public enum AdmobAdChoicesPlacement
{
    TopLeft = 0,
    TopRight = 1,
    BottomRight = 2,
    BottomLeft = 3,
}
