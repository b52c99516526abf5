namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// The simulated AdMob SDK: its start completes after the configured delay (on the main thread, never inside
/// the call); load completions come on the AdMob SDK thread with an ad whose paid value is the load's revenue in
/// micros, or with an error.
/// </summary>
public sealed class SimulatedAdmobSdk : IAdmobSdk
{
    private readonly SimulatedAdNetworks networks;

    internal SimulatedAdmobSdk(SimulatedAdNetworks networks) => this.networks = networks;

    public void Initialize(Action onComplete)
    {
        networks.Record(SimulatedAdNetwork.Admob, "init", null);
        networks.After(networks.SdkStartSeconds, () =>
        {
            networks.Record(SimulatedAdNetwork.Admob, "initialized", null);
            networks.OnMainThread(onComplete);
        });
    }

    public void LoadInterstitial(string adUnitId, AdmobAdRequest request, Action<IAdmobFullscreenAd?, AdmobLoadError?> onComplete) =>
        Load(adUnitId, SimulatedAdFormat.Interstitial, (ad, error) => onComplete(ad, error));

    public void LoadRewarded(string adUnitId, AdmobAdRequest request, Action<IAdmobRewardedAd?, AdmobLoadError?> onComplete) =>
        Load(adUnitId, SimulatedAdFormat.Rewarded, (ad, error) => onComplete(ad, error));

    public void LoadAppOpen(string adUnitId, AdmobAdRequest request, Action<IAdmobFullscreenAd?, AdmobLoadError?> onComplete) =>
        Load(adUnitId, SimulatedAdFormat.AppOpen, (ad, error) => onComplete(ad, error));

    private void Load(string adUnitId, SimulatedAdFormat format, Action<SimulatedAdmobAd?, AdmobLoadError?> onComplete)
    {
        adUnitId ??= "";
        networks.Record(SimulatedAdNetwork.Admob, "load " + SimulatedFullscreenAd.FormatTitle(format), adUnitId);
        var outcome = networks.NextLoad(SimulatedAdNetwork.Admob, adUnitId);
        if (outcome.Kind == SimulatedLoadKind.Hang) return;
        networks.After(outcome.LatencySeconds, () =>
        {
            if (outcome.Kind == SimulatedLoadKind.Fill)
            {
                var ad = new SimulatedAdmobAd(networks, format, adUnitId, (long)Math.Round(outcome.Revenue * 1_000_000));
                networks.Record(SimulatedAdNetwork.Admob, "loaded", adUnitId, ad.ValueMicros + " micros");
                networks.OnAdmobThread(() => onComplete(ad, null));
            }
            else
            {
                networks.Record(SimulatedAdNetwork.Admob, "load failed", adUnitId, outcome.Reason);
                networks.OnAdmobThread(() => onComplete(null, new AdmobLoadError(3, outcome.Reason)));
            }
        });
    }
}
