/*
 * Registers the finish-line components in a data catalogue, tying each text name to accessors that
 * read and write the live object's member. The handler shows a placement, and the placement's
 * finished event can be bound by name to the handler's popup methods, which closes the loop.
 */
using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Core;
using Trelvane.Game.Shell.Ads;

namespace Trelvane.Game.Core.EndGame;

/// <summary>What level files may say about the finish: the handler's path, podium and placements, and the interstitial placements with their finished events.</summary>
public static class FinishCatalog
{
    public static void Add(DataCatalog c)
    {
        // No entry exists for top2 and top3, since ActionWin resets and refills them by z order. A
        // low moveSpeed still arrives: at 3 with no extra left, the last leg computes 3 + 0 - 3 =
        // 0, which Step raises to MinSpeed, 1.
        c.Add<EndGameHandler>("EndGameHandler")
            .Ref<Transform>("point1", x => x.point1, (x, v) => x.point1 = v)
            .Ref<Transform>("point2", x => x.point2, (x, v) => x.point2 = v)
            .Ref<Transform>("point3", x => x.point3, (x, v) => x.point3 = v)
            .Ref<Transform>("point4", x => x.point4, (x, v) => x.point4 = v)
            .Ref<Transform>("stair1", x => x.stair1, (x, v) => x.stair1 = v)
            .Ref<Transform>("stair2", x => x.stair2, (x, v) => x.stair2 = v)
            .Ref<Transform>("stair3", x => x.stair3, (x, v) => x.stair3 = v)
            .Ref<Transform>("parentTop1", x => x.parentTop1, (x, v) => x.parentTop1 = v)
            .Ref<Transform>("parentTop2", x => x.parentTop2, (x, v) => x.parentTop2 = v)
            .Ref<Transform>("parentTop3", x => x.parentTop3, (x, v) => x.parentTop3 = v)
            .Ref<ShowInterstitialController>("interWin", x => x.interWin, (x, v) => x.interWin = v)
            .Ref<ShowInterstitialController>("interFailed", x => x.interFailed, (x, v) => x.interFailed = v)
            .Float("moveSpeed", x => x.moveSpeed, (x, v) => x.moveSpeed = v)
            .Handler("ShowPopupWin", x => x.ShowPopupWin())
            .Handler("ShowPopupFail", x => x.ShowPopupFail());
        // With a placement assigned, the handler only calls Show, so the end popups depend on
        // _onFinished being bound to ShowPopupWin or ShowPopupFail; with none assigned, it starts
        // the popups itself.
        c.Add<ShowInterstitialController>("ShowInterstitialController")
            .Text("placement", x => x._placement, (x, v) => x._placement = v)
            .Text("_androidAdUnitId", x => x._androidAdUnitId, (x, v) => x._androidAdUnitId = v)
            .Event("_onFinished", x => x._onFinished);
    }
}
