using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The game's view of the interstitial ad format, one instance per ad-unit name and world ("default" for
/// <see cref="DefaultInstance"/>). No ad network is connected to it, so it never has an ad loaded, and a show
/// request finishes at once without success.
/// </summary>
public sealed class KSGInterstitialAd
{
    private static readonly WorldLocal<Dictionary<string, KSGInterstitialAd>> s_instances = new(static _ => new(StringComparer.Ordinal));

    private KSGInterstitialAd(string unit) => AdUnit = unit;

    public string AdUnit { get; }

    public static KSGInterstitialAd DefaultInstance => GetInstance("default");

    public static KSGInterstitialAd GetInstance(string adUnit)
    {
        if (string.IsNullOrEmpty(adUnit)) throw new ArgumentException("Ad unit ID cannot be null or empty", nameof(adUnit));
        var instances = s_instances.Value;
        lock (instances)
        {
            if (!instances.TryGetValue(adUnit, out var ad))
            {
                ad = new KSGInterstitialAd(adUnit);
                instances[adUnit] = ad;
            }
            return ad;
        }
    }

    /// <summary>False: without a network adapter no ad is ever loaded.</summary>
    public bool IsAdLoaded() => false;

    public bool IsShowing => false;

    /// <summary>Asks for the loaded ad; with none loaded it finishes at once, unsuccessfully.</summary>
    public void Show(string placement, Action<bool>? onFinished) => onFinished?.Invoke(false);
}
