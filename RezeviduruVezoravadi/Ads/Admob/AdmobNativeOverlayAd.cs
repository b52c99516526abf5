using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Data;
using Trelvane.Engine.Mathematics;
using Trelvane.Platform.Ads;

namespace RezeviduruVezoravadi.Ads.Admob;

/// <summary>
/// An AdMob native overlay adapter. Rules:
/// <list type="bullet">
/// <item>A held ad that was rendered more than the remote "ksg_native_overlay_refresh_interval" seconds after its
/// load is dropped at the next show.</item>
/// <item>A held ad asked for the same position, size and colours (colours equal when their squared component
/// differences sum below 1e-10) is only shown again; anything else renders it anew.</item>
/// <item>With no ad the values are remembered and one load starts; the ad is rendered when it arrives while a show
/// is still wanted. <see cref="Hide"/> withdraws that wish, so an ad arriving after its screen left stays hidden.</item>
/// <item>Templates: "small" or "medium", white background, bold call-to-action text at 16 (Small) or 19 (Medium).</item>
/// <item>The load completion, impression and click are posted to the main thread; paid impressions are logged where they arrive.</item>
/// </list>
/// </summary>
public sealed class AdmobNativeOverlayAd : BaseNativeOverlayAdAdapter
{
    private const string FORMAT = "native_overlay";
    private readonly IAdmobSdk _sdk = FoundationContext.Services.AdmobSdk;
    private bool _isAdLoading;
    private IAdmobNativeOverlayAd? _nativeOverlayAd;
    private long _nativeOverlayLastLoadedTimestamp;
    private bool _isShowing;
    private AdPosition _currentPosition;
    private bool _isAdRendered;
    private NativeOverlaySize _currentAdSize;
    private Color _currentCtaBackgroundColor;
    private Color _currentCtaTextColor;

    public AdmobNativeOverlayAd(string? adId)
        : base(adId)
    {
    }

    public override AdPlatform AdPlatform => AdPlatform.Admob;

    /// <summary>Nothing reads it.</summary>
    public int Priority { get; set; }

    /// <summary>Whether an ad is held.</summary>
    public bool HasAd => _nativeOverlayAd != null;

    public bool IsAdRendered => _isAdRendered;

    public override void Show(AdPosition position, NativeOverlaySize size, Color ctaBackgroundColor, Color ctaTextColor, string? placement)
    {
        _currentPlacement = placement;
        var ad = _nativeOverlayAd;
        if (ad != null && _isAdRendered && Math.Abs(Now() - _nativeOverlayLastLoadedTimestamp) > KSGData.NativeOverlayRefreshInterval)
        {
            Destroy();
            ad = null;
        }
        if (ad != null)
        {
            if (_isAdRendered && position == _currentPosition && size == _currentAdSize &&
                SameColor(ctaBackgroundColor, _currentCtaBackgroundColor) && SameColor(ctaTextColor, _currentCtaTextColor))
            {
                ad.Show();
            }
            else
            {
                Render(ad, position, size, ctaBackgroundColor, ctaTextColor);
            }
            return;
        }
        _currentPosition = position;
        _currentAdSize = size;
        _currentCtaBackgroundColor = ctaBackgroundColor;
        _currentCtaTextColor = ctaTextColor;
        _isShowing = true;
        if (_isAdLoading) return;
        _isAdLoading = true;
        Load();
    }

    public override void Hide()
    {
        _isShowing = false;
        _nativeOverlayAd?.Hide();
    }

    public override void Destroy()
    {
        var ad = _nativeOverlayAd;
        if (ad == null) return;
        ad.OnAdImpressionRecorded -= HandleImpression;
        ad.OnAdClicked -= HandleClicked;
        ad.OnAdPaid -= HandlePaid;
        ad.Destroy();
        _nativeOverlayAd = null;
    }

    /// <summary>Sum of squared component differences below 1e-10.</summary>
    public static bool SameColor(Color a, Color b)
    {
        double dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < 1e-10;
    }

    private static long Now() => FoundationContext.Services.Clock.UnixSeconds;

    private void Load()
    {
        var options = new AdmobNativeAdOptions(AdmobMediaShape.Landscape, AdmobAdChoicesPlacement.TopRight);
        _sdk.LoadNativeOverlay(_adId, new AdmobAdRequest(), options, (ad, error) => AdDispatch.Post(() => HandleLoadCompleted(ad, error)));
    }

    private void HandleLoadCompleted(IAdmobNativeOverlayAd? ad, AdmobLoadError? error)
    {
        _isAdLoading = false;
        if (ad == null || error != null)
        {
            InvokeOnAdLoadFailed();
            return;
        }
        _nativeOverlayAd = ad;
        ad.OnAdImpressionRecorded += HandleImpression;
        ad.OnAdClicked += HandleClicked;
        ad.OnAdPaid += HandlePaid;
        _nativeOverlayLastLoadedTimestamp = Now();
        if (_isShowing) Render(ad, _currentPosition, _currentAdSize, _currentCtaBackgroundColor, _currentCtaTextColor);
        else _isAdRendered = false;
        InvokeOnAdLoaded();
    }

    private void Render(IAdmobNativeOverlayAd ad, AdPosition position, NativeOverlaySize size, Color ctaBackgroundColor, Color ctaTextColor)
    {
        var cta = new AdmobNativeTextStyle(ctaBackgroundColor, ctaTextColor, size == NativeOverlaySize.Medium ? 19 : 16, Bold: true);
        var style = new AdmobNativeTemplateStyle(size.ToString().ToLowerInvariant(), new Color(1f, 1f, 1f, 1f), cta);
        ad.RenderTemplate(style, (AdmobAdPosition)AdmobUtil.ConvertPosition(position));
        _currentPosition = position;
        _currentAdSize = size;
        _currentCtaBackgroundColor = ctaBackgroundColor;
        _currentCtaTextColor = ctaTextColor;
        _isAdRendered = true;
        _heightInPixels = ad.GetTemplateHeightInPixels();
        InvokeOnAdRendered();
    }

    private void HandleImpression() => AdDispatch.Post(InvokeOnAdShowed);

    private void HandleClicked() => AdDispatch.Post(InvokeOnAdClicked);

    private void HandlePaid(AdPaidValue value) => AdmobManager.LogAdImpression(value, FORMAT, _adId, _currentPlacement);
}
