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
/// With every load failing at once (ads off) it loads every few frames; a load, its failure and the refresh it arms
/// make nothing once warm beyond what the SDK makes (the handlers are made once, a request without extras is
/// kept, refresh bodies are pooled).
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
    private readonly Action _onViewLoaded;
    private readonly Action<AdmobLoadError> _onViewLoadFailed;
    private readonly Action _onViewImpression;
    private readonly Action _onViewClicked;
    private readonly Action<AdPaidValue> _onViewPaid;
    private readonly Action _postLoaded;
    private readonly Action _postLoadFailed;
    private readonly Action _postShowed;
    private readonly Action _postClick;
    // Handed to every load that carries no extras; never given any.
    private readonly AdmobAdRequest _plainRequest = new();
    private readonly Stack<RefreshRoutine> _refreshBodies = new();

    public AdmobBannerAd(string? adId)
        : base(adId)
    {
        _onViewLoaded = HandleLoaded;
        _onViewLoadFailed = HandleLoadFailed;
        _onViewImpression = HandleImpression;
        _onViewClicked = HandleClicked;
        _onViewPaid = HandlePaid;
        _postLoaded = InvokeOnAdLoaded;
        _postLoadFailed = InvokeOnAdLoadFailed;
        _postShowed = InvokeOnAdShowed;
        _postClick = InvokeOnAdClick;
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
        view.OnBannerAdLoaded += _onViewLoaded;
        view.OnBannerAdLoadFailed += _onViewLoadFailed;
        view.OnAdImpressionRecorded += _onViewImpression;
        view.OnAdClicked += _onViewClicked;
        view.OnAdPaid += _onViewPaid;
        _bannerView = view;

        var request = _plainRequest;
        if (_loadCount > 0 && !string.IsNullOrEmpty(_currentCollapsibleUUID) && _currentCollapsibleUUID != _lastCollapsibleUUID)
        {
            _lastCollapsibleUUID = _currentCollapsibleUUID;
            request = new AdmobAdRequest();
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
        view.OnBannerAdLoaded -= _onViewLoaded;
        view.OnBannerAdLoadFailed -= _onViewLoadFailed;
        view.OnAdImpressionRecorded -= _onViewImpression;
        view.OnAdClicked -= _onViewClicked;
        view.OnAdPaid -= _onViewPaid;
        view.Destroy();
        _bannerView = null;
    }

    private bool IsCollapsibleView() => _bannerView?.IsCollapsible() ?? false;

    private void HandleLoaded()
    {
        Interlocked.Exchange(ref _lastAdLoaded, Now());
        if (_bannerView is { } view) _heightInPixels = Math.Max(_heightInPixels, view.GetHeightInPixels());
        AdDispatch.Post(_postLoaded);
    }

    private void HandleLoadFailed(AdmobLoadError error)
    {
        AdDispatch.Post(_postLoadFailed);
        AsyncRefreshAd(null);
    }

    private void HandleImpression()
    {
        if (IsCollapsibleView()) AdDispatch.Post(() => OnCollapsibleShowed?.Invoke(this));
        else AdDispatch.Post(_postShowed);
        AsyncRefreshAd(null);
    }

    private void HandleClicked()
    {
        if (IsCollapsibleView()) AdDispatch.Post(() => OnCollapsibleClick?.Invoke(this));
        else AdDispatch.Post(_postClick);
    }

    private void HandlePaid(AdPaidValue value) => AdmobManager.LogAdImpression(value, FORMAT, _adId, PLACEMENT);

    /// <summary>Arms a refresh after <paramref name="waitSeconds"/> (null: the remote interval, read on the main thread).</summary>
    private void AsyncRefreshAd(long? waitSeconds)
    {
        _keepRefreshingBanner = true;
        AdDispatch.PostRoutine(Refresh(waitSeconds));
    }

    /// <summary>A refresh body, from the pool when one is free (arming happens on the SDK's thread too).</summary>
    private IEnumerator Refresh(long? waitSeconds)
    {
        RefreshRoutine? body = null;
        lock (_refreshBodies)
        {
            if (_refreshBodies.Count > 0) body = _refreshBodies.Pop();
        }
        body ??= new RefreshRoutine(this);
        body.Arm(waitSeconds);
        return body;
    }

    /// <summary>
    /// Waits the given seconds of real time (the remote interval when none, read at its first step on the main
    /// thread), a frame at a time, giving up as soon as the refresh is cancelled; then reloads a still-shown,
    /// unpaused banner. At its end it goes back to the pool (a body stopped before its end is dropped).
    /// </summary>
    private sealed class RefreshRoutine(AdmobBannerAd owner) : IEnumerator
    {
        private long? _waitSeconds;
        private long _wait;
        private double _elapsed;
        private int _step;

        public object? Current => null;

        public void Arm(long? waitSeconds)
        {
            _waitSeconds = waitSeconds;
            _step = 0;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _wait = _waitSeconds ?? KSGData.CollapsibleBannerAutoRefreshInterval;
                    _elapsed = 0.0;
                    break;
                case 1:
                    _elapsed += FoundationContext.World.Time.UnscaledDeltaTime;
                    break;
                default:
                    return false;
            }
            if (_elapsed < _wait)
            {
                if (!owner._keepRefreshingBanner) return Finish();
                _step = 1;
                return true;
            }
            _step = 2;
            if (owner._isShowing && !owner._isAppPausing && owner._keepRefreshingBanner) owner.Show(owner._currentPosition, false, true);
            owner._keepRefreshingBanner = false;
            return Finish();
        }

        public void Reset() => throw new NotSupportedException();

        private bool Finish()
        {
            _step = 2;
            lock (owner._refreshBodies) owner._refreshBodies.Push(this);
            return false;
        }
    }
}
