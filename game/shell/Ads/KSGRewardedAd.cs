using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The game's view of the rewarded ad format, one instance per ad-unit name and world ("default" for
/// <see cref="DefaultInstance"/>). No ad network is connected to it, so it never has an ad loaded or on screen,
/// and a show request fails at once: nothing is ever paid out from here.
/// </summary>
public sealed class KSGRewardedAd
{
    private static readonly WorldLocal<Dictionary<string, KSGRewardedAd>> s_instances = new(static _ => new(StringComparer.Ordinal));

    private KSGRewardedAd(string unit) => AdUnit = unit;

    public string AdUnit { get; }

    public static KSGRewardedAd DefaultInstance => GetInstance("default");

    public static KSGRewardedAd GetInstance(string adUnit)
    {
        if (string.IsNullOrEmpty(adUnit)) throw new ArgumentException("Ad unit ID cannot be null or empty", nameof(adUnit));
        var instances = s_instances.Value;
        lock (instances)
        {
            if (!instances.TryGetValue(adUnit, out var ad))
            {
                ad = new KSGRewardedAd(adUnit);
                instances[adUnit] = ad;
            }
            return ad;
        }
    }

    /// <summary>False: without a network adapter no ad is ever loaded.</summary>
    public bool IsAdLoaded() => false;

    public bool IsShowing => false;

    /// <summary>Asks for the loaded ad; with none loaded the failure callback runs at once and the close callback never does.</summary>
    public void Show(string placement, Action? onAdShowFailed, Action<bool>? onAdClosed) => onAdShowFailed?.Invoke();
}
