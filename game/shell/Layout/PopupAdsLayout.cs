/*
 * Builds the in-race ad break popup: a dimmer, a plate and two lines of text, with no button to
 * close it. The popup borrows the interstitial controller of the running GameController instead of
 * making its own.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>The in-race ad break: the frozen race under a dimmer, and a plate saying an ad follows.</summary>
public static class PopupAdsLayout
{
    public static void Build(GameObject root)
    {
        var popup = Box<PopupAds>(root, "PopupAds");
        // The controller is read once, at build time. With no GameController instance the field
        // becomes null, so build this popup during a race.
        popup._showInterstitialController = GameController.Instance?.interInGameClone;
        var canvas = root.GetComponent<RectTransform>()!;
        Dimmer(canvas);
        var plate = Panel(canvas, "Content", ShellColors.Plate.WithAlpha(0.9f), Centre, new Vector2(820f, 360f));
        Text(plate, "PopupAdsTitle", "AD BREAK", 96f, ShellColors.Gold, Top, new Vector2(760f, 150f), new Vector2(0f, -40f));
        Text(plate, "Message", "The race goes on after a short ad", 52f, Color.White, Bottom, new Vector2(760f, 120f), new Vector2(0f, 50f), bold: false);
    }
}
