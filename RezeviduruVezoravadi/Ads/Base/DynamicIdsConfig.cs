using RezeviduruVezoravadi.Config;

namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>Ad ids handed out at run time; declared only, nothing creates or reads it.</summary>
public struct DynamicIdsConfig
{
    public string? admobAoa;
    public string? admobBanner;
    public string? admobInterstitial;
    public string? admobMrec;
    public string? admobRewarded;
    public string? admobNativeOverlay;
    public StringIdDictionary? admobNatives;
    public StringIdDictionary? admobImmersives;
    public string? yandexAoa;
}
