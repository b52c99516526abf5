/*
 * Draws the shell's sprites from distance functions: a shape is a function from a pixel position
 * to a number that is negative inside, so subtracting from it grows the shape, Union joins two and
 * Cut removes the second from the first. Each private Lazy field holds one recipe, and the public
 * property of the same name runs it on first read and returns that same sprite from then on. Fills
 * are laid in call order, later ones over earlier ones. Coordinates are in pixels with y growing
 * downwards. Icon and Outlined cover the common one-colour and rimmed cases.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using static Trelvane.Game.Shell.Layout.Sdf;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The interface art, painted in code once per process and shared by every world (textures never change after
/// painting). Panels and buttons are white nine-slices tinted by their image colour; icons are white silhouettes
/// on a 128-pixel square, tinted likewise; coins and keys are painted in colour with a dark rim so they read over
/// snow.
/// </summary>
public static class ShellSprites
{
    /// <summary>
    /// The shapes below use fixed coordinates around a centre of 64, so changing this resizes the
    /// canvas but not the drawings.
    /// </summary>
    public const int IconSize = 128;

    /// <summary>
    /// Used for outlines and also for dark details such as the snowman's eyes.
    /// </summary>
    private static readonly Color Rim = ShellColors.Ink;

    /// <summary>
    /// The box spans 1 to 127 with corners of radius 46, so they end at 47, inside the border of
    /// 50; only the straight middle is stretched. A non-zero border is also what makes
    /// ShellUi.Image choose sliced drawing.
    /// </summary>
    private static readonly Lazy<Sprite> panel = new(() => SpritePainter.Deferred(128, 128, "ui_panel", s => s
        .Fill(p => RoundBox(p, new(64, 64), new(63, 63), 46), Color.White), new Vector4(50)));

    /// <summary>
    /// Three layers: the grey lip reaching down to y 139, the lighter face ending at 127, and a
    /// faint gloss from 16 to 44. The 12 rows between 127 and 139 are what shows of the lip. One
    /// border is 64 instead of 50 to make room for it.
    /// </summary>
    private static readonly Lazy<Sprite> button = new(() => SpritePainter.Deferred(128, 140, "ui_button", s => s
        .Fill(p => RoundBox(p, new(64, 77), new(63, 62), 44), new Color(0.68f, 0.68f, 0.68f))
        .FillGradient(p => RoundBox(p, new(64, 64), new(63, 63), 44), Color.White, new Color(0.9f, 0.9f, 0.9f))
        .Fill(p => RoundBox(p, new(64, 30), new(46, 14), 14), Color.White.WithAlpha(0.35f)), new Vector4(50, 64, 50, 50)));

    /// <summary>
    /// Borders of 95 on a 192-pixel disc leave a 2-pixel middle to stretch, so nearly the whole
    /// sprite is rounded end.
    /// </summary>
    private static readonly Lazy<Sprite> pill = new(() => SpritePainter.Deferred(192, 192, "ui_pill", s => s
        .Fill(p => Sdf.Circle(p, new(96, 96), 95.5f), Color.White), new Vector4(95)));

    /// <summary>
    /// The outlined box spans 8 to 120 with corners of radius 40 that end at 48, inside the border
    /// of 52.
    /// </summary>
    private static readonly Lazy<Sprite> frame = new(() => SpritePainter.Deferred(128, 128, "ui_frame", s => s
        .Fill(p => Outline(RoundBox(p, new(64, 64), new(56, 56), 40), 6), Color.White), new Vector4(52)));

    private static readonly Lazy<Sprite> circle = new(() => Icon("ui_circle", p => Sdf.Circle(p, new(64, 64), 62)));

    private static readonly Lazy<Sprite> ring = new(() => Icon("ui_ring", p => Outline(Sdf.Circle(p, new(64, 64), 56), 6)));

    /// <summary>
    /// No border is given, so ShellUi.Image does not slice it. The parts differ in alpha, which
    /// lets a tint keep the faint disc and stronger ring apart.
    /// </summary>
    private static readonly Lazy<Sprite> joystickBase = new(() => SpritePainter.Deferred(256, 256, "ui_stick_base", s => s
        .Fill(p => Sdf.Circle(p, new(128, 128), 126), Color.White.WithAlpha(0.22f))
        .Fill(p => Outline(Sdf.Circle(p, new(128, 128), 118), 6), Color.White.WithAlpha(0.75f))));

    /// <summary>
    /// The shadow disc ends at y 128 and the white disc at 120, so an 8-pixel crescent of shadow
    /// shows below the knob.
    /// </summary>
    private static readonly Lazy<Sprite> joystickKnob = new(() => SpritePainter.Deferred(128, 128, "ui_stick_knob", s => s
        .Fill(p => Sdf.Circle(p, new(64, 68), 60), new Color(0f, 0f, 0f, 0.25f))
        .Fill(p => Sdf.Circle(p, new(64, 62), 58), Color.White)
        .Fill(p => Sdf.Circle(p, new(64, 62), 42), ShellColors.PanelTint)));

    /// <summary>
    /// The gold disc is centred 4 pixels above the darker one: it ends at y 110 and the darker at
    /// 119, which leaves a thick lower edge, while at the top only 1 pixel shows.
    /// </summary>
    private static readonly Lazy<Sprite> coin = new(() => SpritePainter.Deferred(IconSize, IconSize, "ui_coin", s => s
        .Fill(p => Sdf.Circle(p, new(64, 64), 62), Rim)
        .Fill(p => Sdf.Circle(p, new(64, 64), 55), ShellColors.Hex("#E59A0B"))
        .Fill(p => Sdf.Circle(p, new(64, 60), 50), ShellColors.Gold)
        .Fill(p => Outline(Sdf.Circle(p, new(64, 60), 36), 4), ShellColors.Hex("#E59A0B"))
        .Fill(p => StarShape(p, new(64, 60), 24, 10), ShellColors.Hex("#FFF1B3"))));

    /// <summary>
    /// Yellow and grey keys share KeyShape, so both keep the same outline when one replaces the
    /// other.
    /// </summary>
    private static readonly Lazy<Sprite> keyYellow = new(() => Outlined("ui_key_yellow", KeyShape, ShellColors.Gold));

    private static readonly Lazy<Sprite> keyGray = new(() => Outlined("ui_key_gray", KeyShape, ShellColors.Hex("#6B7791")));

    /// <summary>
    /// The radius stays at 52 because Outlined adds 6 for the rim, and 58 still fits the half-width
    /// of 64.
    /// </summary>
    private static readonly Lazy<Sprite> stepGreen = new(() => Outlined("ui_step_green", p => Sdf.Circle(p, new(64, 64), 52), ShellColors.Green));

    private static readonly Lazy<Sprite> stepGray = new(() => Outlined("ui_step_gray", p => Sdf.Circle(p, new(64, 64), 52), ShellColors.Hex("#B8C1D3")));

    /// <summary>
    /// A disc with eight teeth, one every 45 degrees, joined before the hub hole is cut.
    /// </summary>
    private static readonly Lazy<Sprite> gear = new(() => Icon("icon_gear", p =>
    {
        var c = new Vector2(64, 64);
        var d = Sdf.Circle(p, c, 40);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each tooth starts at radius 36, inside the disc of 40, so no seam shows between
            // them.
            d = Union(d, Segment(p, c + dir * 36, c + dir * 52, 10));
        }
        return Cut(d, Sdf.Circle(p, c, 17));
    }));

    private static readonly Lazy<Sprite> home = new(() => Icon("icon_home", p =>
    {
        var roof = Polygon(p, [new(64, 14), new(118, 62), new(10, 62)]) - 2;
        var body = RoundBox(p, new(64, 84), new(36, 30), 6);
        // The door reaches y 118 while the wall ends at 114, so the cut runs out through the
        // bottom and leaves an open doorway.
        return Cut(Union(roof, body), RoundBox(p, new(64, 100), new(11, 18), 4));
    }));

    /// <summary>
    /// Subtracting 6 grows the triangle on every side, so it is drawn larger than its corner points
    /// suggest.
    /// </summary>
    private static readonly Lazy<Sprite> play = new(() => Icon("icon_play", p => Polygon(p, [new(40, 26), new(104, 64), new(40, 102)]) - 6));

    /// <summary>
    /// The field is not called lock because that is a C# keyword.
    /// </summary>
    private static readonly Lazy<Sprite> lockIcon = new(() => Icon("icon_lock", p =>
    {
        var body = RoundBox(p, new(64, 84), new(38, 30), 9);
        // Taking the larger distance keeps only what lies inside both shapes: the ring, and the
        // half-plane above y 52.
        var shackle = MathF.Max(Outline(Sdf.Circle(p, new(64, 50), 24), 7), p.Y - 52);
        // The legs stand at 64 minus and plus 24, under the ends of the arc, and run to y 66, past
        // the body's top at 54, so that shackle and body join.
        shackle = Union(shackle, Union(Segment(p, new(40, 50), new(40, 66), 7), Segment(p, new(88, 50), new(88, 66), 7)));
        var hole = Union(Sdf.Circle(p, new(64, 80), 8), Segment(p, new(64, 80), new(64, 96), 4));
        return Cut(Union(body, shackle), hole);
    }));

    private static readonly Lazy<Sprite> key = new(() => Icon("icon_key", KeyShape));

    private static readonly Lazy<Sprite> star = new(() => Icon("icon_star", p => StarShape(p, new(64, 66), 58, 26) - 3));

    /// <summary>
    /// Both strokes share the point (54, 92), which closes the corner of the tick.
    /// </summary>
    private static readonly Lazy<Sprite> check = new(() => Icon("icon_check", p =>
        Union(Segment(p, new(28, 66), new(54, 92), 11), Segment(p, new(54, 92), new(102, 38), 11))));

    private static readonly Lazy<Sprite> cross = new(() => Icon("icon_cross", p =>
        Union(Segment(p, new(34, 34), new(94, 94), 11), Segment(p, new(94, 34), new(34, 94), 11))));

    /// <summary>
    /// The rim is the same hand grown by 6 and painted first, so the white hand on top leaves only
    /// the edge dark.
    /// </summary>
    private static readonly Lazy<Sprite> hand = new(() => SpritePainter.Deferred(IconSize, IconSize, "icon_hand", s => s
        .Fill(p => HandShape(p) - 6, Rim)
        .Fill(HandShape, Color.White)));

    private static readonly Lazy<Sprite> lightning = new(() => Icon("icon_lightning", p =>
        Polygon(p, [new(76, 6), new(30, 72), new(60, 72), new(48, 122), new(98, 52), new(68, 52), new(88, 6)]) - 2));

    /// <summary>
    /// All four parts are joined into one silhouette, so a tint colours the spark like the body.
    /// </summary>
    private static readonly Lazy<Sprite> bomb = new(() => Icon("icon_bomb", p =>
    {
        var body = Sdf.Circle(p, new(56, 76), 42);
        var cap = RoundBox(p, new(86, 42), new(12, 12), 3);
        var fuse = Segment(p, new(92, 34), new(106, 18), 4);
        var spark = StarShape(p, new(110, 14), 14, 6);
        return Union(Union(body, cap), Union(fuse, spark));
    }));

    private static readonly Lazy<Sprite> bigBall = new(() => Icon("icon_big_ball", p =>
    {
        var ball = Sdf.Circle(p, new(64, 64), 56);
        var plus = Union(Segment(p, new(40, 64), new(88, 64), 8), Segment(p, new(64, 40), new(64, 88), 8));
        // The plus is a hole, so whatever lies behind the icon shows through it.
        return Cut(ball, plus);
    }));

    private static readonly Lazy<Sprite> shirt = new(() => Icon("icon_shirt", p =>
    {
        var body = Polygon(p, [new(42, 20), new(22, 28), new(6, 56), new(26, 68), new(34, 58), new(34, 112), new(94, 112), new(94, 58), new(102, 68), new(122, 56), new(106, 28), new(86, 20)]) - 2;
        // The neckline circle reaches down to y 32 and so bites into the collar edge at y 20.
        return Cut(body, Sdf.Circle(p, new(64, 16), 16));
    }));

    /// <summary>
    /// The play mark is grown by 3 before the cut, which widens the hole, not the frame.
    /// </summary>
    private static readonly Lazy<Sprite> video = new(() => Icon("icon_video", p =>
        Cut(RoundBox(p, new(64, 64), new(58, 42), 16), Polygon(p, [new(50, 42), new(88, 64), new(50, 86)]) - 3)));

    private static readonly Lazy<Sprite> crown = new(() => Icon("icon_crown", p =>
    {
        var top = Polygon(p, [new(14, 94), new(10, 36), new(40, 62), new(64, 22), new(88, 62), new(118, 36), new(114, 94)]) - 3;
        // The band starts at y 95, and the crown, grown by 3 from its base at 94, overlaps it.
        return Union(top, RoundBox(p, new(64, 104), new(50, 9), 4));
    }));

    /// <summary>
    /// The rim layer is grown by 5 more than the white one, which gives a 5-pixel edge; both layers
    /// must keep the same corner points.
    /// </summary>
    private static readonly Lazy<Sprite> arrowDown = new(() => SpritePainter.Deferred(IconSize, IconSize, "icon_arrow_down", s => s
        .Fill(p => Polygon(p, [new(22, 24), new(106, 24), new(64, 104)]) - 6 - 5, Rim)
        .Fill(p => Polygon(p, [new(22, 24), new(106, 24), new(64, 104)]) - 6, Color.White)));

    private static readonly Lazy<Sprite> music = new(() => Icon("icon_music", p =>
    {
        var notes = Union(Sdf.Circle(p, new(40, 98), 17), Sdf.Circle(p, new(94, 86), 17));
        // The stems stand 14 right of each note's centre, within its radius of 17, so they touch
        // the heads.
        var stems = Union(Segment(p, new(54, 98), new(54, 24), 6), Segment(p, new(108, 86), new(108, 14), 6));
        var beam = Segment(p, new(54, 26), new(108, 14), 9);
        return Union(notes, Union(stems, beam));
    }));

    private static readonly Lazy<Sprite> speaker = new(() => Icon("icon_speaker", p =>
    {
        var body = Polygon(p, [new(12, 46), new(38, 46), new(68, 18), new(68, 110), new(38, 82), new(12, 82)]) - 3;
        // The second term is negative only to the right of x 78, so of the full ring just the arc
        // facing away from the speaker remains. The outer wave is clipped the same way at 84.
        var wave1 = MathF.Max(Outline(Sdf.Circle(p, new(70, 64), 22), 6), 78 - p.X);
        var wave2 = MathF.Max(Outline(Sdf.Circle(p, new(70, 64), 44), 6), 84 - p.X);
        return Union(body, Union(wave1, wave2));
    }));

    private static readonly Lazy<Sprite> vibrate = new(() => Icon("icon_vibrate", p =>
    {
        // The screen is cut out of the phone, leaving its frame as the outline.
        var phone = Cut(RoundBox(p, new(64, 64), new(26, 46), 9), RoundBox(p, new(64, 60), new(17, 32), 3));
        var left = Union(Segment(p, new(24, 40), new(24, 88), 5), Segment(p, new(8, 50), new(8, 78), 5));
        var right = Union(Segment(p, new(104, 40), new(104, 88), 5), Segment(p, new(120, 50), new(120, 78), 5));
        return Union(phone, Union(left, right));
    }));

    private static readonly Lazy<Sprite> replay = new(() => Icon("icon_replay", p =>
    {
        var c = new Vector2(64, 66);
        var arc = Outline(Sdf.Circle(p, c, 38), 10);
        // A wedge from the ring's centre towards the upper right; it must reach beyond the ring to
        // open it fully.
        var gap = Polygon(p, [c, new(130, -10), new(130, 40)]);
        var head = Polygon(p, [new(84, 10), new(118, 32), new(82, 48)]) - 2;
        // The arrowhead is joined after the cut, because it lies partly in the wedge and would
        // otherwise lose that part.
        return Union(Cut(arc, gap), head);
    }));

    /// <summary>
    /// Two equal chevrons, the second 40 pixels to the right of the first.
    /// </summary>
    private static readonly Lazy<Sprite> next = new(() => Icon("icon_next", p =>
        Union(Union(Segment(p, new(30, 30), new(60, 64), 10), Segment(p, new(60, 64), new(30, 98), 10)),
            Union(Segment(p, new(70, 30), new(100, 64), 10), Segment(p, new(100, 64), new(70, 98), 10)))));

    private static readonly Lazy<Sprite> plus = new(() => Icon("icon_plus", p =>
        Union(Segment(p, new(24, 64), new(104, 64), 12), Segment(p, new(64, 24), new(64, 104), 12))));

    /// <summary>
    /// A thick stroke for the shaft and a triangle whose far corner, at (26, 102), is the writing
    /// tip.
    /// </summary>
    private static readonly Lazy<Sprite> pencil = new(() => Icon("icon_pencil", p =>
        Union(Segment(p, new(44, 84), new(98, 30), 13), Polygon(p, [new(26, 102), new(32, 74), new(54, 96)]) - 2)));

    /// <summary>
    /// The right-hand sword mirrors the left about x 64, so the x values of matching points add up
    /// to 128, as 22 and 106 do. Move both together.
    /// </summary>
    private static readonly Lazy<Sprite> swords = new(() => Icon("icon_swords", p =>
        Union(Union(Segment(p, new(22, 22), new(96, 96), 8), Segment(p, new(106, 22), new(32, 96), 8)),
            Union(Segment(p, new(80, 104), new(104, 80), 7), Segment(p, new(24, 80), new(48, 104), 7)))));

    /// <summary>
    /// Both balls are joined before they are grown for the rim, so no dark line crosses where they
    /// meet. Eyes, nose and buttons come last because earlier layers would be covered.
    /// </summary>
    private static readonly Lazy<Sprite> snowman = new(() => SpritePainter.Deferred(IconSize, IconSize, "icon_snowman", s => s
        .Fill(p => Union(Sdf.Circle(p, new(64, 88), 36), Sdf.Circle(p, new(64, 40), 26)) - 5, Rim)
        .Fill(p => Union(Sdf.Circle(p, new(64, 88), 36), Sdf.Circle(p, new(64, 40), 26)), Color.White)
        .Fill(p => Union(Sdf.Circle(p, new(55, 36), 4), Sdf.Circle(p, new(73, 36), 4)), Rim)
        .Fill(p => Polygon(p, [new(62, 44), new(84, 48), new(62, 50)]), ShellColors.Orange)
        .Fill(p => Union(Sdf.Circle(p, new(64, 78), 4), Sdf.Circle(p, new(64, 94), 4)), Rim)));

    /// <summary>
    /// The sprite is one shared instance for all users, so set colour on the image that shows it,
    /// not on the sprite.
    /// </summary>
    public static Sprite Panel => panel.Value;

    /// <summary>A raised button face with its darker lip at the bottom (sliced).</summary>
    public static Sprite Button => button.Value;

    public static Sprite Pill => pill.Value;

    public static Sprite Frame => frame.Value;

    public static Sprite Circle => circle.Value;

    public static Sprite Ring => ring.Value;

    public static Sprite JoystickBase => joystickBase.Value;

    public static Sprite JoystickKnob => joystickKnob.Value;

    public static Sprite Coin => coin.Value;

    public static Sprite KeyYellow => keyYellow.Value;

    public static Sprite KeyGray => keyGray.Value;

    /// <summary>A done step of a progress row (green disc with a rim).</summary>
    public static Sprite StepGreen => stepGreen.Value;

    /// <summary>A step still to do (grey disc with a rim).</summary>
    public static Sprite StepGray => stepGray.Value;

    public static Sprite Gear => gear.Value;

    public static Sprite Home => home.Value;

    public static Sprite Play => play.Value;

    public static Sprite Lock => lockIcon.Value;

    public static Sprite Key => key.Value;

    public static Sprite Star => star.Value;

    public static Sprite Check => check.Value;

    public static Sprite Cross => cross.Value;

    public static Sprite Hand => hand.Value;

    public static Sprite Lightning => lightning.Value;

    public static Sprite Bomb => bomb.Value;

    public static Sprite BigBall => bigBall.Value;

    public static Sprite Shirt => shirt.Value;

    public static Sprite Video => video.Value;

    public static Sprite Crown => crown.Value;

    public static Sprite ArrowDown => arrowDown.Value;

    public static Sprite Music => music.Value;

    public static Sprite Speaker => speaker.Value;

    public static Sprite Vibrate => vibrate.Value;

    public static Sprite Replay => replay.Value;

    public static Sprite Next => next.Value;

    public static Sprite Plus => plus.Value;

    public static Sprite Pencil => pencil.Value;

    public static Sprite Swords => swords.Value;

    public static Sprite Snowman => snowman.Value;

    /// <summary>
    /// Paints in plain white so that the image's colour alone decides how the icon looks.
    /// </summary>
    private static Sprite Icon(string name, Func<Vector2, float> shape) =>
        SpritePainter.Deferred(IconSize, IconSize, name, p => p.Fill(shape, Color.White));

    /// <summary>
    /// The rim must be filled first: it is the whole shape grown by 6, not a ring, and would hide
    /// the fill if painted after it.
    /// </summary>
    private static Sprite Outlined(string name, Func<Vector2, float> shape, Color fill) =>
        SpritePainter.Deferred(IconSize, IconSize, name, p => p.Fill(q => shape(q) - 6, Rim).Fill(shape, fill));

    /// <summary>
    /// The shaft starts at x 56, inside the ring's right side at 58, so head and shaft join.
    /// Growing this shape for a rim also narrows the hole in the head.
    /// </summary>
    private static float KeyShape(Vector2 p)
    {
        var head = Outline(Sdf.Circle(p, new(38, 64), 20), 10);
        var shaft = Segment(p, new(56, 64), new(112, 64), 9);
        var teeth = Union(Segment(p, new(98, 64), new(98, 88), 8), Segment(p, new(80, 64), new(80, 82), 7));
        return Union(head, Union(shaft, teeth));
    }

    /// <summary>
    /// Finger, palm and thumb overlap, so their union has one unbroken outline.
    /// </summary>
    private static float HandShape(Vector2 p)
    {
        var finger = Segment(p, new(58, 18), new(58, 70), 12);
        var palm = RoundBox(p, new(72, 90), new(30, 26), 16);
        var thumb = Segment(p, new(40, 84), new(28, 64), 10);
        return Union(finger, Union(palm, thumb));
    }

    /// <summary>
    /// A five-pointed star with its first point straight up: ten corners, 36 degrees apart,
    /// alternate between the outer and inner radius. With centre (64, 66) and radii 58 and 26,
    /// corner 0 is (64, 8) and corner 5 is (64, 92).
    /// </summary>
    private static float StarShape(Vector2 p, Vector2 centre, float outer, float inner)
    {
        // The corners are worked out again for each position asked about, so they live on the
        // stack to spare a heap allocation per call.
        Span<Vector2> v = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at minus 90 degrees, which is up because y grows downwards.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(p, v);
    }
}
