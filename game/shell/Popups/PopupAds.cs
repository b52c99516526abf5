using System.Collections;
using Trelvane.Engine.Routines;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// The in-race ad break that leads into an interstitial (asset "Popup/PopupAds"). When it opens it remembers the
/// time scale, freezes the race and reads its wait from "time_delay_ads_in_game"; after that many real seconds it
/// closes and asks its interstitial placement to show (the opening is logged with the wait). Closing restores the
/// time scale it found. The placement is the persistent in-race one of the game's managers, so it still runs once
/// this popup is closed.
/// </summary>
public class PopupAds : BaseBox
{
    public const string AssetPath = "Popup/PopupAds";

    /// <summary>The log line's start when the break opens (its wait in real seconds follows).</summary>
    public const string OpenedLog = "PopupAds: the race pauses before the in-game interstitial for";

    public ShowInterstitialController? _showInterstitialController;
    public float timeDelayShow = 0.5f;
    public float timeDelayClose = 1.5f;
    public float lastTimeScale;

    public static PopupAds? Setup() => BoxCache<PopupAds>.Get(AssetPath);

    protected override void OnEnable()
    {
        base.OnEnable();
        _showInterstitialController ??= GameController.Instance?.interInGameClone;
        lastTimeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        timeDelayShow = RemoteConfigManager.GetTimeDelayAdsInGame();
        World.Log.Info($"{OpenedLog} {timeDelayShow:0.##} s");
        StartCoroutine(ShowAfterDelay());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World.Time.TimeScale = lastTimeScale;
    }

    private IEnumerator ShowAfterDelay()
    {
        yield return new WaitForSecondsRealtime(timeDelayShow);
        Close();
        _showInterstitialController?.Show();
    }
}
