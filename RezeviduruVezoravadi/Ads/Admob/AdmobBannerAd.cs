using System.Collections;
using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Data;
using Trelvane.Platform.Ads;

namespace RezeviduruVezoravadi.Ads.Admob;

/// <summary>
/// An AdMob banner adapter with collapsible banners and its own refresh. Rules:
/// <list type="bullet">
/// <item>It loads when first shown, at the bottom anchor for Bottom and the top anchor otherwise, with the standard
/// size or the full-width adaptive size (settings); it counts as loaded from the request on.</item>
/// <item>A collapsible request is armed (a new id) when a show asks for one more than 30 s after the last arming
/// (the first show counts as one), or on a forced reload of a show that asked for one. The request carries
/// "collapsible" = "bottom"/"top" only once per armed id and never on the first load.</item>
/// <item>A show reloads when forced, when the position changed, or when an armed id is unsent and the last load
/// completed more than <see cref="MIN_TIME_BETWEEN_BANNER_REFRESH"/> s ago.</item>
/// <item>Every impression and every load failure arms one refresh: after the remote
/// "collapsible_banner_auto_refresh_interval" seconds of real time a still-shown banner is reloaded. The next load
/// or <see cref="Destroy"/> cancels it; a pause holds it back.</item>
/// <item>Callbacks come on the SDK's thread and are posted to the main thread; paid impressions are logged where they arrive.</item>
/// </list>
/// </summary>
public sealed class AdmobBannerAd : BaseBannerAdAdapter, ICollapsibleBanner, IManualRefreshBanner
{
    public const int MIN_TIME_BETWEEN_BANNER_REFRESH = 5;
    private const string FORMAT = "banner";
    private const string PLACEMENT = "default_banner";

    private readonly IAdmobSdk _sdk = FoundationContext.Services.AdmobSdk;
    private volatile IAdmobBannerView? _bannerView;
    private volatile bool _keepRefreshingBanner;
    private int _loadCount;
    private long _lastCollapsibleTimestamp;
    private string? _currentCollapsibleUUID;
    private string? _lastCollapsibleUUID;
    private long _lastAdLoaded;
    private bool _currentShowCollapsible;
    private bool _isAppPausing;

    public AdmobBannerAd(string? adId)
        : base(adId)
    {
    }

    public event Action<IBannerAdAdapter>? OnCollapsibleShowed;

    public event Action<IBannerAdAdapter>? OnCollapsibleClick;

    public override AdPlatform AdPlatform => AdPlatform.Admob;

    /// <summary>Whether a refresh is waiting.</summary>
    public bool IsRefreshPending => _keepRefreshingBanner;

    public override void Load(AdPosition position)
    {
        _keepRefreshingBanner = false;
        DropView();
        var size = ZovozirariAppSettingsLoader.AppSettings?.AdaptiveBannerEnabled ?? true ? AdmobAdSize.FullWidthAnchoredAdaptive : AdmobAdSize.Banner;
        var view = _sdk.CreateBannerView(_adId, size, position == AdPosition.Bottom ? AdmobAdPosition.Bottom : AdmobAdPosition.Top);
        _heightInPixels = view.GetHeightInPixels();
        view.OnBannerAdLoaded += HandleLoaded;
        view.OnBannerAdLoadFailed += HandleLoadFailed;
        view.OnAdImpressionRecorded += HandleImpression;
        view.OnAdClicked += HandleClicked;
        view.OnAdPaid += HandlePaid;
        _bannerView = view;

        var request = new AdmobAdRequest();
        if (_loadCount > 0 && !string.IsNullOrEmpty(_currentCollapsibleUUID) && _currentCollapsibleUUID != _lastCollapsibleUUID)
        {
            _lastCollapsibleUUID = _currentCollapsibleUUID;
            request.Extras["collapsible"] = position == AdPosition.Bottom ? "bottom" : "top";
        }
        view.LoadAd(request);
        _isLoaded = true;
        _currentPosition = position;
        _loadCount++;
    }

    public override void Show(AdPosition position)
    {
        _currentShowCollapsible = false;
        Show(position, false, false);
    }

    public void Show(AdPosition position, bool showCollapsibleBanner)
    {
        _currentShowCollapsible = showCollapsibleBanner;
        Show(position, showCollapsibleBanner, false);
    }

