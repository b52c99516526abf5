namespace Trelvane.Platform.Analytics;

/// <summary>Ad type of an ad event of the second analytics service.</summary>
public enum AdEventType
{
    Interstitial = 0,
    Reward = 1,
    Banner = 2,
}
