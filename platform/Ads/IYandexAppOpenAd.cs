namespace Trelvane.Platform.Ads;

/// <summary>A loaded Yandex app-open ad; its events arrive on the main thread.</summary>
public interface IYandexAppOpenAd
{
    event Action? OnAdDismissed;

    event Action<YandexAdFailure>? OnAdFailedToShow;

    event Action? OnAdShown;

    event Action<YandexImpressionData>? OnAdImpression;

    event Action? OnAdClicked;

    void Show();

    void Destroy();
}
