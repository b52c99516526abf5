namespace Trelvane.Platform.Ads;

/// <summary>Loads Yandex app-open ads; each load ends in loaded (with the ad) or failed, on the main thread.</summary>
public interface IYandexAppOpenAdLoader
{
    event Action<IYandexAppOpenAd>? OnAdLoaded;

    event Action<YandexAdFailure>? OnAdFailedToLoad;

    void LoadAd(YandexAdRequestConfiguration configuration);
}
