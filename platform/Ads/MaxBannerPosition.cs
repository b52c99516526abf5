namespace Trelvane.Platform.Ads;

/// <summary>Where the MAX SDK puts a banner.</summary>
public enum MaxBannerPosition
{
    TopCenter = 0,
    BottomCenter = 1,
}
