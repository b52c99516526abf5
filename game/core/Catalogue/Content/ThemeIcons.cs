/*
 * Paints a theme's shop icon back to front, with y growing downwards: the sky gradient, then the
 * pieces chosen by the scenery kind, then the ground. Later shapes cover earlier ones, so the
 * order of calls decides what stands in front. Pine and House place their parts relative to a foot
 * point.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>Paints a theme's shop icon: its sky over a snowy hill with a few of its scenery pieces.</summary>
public static class ThemeIcons
{
    /// <summary>
    /// The pieces use fixed coordinates for a 128-pixel icon, while the ground follows Size, so
    /// changing this alone would pull them apart.
    /// </summary>
    public const int Size = 128;

    public static Sprite Icon(ThemeLook look) => IconPainter.Deferred(Size, Size, look.Name + " Icon", p => Paint(p, look));

    private static void Paint(IconPainter p, ThemeLook look)
    {
        var centre = new Vector2(Size / 2f);
        p.Gradient(look.SkyTop, look.SkyBottom);
        switch (look.Scenery)
        {
            case SceneryKind.Pines:
                Pine(p, new Vector2(38, 86), 1.1f);
                Pine(p, new Vector2(86, 80), 1.4f);
                // Painted after the pines because it overlaps both, and so stands in front of
                // them.
                p.Circle(new Vector2(62, 96), 9, Color.White);
                p.Circle(new Vector2(62, 82), 7, Color.White);
                break;
            case SceneryKind.Village:
                House(p, new Vector2(46, 88), new Color(0.91f, 0.45f, 0.35f));
                House(p, new Vector2(84, 84), new Color(0.95f, 0.76f, 0.31f));
                Pine(p, new Vector2(108, 84), 0.9f);
                break;
            case SceneryKind.Candy:
                p.Capsule(new Vector2(44, 100), new Vector2(44, 62), 2.5f, Color.White);
                p.Circle(new Vector2(44, 56), 16, new Color(1f, 0.44f, 0.66f));
                p.Circle(new Vector2(44, 56), 9, Color.White);
                p.Circle(new Vector2(44, 56), 5, new Color(1f, 0.44f, 0.66f));
                p.Ellipse(new Vector2(88, 92), new Vector2(18, 16), new Color(0.5f, 0.88f, 0.78f));
                p.Ellipse(new Vector2(88, 84), new Vector2(10, 5), Color.White);
                break;
            default:
                p.Triangle(new Vector2(14, 100), new Vector2(58, 30), new Vector2(102, 100), new Color(0.5f, 0.58f, 0.72f));
                // The snow cap shares the peak's tip and keeps just inside its slopes, which are
                // about 43 and 73 at y = 54.
                p.Triangle(new Vector2(44, 54), new Vector2(58, 30), new Vector2(72, 54), Color.White);
                p.Triangle(new Vector2(84, 104), new Vector2(92, 62), new Vector2(100, 104), new Color(0.62f, 0.9f, 1f));
                break;
        }
        p.Clip = (centre, Size * 0.72f);
        // The centre lies 14 below the icon, so only the top of the ellipse shows, from y = 108
        // down.
        p.Ellipse(new Vector2(Size / 2f, Size + 14), new Vector2(Size * 0.75f, 34), look.Ground);
    }

    /// <summary>
    /// Stacks three tiers, each narrower and 11 * s higher than the last; as a tier is 16 * s tall,
    /// neighbours overlap by 5 * s. The tip ends 46 * s above the foot, so s = 1.4 gives about 64
    /// pixels.
    /// </summary>
    private static void Pine(IconPainter p, Vector2 foot, float s)
    {
        var green = new Color(0.18f, 0.56f, 0.36f);
        p.Box(foot + new Vector2(0, -4 * s), new Vector2(3 * s, 5 * s), 1, new Color(0.48f, 0.32f, 0.21f));
        for (var tier = 0; tier < 3; tier++)
        {
            var w = (18 - tier * 4) * s;
            var y = foot.Y - (8 + tier * 11) * s;
            p.Triangle(new Vector2(foot.X - w, y), new Vector2(foot.X + w, y), new Vector2(foot.X, y - 16 * s), green);
            p.Triangle(new Vector2(foot.X - w * 0.4f, y - 9 * s), new Vector2(foot.X + w * 0.4f, y - 9 * s), new Vector2(foot.X, y - 16 * s), Color.White);
        }
    }

    private static void House(IconPainter p, Vector2 foot, Color wall)
    {
        p.Box(foot + new Vector2(0, -12), new Vector2(15, 12), 2, wall);
        // The eaves sit 1 pixel below the wall's top, leaving no gap, and overhang it by 4 on each
        // side.
        p.Triangle(foot + new Vector2(-19, -23), foot + new Vector2(19, -23), foot + new Vector2(0, -40), Color.White);
        p.Box(foot + new Vector2(-6, -7), new Vector2(4, 7), 1, new Color(0.42f, 0.26f, 0.15f));
        p.Box(foot + new Vector2(7, -14), new Vector2(4, 4), 1, new Color(1f, 0.89f, 0.54f));
    }
}
