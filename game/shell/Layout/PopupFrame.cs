using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The common body of a popup: a dimmer over everything below (it also takes the clicks meant for it), a white
/// rounded panel that pops in, and a coloured ribbon across its top carrying the title.
/// </summary>
public static class PopupFrame
{
    public const float RibbonHeight = 170f;

    public static RectTransform Build(RectTransform canvas, string title, Vector2 size, Color ribbon, float y = 0f)
    {
        Dimmer(canvas);
        var panel = Panel(canvas, "Content", Color.White, Centre, size, new Vector2(0f, y));
        var band = Image(panel, "Ribbon", ShellSprites.Button, ribbon, Top, new Vector2(size.X + 60f, RibbonHeight), new Vector2(0f, RibbonHeight * 0.45f));
        Text(Stretch(band, "Title", 20f), title, 84f, Color.White).Wrap = false;
        canvas.GameObject.AddComponent(new UIAppear { content = panel.Transform, image = panel });
        return panel.RectTransform;
    }
}
