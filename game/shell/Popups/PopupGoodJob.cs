/*
 * Each time the popup is enabled it starts a routine that waits out the delay and then shows the
 * interstitial placement. Nothing here closes the popup itself.
 */
using System.Collections;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>A short praise popup (asset "Popup/PopupGoodJob") that leads into an interstitial 2 s (real time) after it appears.</summary>
public sealed class PopupGoodJob : BaseBox
{
    public const string AssetPath = "Popup/PopupGoodJob";
    public const float DelaySeconds = 2f;

    public Slider? progress;
    public ShowInterstitialController? showInterstitial;
    public float lastTimescale;

    public static PopupGoodJob? instance => BoxCache<PopupGoodJob>.Existing;

    public static PopupGoodJob? Setup() => BoxCache<PopupGoodJob>.Get(AssetPath);

    protected override void OnEnable()
    {
        base.OnEnable();
        lastTimescale = World.Time.TimeScale;
        StartCoroutine(ShowInterstitialLater());
    }

    private IEnumerator ShowInterstitialLater()
    {
        // Counts real seconds, so a slowed or stopped time scale does not hold the interstitial
        // back; a missing placement simply ends the routine.
        yield return new WaitForSecondsRealtime(DelaySeconds);
        showInterstitial?.Show();
    }
}
