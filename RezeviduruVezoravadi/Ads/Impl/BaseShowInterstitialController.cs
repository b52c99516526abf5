using System.Collections;
using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Ads.Interstitial;
using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Data;
using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Engine.Routines;
using Trelvane.Platform.Analytics;

namespace RezeviduruVezoravadi.Ads.Impl;

/// <summary>
/// An interstitial placement. Rules:
/// <list type="bullet">
/// <item><see cref="ShouldShowInterstitial"/> (base): no while fewer than "ksg_interstitial_interval_in_seconds"
/// seconds lie between now and the last shown interstitial of any placement, and during the first run of an install
/// while fewer than "ksg_interstitial_delay_at_first_open_in_seconds" lie between now and the first-open date.</item>
/// <item><see cref="Show"/> with the gate open and an ad loaded: <see cref="OnPreAdsShowing"/>, the intent (true),
/// then the ad-break panel for <see cref="AdBreakPopupShowTime"/> seconds of real time (with
/// <see cref="_showAdBreakPanel"/>), the fullscreen start, the facade's show, and the panel hidden. Otherwise
/// <see cref="_onFinished"/> is raised at once, then <see cref="OnCannotShowAd"/> (the intent, false, is logged only
/// when the gate was open).</item>
/// <item>The ad-break wait runs on the persistent main-thread dispatcher, not on this object: a placement whose
/// object is deactivated during the wait (or was already inactive, as on a popup that just closed) still shows the
/// ad, hides the panel and finishes.</item>
/// <item>In a world without the foundation the gate is closed, so the placement finishes at once.</item>
/// <item><see cref="OnInterstitialFinished"/>: a success stamps the last-shown time, a failure calls
/// <see cref="OnCannotShowAd"/>; then <see cref="_onFinished"/>, then <see cref="OnPostAdsShowing"/>.</item>
/// </list>
/// </summary>
public abstract class BaseShowInterstitialController : Component
{
    private static readonly WorldLocal<long> s_lastShownValue = new();

    /// <summary>Unix seconds (UTC) of the last interstitial that closed after showing, shared by every placement; 0 before one.</summary>
    protected static long s_lastShown
    {
        get => s_lastShownValue.Value;
        set => s_lastShownValue.Value = value;
    }

    /// <summary>Raised when the placement is done, whether or not an ad was shown.</summary>
    public readonly GameEvent _onFinished = new();

    public string _placement = "";
    public string _androidAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;
    public string _iosAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;
    public bool _showAdBreakPanel = true;

    public string Placement
    {
        get => _placement;
        set => _placement = value;
    }

    public string CurrentAdUnitId => _androidAdUnitId;

    public long LastShownTimestamp => s_lastShown;

    public virtual bool ShouldShowInterstitial
    {
        get
        {
            if (!AdPlacementSupport.IsFoundationInstalled) return false;
            if (Math.Abs(AdPlacementSupport.UnixNow - s_lastShown) < KSGData.InterstitialIntervalInSeconds) return false;
            if (KSGData.IsFirstOpen)
            {
                var sinceFirstOpen = Math.Abs((AdPlacementSupport.LocalNow - KSGData.FirstOpenDate).TotalSeconds);
                if (sinceFirstOpen < KSGData.InterstitialDelayAtFirstOpenInSeconds) return false;
            }
            return true;
        }
    }

    /// <summary>Seconds of real time the ad-break panel stays up before the ad.</summary>
    protected virtual float AdBreakPopupShowTime => 0.7f;

    public virtual void Show()
    {
        if (string.IsNullOrEmpty(_placement)) World.Log.Error("Interstitial placement is not set for " + GameObject.Name);
        if (ShouldShowInterstitial)
        {
            var facade = KSGInterstitialAd.GetInstance(CurrentAdUnitId);
            if (facade.IsAdLoaded)
            {
                OnPreAdsShowing();
                LogIntent(facade, true);
                if (_showAdBreakPanel && AdDispatch.Start(AdBreakRoutine(facade)) != null) return;
                FullscreenAdTracker.RecordFullscreenAdShown();
                facade.Show(_placement, OnInterstitialFinished);
                return;
            }
            LogIntent(facade, false);
        }
        _onFinished.Invoke();
        OnCannotShowAd();
    }

    protected virtual void ShowAdBreakPanel() => KSGAdBreakPanel.Show();

    protected virtual void HideAdBreakPanel() => KSGAdBreakPanel.Hide();

    /// <summary>Extra parameters added to the "will_show_interstitial" event; none here.</summary>
    protected virtual AnalyticsParameter[] GetWillShowInterstitialAdsExtrasParameters() => BuiltinAnalytics.EMPTY_PARAMETERS;

    public virtual void OnInterstitialFinished(bool success)
    {
        if (success) s_lastShown = AdPlacementSupport.UnixNow;
        else OnCannotShowAd();
        _onFinished.Invoke();
        OnPostAdsShowing();
    }

    protected abstract void OnPreAdsShowing();

    protected abstract void OnPostAdsShowing();

    protected virtual void OnCannotShowAd() { }

    private IEnumerator AdBreakRoutine(KSGInterstitialAd facade)
    {
        ShowAdBreakPanel();
        yield return new WaitForSecondsRealtime(AdBreakPopupShowTime);
        FullscreenAdTracker.RecordFullscreenAdShown();
        try
        {
            facade.Show(_placement, OnInterstitialFinished);
        }
        finally
        {
            HideAdBreakPanel();
        }
    }

    private void LogIntent(KSGInterstitialAd facade, bool hasAds) =>
        BuiltinAnalytics.LogWillShowInterstitialAds(hasAds, facade.LoadedAdNetwork, _placement, GetWillShowInterstitialAdsExtrasParameters());
}
