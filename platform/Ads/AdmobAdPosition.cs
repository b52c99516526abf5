namespace Trelvane.Platform.Ads;

/// <summary>The AdMob SDK's anchor positions for banner views and native overlays.</summary>
public enum AdmobAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
