using System.Globalization;
using System.Text.Json;
using RezeviduruVezoravadi.Ads.Base;
using Trelvane.Platform.Ads;

namespace RezeviduruVezoravadi.Ads.Yandex;

/// <summary>
/// A Yandex app-open adapter. The loader is made on the first load; there is no SDK start to wait for. A loaded
/// ad reports the network "Yandex"; the value is the "revenue_USD" of the previous impression (0 before the
/// first), read in the invariant number format whatever the device's culture (an unreadable value changes
/// nothing and reports nothing). Events are handled as the SDK delivers them.
/// </summary>
public sealed class YandexAppOpenAd : BaseAppOpenAdAdapter
{

    private IYandexAppOpenAdLoader? _appOpenAdLoader;
    private IYandexAppOpenAd? _appOpenAd;
    private string? _currentPlacement;
    private double _estimatedAdValue;

    public YandexAppOpenAd(string? adId)
        : base(adId)
    {
    }

    public override AdPlatform AdPlatform => AdPlatform.Yandex;

    public override bool IsLoaded => _appOpenAd != null;

    public override double AdValue => _loadedAdValue != 0 ? _loadedAdValue : _estimatedAdValue;

    public override void LoadAd()
    {
        if (_appOpenAdLoader == null)
        {
            _appOpenAdLoader = FoundationContext.Services.YandexSdk.CreateAppOpenAdLoader();
            _appOpenAdLoader.OnAdLoaded += HandleLoaded;
            _appOpenAdLoader.OnAdFailedToLoad += _ => InvokeOnAdLoadFailed();
        }
        _appOpenAdLoader.LoadAd(new YandexAdRequestConfiguration.Builder(AdId).Build());
    }

    /// <summary>Shows the held ad; without one the show fails at once.</summary>
    public override void Show(string? placement)
    {
        _currentPlacement = placement;
        if (_appOpenAd == null)
        {
            InvokeOnAdShowFailed();
            return;
        }
        _appOpenAd.Show();
    }

    public override void Destroy()
    {
        var ad = _appOpenAd;
        if (ad == null) return;
        _appOpenAd = null;
        ad.Destroy();
    }

    /// <summary>The revenue of an impression's JSON text, read in the invariant culture; null when absent or unreadable.</summary>
    public static double? ParseRevenue(string? rawJson)
    {
        if (string.IsNullOrEmpty(rawJson)) return null;
        try
        {
            var data = JsonSerializer.Deserialize(rawJson, YandexAdImpressionJson.Default.YandexAdImpressionData);
            if (data?.revenue_USD is { } text && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var revenue)) return revenue;
        }
        catch (JsonException)
        {
        }
        return null;
    }

    private void HandleLoaded(IYandexAppOpenAd ad)
    {
        _loadedNetworkName = nameof(AdPlatform.Yandex);
        _appOpenAd = ad;
        ad.OnAdDismissed += InvokeOnAdClosed;
        ad.OnAdFailedToShow += _ => InvokeOnAdShowFailed();
        ad.OnAdShown += () => InvokeOnAdShowed(_currentPlacement);
        ad.OnAdImpression += HandleImpression;
        ad.OnAdClicked += InvokeOnAdClicked;
        InvokeOnAdLoaded();
    }

    private void HandleImpression(YandexImpressionData data)
    {
        if (ParseRevenue(data.RawData) is not { } revenue) return;
        _estimatedAdValue = revenue;
        YandexManager.Instance.LogAdImpression(revenue, _currentPlacement);
    }
}
