using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>The toast: a dark pill with white text in the lower middle of the window; it takes no clicks.</summary>
public static class PopupTextLayout
{
    public static void Build(GameObject root)
    {
        var popup = Box<PopupText>(root, "PopupText");
        var canvas = root.GetComponent<Engine.UI.RectTransform>()!;
        var pill = Image(canvas, "Toast", ShellSprites.Pill, ShellColors.Plate.WithAlpha(0.85f), Centre, new Vector2(860f, 150f), new Vector2(0f, -380f));
        popup.text = Text(Stretch(pill, "Text", 24f), "", 58f, Color.White);
    }
}
