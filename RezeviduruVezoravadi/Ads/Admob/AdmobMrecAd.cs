using RezeviduruVezoravadi.Ads.Base;
using Trelvane.Engine.Rendering;
using Trelvane.Platform.Ads;

namespace RezeviduruVezoravadi.Ads.Admob;

/// <summary>
/// An AdMob MREC adapter (medium rectangle), loaded when first shown. CenterLeft and CenterRight are placed at
/// x/y = (∓screen width / 4, screen height / 2) in screen pixels, which puts CenterLeft off screen; its sizes are
/// then read from the view. Other anchors use the AdMob anchor table. A change of position or pixel position
/// destroys and re-creates the view. It neither retries nor refreshes by itself. Callbacks come on the SDK's thread
/// and are posted to the main thread; paid impressions are logged where they arrive.
/// </summary>
public sealed class AdmobMrecAd : BaseMrecAdAdapter
{
    private const string FORMAT = "mrec";
    private readonly IAdmobSdk _sdk = FoundationContext.Services.AdmobSdk;
    private IAdmobBannerView? _mrecBannerView;

    public AdmobMrecAd(string? adId)
        : base(adId)
    {
    }

    public override AdPlatform AdPlatform => AdPlatform.Admob;

    public override void Load(AdPosition position)
    {
        IAdmobBannerView view;
        if (position is AdPosition.CenterLeft or AdPosition.CenterRight)
        {
            var screen = RenderRegistry.Of(FoundationContext.World);
            var x = (position == AdPosition.CenterLeft ? -screen.ScreenWidth : screen.ScreenWidth) / 4;
            var y = screen.ScreenHeight / 2;
            view = _sdk.CreateBannerView(_adId, AdmobAdSize.MediumRectangle, x, y);
            _heightInPixels = view.GetHeightInPixels();
            _widthInPixels = view.GetWidthInPixels();
        }
        else
        {
            view = _sdk.CreateBannerView(_adId, AdmobAdSize.MediumRectangle, (AdmobAdPosition)AdmobUtil.ConvertPosition(position));
        }
        Attach(view);
        _currentPosition = position;
    }

    public override void Load(AdPixelPosition customPosition)
    {
        Attach(_sdk.CreateBannerView(_adId, AdmobAdSize.MediumRectangle, customPosition.x, customPosition.y));
        _currentPosition = AdPosition.Custom;
        _currentMrecCustomPosition = customPosition;
    }

    public override void Show(AdPosition position, string? placement)
    {
        _currentPlacement = placement;
        if (!_isLoaded)
        {
            Load(position);
        }
        else if (position != _currentPosition)
        {
            Destroy();
            Load(position);
        }
        _mrecBannerView?.Show();
    }

    public override void Show(AdPixelPosition customPosition, string? placement)
    {
        _currentPlacement = placement;
        if (!_isLoaded)
        {
            Load(customPosition);
        }
        else if (_currentPosition != AdPosition.Custom || customPosition != _currentMrecCustomPosition)
        {
            Destroy();
            Load(customPosition);
        }
        _mrecBannerView?.Show();
    }

    public override void Hide() => _mrecBannerView?.Hide();

    public override void Destroy()
    {
        var view = _mrecBannerView;
        if (view != null)
        {
            Unsubscribe(view);
            view.Destroy();
            _mrecBannerView = null;
        }
        _isLoaded = false;
    }

    private void Attach(IAdmobBannerView view)
    {
        if (_mrecBannerView is { } old)
        {
            Unsubscribe(old);
            old.Destroy();
        }
        view.OnBannerAdLoaded += HandleLoaded;
        view.OnBannerAdLoadFailed += HandleLoadFailed;
        view.OnAdImpressionRecorded += HandleImpression;
        view.OnAdClicked += HandleClicked;
        view.OnAdPaid += HandlePaid;
        _mrecBannerView = view;
        view.LoadAd(new AdmobAdRequest());
        _isLoaded = true;
    }

    private void Unsubscribe(IAdmobBannerView view)
    {
        view.OnBannerAdLoaded -= HandleLoaded;
        view.OnBannerAdLoadFailed -= HandleLoadFailed;
        view.OnAdImpressionRecorded -= HandleImpression;
        view.OnAdClicked -= HandleClicked;
        view.OnAdPaid -= HandlePaid;
    }

    private void HandleLoaded() => AdDispatch.Post(InvokeOnAdLoaded);

    private void HandleLoadFailed(AdmobLoadError error) => AdDispatch.Post(InvokeOnAdLoadFailed);

    private void HandleImpression() => AdDispatch.Post(InvokeOnAdShowed);

    private void HandleClicked() => AdDispatch.Post(InvokeOnAdClick);

    private void HandlePaid(AdPaidValue value) => AdmobManager.LogAdImpression(value, FORMAT, _adId, _currentPlacement);
}
