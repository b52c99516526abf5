using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using static Trelvane.Game.Shell.Layout.Sdf;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The art of the skin shop and the rating popup, painted once per process: the shop cell's two frames (a white
/// card with a soft or a green rim), the tab pair (a lit and a plain tab) and the rating stars (lit gold and dark).
/// Frames and tabs are nine-slices drawn in their own colours (their images stay white).
/// </summary>
public static class ShopSprites
{
    private static readonly Color Rim = ShellColors.Ink;

    private static readonly Lazy<Sprite> frameWhite = new(() => Frame("shop_frame_white", ShellColors.Hex("#C9D6EA"), 6));

    private static readonly Lazy<Sprite> frameGreen = new(() => Frame("shop_frame_green", ShellColors.Hex("#00D357"), 12));

    private static readonly Lazy<Sprite> tabSelected = new(() => Tab("shop_tab_selected", ShellColors.Highlight, ShellColors.Hex("#E0B400")));

    private static readonly Lazy<Sprite> tabNormal = new(() => Tab("shop_tab_normal", ShellColors.Hex("#7FB6FF"), ShellColors.Hex("#4A8FE8")));

    private static readonly Lazy<Sprite> starLight = new(() => Star("rate_star_light", ShellColors.Gold, ShellColors.Hex("#FFF1B3")));

    private static readonly Lazy<Sprite> starDark = new(() => Star("rate_star_dark", ShellColors.Hex("#B9C3D6"), ShellColors.Hex("#D5DCE8")));

    public static Sprite FrameWhite => frameWhite.Value;

    public static Sprite FrameGreen => frameGreen.Value;

    public static Sprite TabSelected => tabSelected.Value;

    public static Sprite TabNormal => tabNormal.Value;

    public static Sprite StarLight => starLight.Value;

    public static Sprite StarDark => starDark.Value;

    private static Sprite Frame(string name, Color rim, float rimWidth) => new SpritePainter(128, 128, name)
        .Fill(p => RoundBox(p, new(64, 64), new(63, 63), 30), rim)
        .Fill(p => RoundBox(p, new(64, 64), new(63 - rimWidth, 63 - rimWidth), 30 - rimWidth * 0.5f), Color.White)
        .Sprite(name, new Vector4(40));

    private static Sprite Tab(string name, Color face, Color lip) => new SpritePainter(128, 128, name)
        .Fill(p => RoundBox(p, new(64, 68), new(63, 59), 32), lip)
        .Fill(p => RoundBox(p, new(64, 62), new(63, 59), 32), face)
        .Sprite(name, new Vector4(44));

    private static Sprite Star(string name, Color fill, Color shine) => new SpritePainter(128, 128, name)
        .Fill(p => StarShape(p, new(64, 68), 60, 26) - 4, Rim)
        .Fill(p => StarShape(p, new(64, 68), 60, 26), fill)
        .Fill(p => StarShape(p, new(64, 62), 30, 13), shine.WithAlpha(0.6f))
        .Sprite(name);

    private static float StarShape(Vector2 p, Vector2 centre, float outer, float inner)
    {
        Span<Vector2> v = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(p, v);
    }
}
