using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.MMP;
using Trelvane.Engine.Core;
using Trelvane.Platform.Ads;

namespace RezeviduruVezoravadi.Ads.Immersive;

/// <summary>
/// One AdMob immersive ad (drawn inside the game scene) of one ad unit and kind. <see cref="LoadAd"/> fails at once
/// when an ad is already held or the unit is empty; otherwise it builds the loader once and asks for an ad. Loaded
/// and failed are posted to the main thread, because the owner parents and places the ad's view (engine work); an
/// ad that arrives after <see cref="Destroy"/> is destroyed unseen. Impressions log "immersive_show_success" with
/// the unit as placement; paid values go to attribution.
/// </summary>
public sealed class ImmersiveAdInstance
{
    public const string AD_PLATFORM = "admob";

    private readonly string? _adUnitId;
    private readonly AdmobImmersiveKind _adType;
    private IAdmobImmersiveAdLoader? _adLoader;
    private volatile IAdmobImmersiveAd? _ad;
    private volatile bool _isDestroyed;

    public ImmersiveAdInstance(string? adUnitId, AdmobImmersiveKind adType)
    {
        _adUnitId = adUnitId;
        _adType = adType;
    }

    public event Action<IAdmobImmersiveAd>? OnAdLoaded;

    public event Action? OnAdLoadFailed;

    public IAdmobImmersiveAd? Ad => _ad;

    public void LoadAd(int widthRatio, int heightRatio, List<GameObject>? friendlyObjects)
    {
        if (_ad != null || string.IsNullOrEmpty(_adUnitId))
        {
            OnAdLoadFailed?.Invoke();
            return;
        }
        _isDestroyed = false;
        if (_adLoader == null)
        {
            _adLoader = FoundationContext.Services.AdmobSdk.CreateImmersiveAdLoader(FoundationContext.World, _adUnitId, _adType,
                widthRatio, heightRatio, friendlyObjects ?? new List<GameObject>());
            _adLoader.OnAdLoaded += HandleLoaded;
            _adLoader.OnAdFailedToLoad += HandleFailed;
            _adLoader.OnAdImpression += HandleImpression;
            _adLoader.OnAdPaid += HandlePaid;
        }
        _adLoader.LoadAd(new AdmobAdRequest());
    }

    public void Destroy()
    {
        _isDestroyed = true;
        if (_adLoader is { } loader)
        {
            loader.OnAdLoaded -= HandleLoaded;
            loader.OnAdFailedToLoad -= HandleFailed;
            loader.OnAdImpression -= HandleImpression;
            loader.OnAdPaid -= HandlePaid;
            _adLoader = null;
        }
        var ad = _ad;
        _ad = null;
        ad?.Destroy();
    }

    private void HandleLoaded(IAdmobImmersiveAd ad) => AdDispatch.Post(() =>
    {
        if (_isDestroyed)
        {
            ad.Destroy();
            return;
        }
        _ad = ad;
        OnAdLoaded?.Invoke(ad);
    });

    private void HandleFailed(AdmobLoadError error) => AdDispatch.Post(() =>
    {
        if (!_isDestroyed) OnAdLoadFailed?.Invoke();
    });

    private void HandleImpression() => BuiltinAnalytics.LogImmersiveShowSuccess(_adUnitId, AD_PLATFORM);

    private void HandlePaid(AdPaidValue value) => MMPManager.Instance.LogAdmobRevenue(value);
}
