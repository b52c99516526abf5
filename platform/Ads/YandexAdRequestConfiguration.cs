namespace Trelvane.Platform.Ads;

/// <summary>A Yandex ad request, built from the ad-unit id.</summary>
public sealed class YandexAdRequestConfiguration
{
    private YandexAdRequestConfiguration(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    /// <summary>Builds a request for one ad unit.</summary>
    public sealed class Builder(string adUnitId)
    {
        public YandexAdRequestConfiguration Build() => new(adUnitId ?? "");
    }
}
