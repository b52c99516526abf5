namespace RezeviduruVezoravadi.Ads.Admob;

/// <summary>Maps an ad position to the AdMob SDK's positions (top 0, bottom 1, top left 2, top right 3, bottom left 4, bottom right 5, centre 6).</summary>
public static class AdmobUtil
{
    public static int ConvertPosition(AdPosition position) => position switch
    {
        AdPosition.Top => 0,
        AdPosition.Bottom => 1,
        AdPosition.TopLeft => 2,
        AdPosition.TopRight => 3,
        AdPosition.BottomLeft => 4,
        AdPosition.BottomRight => 5,
        _ => 6,
    };
}
