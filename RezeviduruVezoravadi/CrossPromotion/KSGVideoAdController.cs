using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Platform.Video;

namespace RezeviduruVezoravadi.CrossPromotion;

/// <summary>
/// Plays one cross-promotion ad. One frame after it starts it asks the manager for an ad; when the ad comes it
/// sets the player's address and the title, draws one of the ad's call-to-action texts (the label keeps its own
/// text when the ad has none) and, while the component is enabled, plays and reports the impression (at most once
/// per component). Disabling pauses; enabling again plays. A click on the call to action reports the click and
/// opens the ad's tracking link. Destroying the component before the ad came withdraws its request.
/// </summary>
public sealed class KSGVideoAdController : Component
{
    public IVideoPlayer? _videoPlayer;
    public Label? _txtTitle;
    public Label? _txtCta;
    public string _placement = "default";

    private bool _videoLoaded;
    private KSGAd? _ad;
    private bool _isPresenting;
    private bool _impressionReported;
    private Action<KSGAd>? _onAdLoaded;

    /// <summary>The ad shown, once it came.</summary>
    public KSGAd? Ad => _ad;

    public void OnCtaClick()
    {
        if (_ad == null || string.IsNullOrEmpty(_ad.trackingUrl)) return;
        var manager = CrossPromotionAdManager.Instance;
        manager.ReportClick(_ad, _placement);
        FoundationContext.Services.UrlOpener.Open(manager.GetContextTrackingUrl(_ad, _placement));
    }

    protected override void OnEnable()
    {
        _isPresenting = true;
        if (_videoLoaded) PlayAndReport();
    }

    protected override void OnDisable()
    {
        _isPresenting = false;
        _videoPlayer?.Pause();
    }

    protected override void Start() => StartCoroutine(RequestNextFrame());

    protected override void OnDestroy()
    {
        if (_onAdLoaded != null && FoundationContext.IsInstalled) CrossPromotionAdManager.Instance.RemovePendingListener(_onAdLoaded);
    }

    private IEnumerator RequestNextFrame()
    {
        yield return null;
        _onAdLoaded ??= OnAdLoaded;
        CrossPromotionAdManager.Instance.RequestAd(_onAdLoaded);
    }

    private void OnAdLoaded(KSGAd ad)
    {
        _ad = ad;
        if (_videoPlayer != null) _videoPlayer.Url = ad.videoUrl;
        if (_txtTitle != null) _txtTitle.Text = ad.title ?? "";
        if (ad.ctaTexts is { Length: > 0 } texts && _txtCta != null)
        {
            _txtCta.Text = texts[World.Random.Range(0, texts.Length)] ?? "";
        }
        if (_isPresenting) PlayAndReport();
        _videoLoaded = true;
    }

    private void PlayAndReport()
    {
        _videoPlayer?.Play();
        if (_impressionReported || _ad == null) return;
        _impressionReported = true;
        CrossPromotionAdManager.Instance.ReportImpression(_ad, _placement);
    }
}