    public void Show(AdPosition position, bool showCollapsibleBanner, bool forceReload)
    {
        var now = Now();
        if (_loadCount == 0) _lastCollapsibleTimestamp = now;
        if ((now - _lastCollapsibleTimestamp > 30 && showCollapsibleBanner) || (forceReload && _currentShowCollapsible))
        {
            _currentCollapsibleUUID = Guid.NewGuid().ToString("D");
            _lastCollapsibleTimestamp = now;
        }
        if (_isLoaded)
        {
            var armed = !string.IsNullOrEmpty(_currentCollapsibleUUID) && _currentCollapsibleUUID != _lastCollapsibleUUID;
            if (forceReload || position != _currentPosition || (armed && now - Interlocked.Read(ref _lastAdLoaded) > MIN_TIME_BETWEEN_BANNER_REFRESH))
            {
                Destroy();
                Load(position);
            }
        }
        else
        {
            Load(position);
        }
        _bannerView?.Show();
        _isShowing = true;
    }

    public override void Hide()
    {
        _bannerView?.Hide();
        _isShowing = false;
    }

    public override void Destroy()
    {
        if (_bannerView != null)
        {
            DropView();
            _isLoaded = false;
        }
        _isShowing = false;
        _keepRefreshingBanner = false;
    }

    public void PauseAutoRefresh() => _isAppPausing = true;

    public void ResumeAutoRefresh()
    {
        _isAppPausing = false;
        if (_isShowing && !_keepRefreshingBanner)
        {
            var interval = KSGData.CollapsibleBannerAutoRefreshInterval;
            AsyncRefreshAd(Math.Max(1, interval - (Now() - Interlocked.Read(ref _lastAdLoaded))));
        }
    }

    private static long Now() => FoundationContext.Services.Clock.UnixSeconds;

    private void DropView()
    {
        var view = _bannerView;
        if (view == null) return;
        view.OnBannerAdLoaded -= HandleLoaded;
        view.OnBannerAdLoadFailed -= HandleLoadFailed;
        view.OnAdImpressionRecorded -= HandleImpression;
        view.OnAdClicked -= HandleClicked;
        view.OnAdPaid -= HandlePaid;
        view.Destroy();
        _bannerView = null;
    }

    private bool IsCollapsibleView() => _bannerView?.IsCollapsible() ?? false;

    private void HandleLoaded()
    {
        Interlocked.Exchange(ref _lastAdLoaded, Now());
        if (_bannerView is { } view) _heightInPixels = Math.Max(_heightInPixels, view.GetHeightInPixels());
        AdDispatch.Post(InvokeOnAdLoaded);
    }

    private void HandleLoadFailed(AdmobLoadError error)
    {
        AdDispatch.Post(InvokeOnAdLoadFailed);
        AsyncRefreshAd(null);
    }

    private void HandleImpression()
    {
        if (IsCollapsibleView()) AdDispatch.Post(() => OnCollapsibleShowed?.Invoke(this));
        else AdDispatch.Post(InvokeOnAdShowed);
        AsyncRefreshAd(null);
    }

    private void HandleClicked()
    {
        if (IsCollapsibleView()) AdDispatch.Post(() => OnCollapsibleClick?.Invoke(this));
        else AdDispatch.Post(InvokeOnAdClick);
    }

    private void HandlePaid(AdPaidValue value) => AdmobManager.LogAdImpression(value, FORMAT, _adId, PLACEMENT);

    /// <summary>Arms a refresh after <paramref name="waitSeconds"/> (null: the remote interval, read on the main thread).</summary>
    private void AsyncRefreshAd(long? waitSeconds)
    {
        _keepRefreshingBanner = true;
        AdDispatch.PostRoutine(Refresh(waitSeconds));
    }

    private IEnumerator Refresh(long? waitSeconds)
    {
        var wait = waitSeconds ?? KSGData.CollapsibleBannerAutoRefreshInterval;
        var elapsed = 0.0;
        while (elapsed < wait)
        {
            if (!_keepRefreshingBanner) yield break;
            yield return null;
            elapsed += FoundationContext.World.Time.UnscaledDeltaTime;
        }
        if (_isShowing && !_isAppPausing && _keepRefreshingBanner) Show(_currentPosition, false, true);
        _keepRefreshingBanner = false;
    }
}
