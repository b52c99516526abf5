/*
 * Builds the praise popup, which has no button: it closes when its interstitial reports that it
 * has finished. PopupGoodJob receives the progress slider and the ad controller.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>The praise popup: stars and "GOOD JOB!", a progress bar, and the interstitial whose end closes it.</summary>
public static class PopupGoodJobLayout
{
    public static void Build(GameObject root)
    {
        var popup = Box<PopupGoodJob>(root, "PopupGoodJob");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "GOOD JOB!", new Vector2(820f, 640f), ShellColors.Green);
        // The outer stars are 150 in size at x -200 and 200, while the middle one is 190 and sits
        // 30 higher, which forms an arch.
        for (var i = 0; i < 3; i++) Icon(panel, "Star" + i, ShellSprites.Star, ShellColors.Gold, Top, i == 1 ? 190f : 150f, new Vector2((i - 1) * 200f, i == 1 ? -120f : -150f));

        var track = Image(panel, "Progress", ShellSprites.Pill, ShellColors.PanelTint, Bottom, new Vector2(640f, 60f), new Vector2(0f, 110f));
        popup.progress = track.GameObject.AddComponent<Slider>();
        popup.progress.Interactable = false;
        popup.progress.FillRect = Image(Stretch(track, "Fill"), ShellSprites.Pill, ShellColors.Green).RectTransform;

        var go = new GameObject(root.World, "Interstitial", root.Transform);
        popup.showInterstitial = go.AddComponent(new ShowInterstitialController { _placement = "inter_good_job" });
        // This is the only route to Close wired here, so removing it would leave the popup open.
        popup.showInterstitial._onFinished.AddListener(popup.Close);
    }
}
