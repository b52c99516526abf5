/*
 * Builds the fail popup on the common popup frame, with a replay button and a rewarded skip
 * button. Replay goes straight to the popup, while skipping takes two steps: the click runs
 * OnClickSkipLevel, and the closing of the ad runs OnCloseShowRewardedSkipLevel.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>The fail popup: a sad snowman, "Replay" and the rewarded "Skip level"; the win streak at stake hangs under the panel.</summary>
public static class PopupFailLayout
{
    public const string Screen = "popup_fail";

    public static void Build(GameObject root)
    {
        var popup = Box<PopupFail>(root, "PopupFail");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "LEVEL FAILED", new Vector2(880f, 1000f), ShellColors.Red);
        Icon(panel, "Snowman", ShellSprites.Snowman, Color.White, Top, 300f, new Vector2(0f, -130f));
        Text(panel, "Message", "So close! Try again?", 60f, ShellColors.Ink, Top, new Vector2(780f, 100f), new Vector2(0f, -450f));

        Button(panel, "btn_replay", Screen, "REPLAY", ShellColors.Green, Bottom, new Vector2(600f, 170f), new Vector2(0f, 250f), popup.Replay, ShellSprites.Replay, 76f);
        var skip = Button(panel, "btn_skip_level", Screen, "SKIP LEVEL", ShellColors.Orange, Bottom, new Vector2(600f, 150f), new Vector2(0f, 70f),
            popup.OnClickSkipLevel, ShellSprites.Video, 60f);
        // The controller lives on the skip button and is stored in the popup, because the click
        // handler belongs to the popup and needs a way to reach the ad. Here the click is not
        // wired to Show directly.
        popup.showRewardTryAgain = skip.GameObject.AddComponent(new ShowRewardedController { _placement = "rw_skip_level" });
        popup.showRewardTryAgain._onRewardedAdsClosed.AddListener(popup.OnCloseShowRewardedSkipLevel);
        LiveOps.WinStreakWidgetsLayout.AddFailPanel(panel);
        PopupVideoMeterLayout.AddLoadBadge(skip);
    }
}
