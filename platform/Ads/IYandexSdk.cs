namespace Trelvane.Platform.Ads;

/// <summary>The Yandex ad network's SDK: app-open loaders. It has no start call.</summary>
public interface IYandexSdk
{
    IYandexAppOpenAdLoader CreateAppOpenAdLoader();
}
