/*
 * Builds the no-internet popup from the common frame, a message and one button. The message breaks
 * at its newline and may wrap further within its 740 width. OK only closes the popup; it does not
 * retry the connection or the ad.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>The no-internet popup: a short message and an OK button that closes it.</summary>
public static class PopupNoInternetLayout
{
    public static void Build(GameObject root)
    {
        var popup = Box<PopupNoInternet>(root, "PopupNoInternet");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "NO INTERNET", new Vector2(860f, 700f), ShellColors.Red);
        Text(panel, "Message", "No internet connection.\nConnect and try again to watch an ad.", 56f, ShellColors.Ink, Centre, new Vector2(740f, 260f), new Vector2(0f, 40f), bold: false);
        Button(panel, "BtnOk", "PopupNoInternet", "OK", ShellColors.Green, Bottom, new Vector2(420f, 160f), new Vector2(0f, 80f), popup.Close);
    }
}
