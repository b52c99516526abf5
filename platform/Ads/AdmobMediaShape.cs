namespace Trelvane.Platform.Ads;

/// <summary>The media shape a native ad is asked for.</summary>
public enum AdmobMediaShape
{
    Any = 0,
    Landscape = 1,
    Portrait = 2,
    Square = 3,
}
