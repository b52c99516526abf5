using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using static Trelvane.Game.Shell.Layout.Sdf;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The treasure chest, painted in code once per process: a wooden body with gold bands and a lock plate, a domed
/// lid drawn apart so it can open, and a soft glow that shines out of an open chest.
/// </summary>
public static class ChestSprites
{
    private static readonly Color Rim = ShellColors.Ink;
    private static readonly Color Wood = ShellColors.Hex("#B5652B");
    private static readonly Color WoodDark = ShellColors.Hex("#7E3F17");
    private static readonly Color Band = ShellColors.Hex("#F2B322");
    private static readonly Color BandDark = ShellColors.Hex("#C9861A");

    private static readonly Lazy<Sprite> body = new(() => new SpritePainter(240, 150, "chest_body")
        .Fill(p => RoundBox(p, new(120, 75), new(116, 71), 16), Rim)
        .FillGradient(p => RoundBox(p, new(120, 75), new(108, 63), 10), Wood, WoodDark)
        .Fill(p => Union(RoundBox(p, new(40, 75), new(12, 64), 3), RoundBox(p, new(200, 75), new(12, 64), 3)), Band)
        .Fill(p => RoundBox(p, new(120, 40), new(30, 28), 6), Rim)
        .Fill(p => RoundBox(p, new(120, 40), new(24, 22), 4), Band)
        .Fill(p => Union(Circle(p, new(120, 34), 7), Segment(p, new(120, 34), new(120, 52), 4)), BandDark)
        .Sprite("chest_body"));

    private static readonly Lazy<Sprite> lid = new(() => new SpritePainter(240, 110, "chest_lid")
        .Fill(p => MathF.Max(RoundBox(p, new(120, 70), new(118, 66), 50), p.Y - 106), Rim)
        .FillGradient(p => MathF.Max(RoundBox(p, new(120, 72), new(110, 58), 44), p.Y - 98), ShellColors.Hex("#D07C3A"), Wood)
        .Fill(p => MathF.Max(Union(RoundBox(p, new(40, 60), new(12, 60), 3), RoundBox(p, new(200, 60), new(12, 60), 3)), Union(p.Y - 98, 16 - p.Y)), Band)
        .Fill(p => RoundBox(p, new(120, 100), new(112, 6), 3), BandDark)
        .Sprite("chest_lid"));

    private static readonly Lazy<Sprite> glow = new(() => new SpritePainter(192, 192, "chest_glow")
        .Fill(p => Circle(p, new(96, 96), 90), ShellColors.Highlight.WithAlpha(0.25f))
        .Fill(p => Circle(p, new(96, 96), 64), ShellColors.Highlight.WithAlpha(0.35f))
        .Fill(p => Circle(p, new(96, 96), 36), Color.White.WithAlpha(0.6f))
        .Sprite("chest_glow"));

    public static Sprite Body => body.Value;

    public static Sprite Lid => lid.Value;

    public static Sprite Glow => glow.Value;

    /// <summary>Lid height over body height, for laying the two out.</summary>
    public static float LidAspect => 110f / 150f;

    /// <summary>Body width over height.</summary>
    public static float BodyAspect => 240f / 150f;

    internal static Vector2 BodySizeFor(float width) => new(width, width / BodyAspect);
}
