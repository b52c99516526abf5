using RezeviduruVezoravadi.Analytics;
using RezeviduruVezoravadi.MMP;
using Trelvane.Engine.Core;
using Trelvane.Platform.Ads;

namespace RezeviduruVezoravadi.Ads.Immersive;

/// <summary>
/// Reports the events of an immersive ad it is bound to in the scene set-up: paid values go to attribution,
/// impressions log "immersive_show_success" with <see cref="_placement"/>, load failures do nothing.
/// </summary>
public sealed class ImmersiveEventLogHandler : Component
{
    public const string AD_PLATFORM = "admob";

    public string? _placement;

    public void OnAdPaid(AdPaidValue value) => MMPManager.Instance.LogAdmobRevenue(value);

    public void OnAdImpression() => BuiltinAnalytics.LogImmersiveShowSuccess(_placement, AD_PLATFORM);

    public void OnAdFailedToLoad(AdmobLoadError? error)
    {
    }
}
