using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Shell.Layout;
using static Trelvane.Game.Shell.Layout.Sdf;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// The win streak's art, painted once per process and shared by every world. The cell faces carry their colour
/// (the widgets draw faces in plain white): round discs for the popup row (pending grey, reached green) and rounded
/// tiles for the panel (future grey, current gold, completed green), each with a dark rim. The flame is painted in
/// colour; the glow is a soft white nine-slice tinted by its image.
/// </summary>
public static class WinStreakSprites
{
    private static readonly Color Rim = ShellColors.Ink;

    private static readonly Lazy<Sprite> discPending = new(() => Disc("ws_disc_pending", ShellColors.Hex("#B7C1D3"), ShellColors.Hex("#8C98B0")));
    private static readonly Lazy<Sprite> discReached = new(() => Disc("ws_disc_reached", ShellColors.Hex("#5BD86B"), ShellColors.Hex("#2E9E3E")));
    private static readonly Lazy<Sprite> tileFuture = new(() => Tile("ws_tile_future", ShellColors.Hex("#B7C1D3"), ShellColors.Hex("#8C98B0")));
    private static readonly Lazy<Sprite> tileCurrent = new(() => Tile("ws_tile_current", ShellColors.Hex("#FFD54A"), ShellColors.Hex("#F2A20C")));
    private static readonly Lazy<Sprite> tileCompleted = new(() => Tile("ws_tile_completed", ShellColors.Hex("#5BD86B"), ShellColors.Hex("#2E9E3E")));

    private static readonly Lazy<Sprite> flame = new(() => new SpritePainter(ShellSprites.IconSize, ShellSprites.IconSize, "ws_flame")
        .Fill(p => FlameShape(p, 1f) - 5, Rim)
        .Fill(p => FlameShape(p, 1f), ShellColors.Hex("#FF5A36"))
        .Fill(p => FlameShape(p, 0.55f), ShellColors.Gold)
        .Sprite("ws_flame"));

    private static readonly Lazy<Sprite> glow = new(() => new SpritePainter(128, 128, "ws_glow")
        .Fill(p => RoundBox(p, new(64, 64), new(30, 30), 30) / 28f, Color.White)
        .Sprite("ws_glow", new Vector4(62)));

    private static readonly Lazy<Sprite> badge = new(() => new SpritePainter(ShellSprites.IconSize, ShellSprites.IconSize, "ws_badge")
        .Fill(p => Circle(p, new(64, 64), 62), Rim)
        .Fill(p => Circle(p, new(64, 64), 55), ShellColors.Gold)
        .Fill(p => Union(Segment(p, new(36, 66), new(56, 86), 9), Segment(p, new(56, 86), new(94, 44), 9)), Color.White)
        .Sprite("ws_badge"));

    public static Sprite DiscPending => discPending.Value;

    public static Sprite DiscReached => discReached.Value;

    public static Sprite TileFuture => tileFuture.Value;

    public static Sprite TileCurrent => tileCurrent.Value;

    public static Sprite TileCompleted => tileCompleted.Value;

    public static Sprite Flame => flame.Value;

    public static Sprite Glow => glow.Value;

    /// <summary>A gold disc with a white tick: the mark of a reached milestone.</summary>
    public static Sprite Badge => badge.Value;

    private static Sprite Disc(string name, Color top, Color bottom) => new SpritePainter(ShellSprites.IconSize, ShellSprites.IconSize, name)
        .Fill(p => Circle(p, new(64, 64), 62), Rim)
        .FillGradient(p => Circle(p, new(64, 64), 55), top, bottom)
        .Fill(p => RoundBox(p, new(64, 34), new(30, 10), 10), Color.White.WithAlpha(0.35f))
        .Sprite(name);

    private static Sprite Tile(string name, Color top, Color bottom) => new SpritePainter(128, 128, name)
        .Fill(p => RoundBox(p, new(64, 64), new(63, 63), 30), Rim)
        .FillGradient(p => RoundBox(p, new(64, 64), new(57, 57), 25), top, bottom)
        .Fill(p => RoundBox(p, new(64, 24), new(40, 8), 8), Color.White.WithAlpha(0.3f))
        .Sprite(name, new Vector4(40));

    // A drop with its tip up, scaled about its base.
    private static float FlameShape(Vector2 p, float size)
    {
        var c = new Vector2(64f, 84f);
        var q = c + (p - c) / size;
        var body = Circle(q, c, 34f);
        var tip = Polygon(q, [new(70, 6), new(98, 72), new(30, 72)]) - 2f;
        var lick = Polygon(q, [new(34, 30), new(52, 70), new(30, 76)]) - 2f;
        return Union(Union(body, tip), lick) * size;
    }
}
