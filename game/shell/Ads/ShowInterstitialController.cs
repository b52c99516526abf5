using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Ads.Impl;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.Time;
using Trelvane.Platform.Device;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The game's interstitial placement. Its rule holds interstitials back while the no-interstitial period runs
/// and for a while after a rewarded ad paid out: the gap since then must exceed 59 s (paid user) or 99 s when the
/// first rewarded ad was at level 1, else 44 s or 79 s; then the shared rule of every placement (interval since the
/// last interstitial, first-open delay) decides. <see cref="BaseShowInterstitialController.Show"/> always ends in
/// the finished event: after the ad, or at once when none may be or can be shown, so chains bound to it always go
/// on. After every shown interstitial (completed or failed) CloseAds is posted and its time kept; the in-race
/// placement also counts it, and its first of the session opens the video meter (not in a run without a player,
/// headless or autoplay). When none could be shown while offline, the no-internet popup opens.
/// </summary>
public class ShowInterstitialController : BaseShowInterstitialController
{
    public const string InGamePlacement = "inter_in_game";

    public override bool ShouldShowInterstitial
    {
        get
        {
            var now = WorldTimeAPI.Now();
            if ((GameData.CooldownNoInter - now).TotalSeconds > 0) return false;
            var gap = new DateTimeOffset(GameContext.LocalNow()).ToUnixTimeSeconds() - ShowRewardedController.TimePostShow;
            var paid = UserClass.IsPaid();
            var threshold = GameData.FirstLevelShowRewarded == 1 ? (paid ? 59 : 99) : (paid ? 44 : 79);
            return gap > threshold && base.ShouldShowInterstitial;
        }
    }

    protected override void OnPreAdsShowing() { }

    protected override void OnCannotShowAd()
    {
        base.OnCannotShowAd();
        if (FoundationContext.IsInstalled && FoundationContext.Services.Device.Reachability == NetworkReachability.NotReachable)
        {
            PopupNoInternet.Setup()?.Show();
        }
    }

    /// <summary>After a shown interstitial: CloseAds, the time of it, and the in-game counts.</summary>
    protected override void OnPostAdsShowing()
    {
        this.PostEvent(EventID.CloseAds);
        GameData.lastInterstitialShow = GameContext.LocalNow();
        if (_placement != InGamePlacement) return;
        GameData.CountInterInGameShow += 1;
        var firstOfSession = GameData.CountInterInGameShowOnSession == 0;
        GameData.CountInterInGameShowOnSession += 1;
        // Nobody could close the meter in a run without a player, and the race would stay frozen under it.
        if (firstOfSession && !Core.Flow.RunCosmetics.Unattended) PopupVideoMeter.GetInstance()?.Show();
    }
}
