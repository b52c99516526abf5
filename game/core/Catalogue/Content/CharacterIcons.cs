/*
 * Paints four flat shop pictures of a character from one look. Every public method only prepares a
 * sprite: it hands IconPainter.Deferred a size, a name and a callback, and that callback sets the
 * painter's state (rotation and silhouette, or clip) before the figure is drawn. Draw works from
 * back to front, so later shapes cover earlier ones; BehindHead runs before the head disc and
 * OnHead after the face, and some headgear has a share in both. Heights and widths repeat by hand
 * the proportions of CharacterModels, so a change to the figure there has to be carried over here.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using static Trelvane.Game.Core.Catalogue.Content.CharacterPalette;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// Paints a character's shop pictures from its look, as a front view of the same figure the model builds:
/// the round portrait, the upright and the tilted full-colour pictures, and the dark silhouette shown while
/// it is locked. Figure coordinates are model units (feet at 0, head top near 1.65), mapped to pixels.
/// </summary>
public static class CharacterIcons
{
    public const int FigureWidth = 128;
    public const int FigureHeight = 160;
    public const int AvatarSize = 128;
    public const float TiltDegrees = -12f;

    private static readonly Color Shadow = new(0.13f, 0.15f, 0.24f);

    public static Sprite Upright(CharacterLook look) => Figure(look, 0f, null, "Straight");

    public static Sprite Tilted(CharacterLook look) => Figure(look, TiltDegrees, null, "Tilt");

    /// <summary>
    /// Same pose as Upright; only the silhouette colour differs, where the two full-colour pictures
    /// pass null.
    /// </summary>
    public static Sprite Black(CharacterLook look) => Figure(look, 0f, Shadow, "Black");

    /// <summary>Head and shoulders in a round frame of the character's accent colour.</summary>
    public static Sprite Avatar(CharacterLook look) => IconPainter.Deferred(AvatarSize, AvatarSize, look.Name + " Avatar", p =>
    {
        var centre = new Vector2(AvatarSize / 2f);
        // The 2 pixels taken off leave a margin round the frame: radius 62 in a 128-pixel square.
        var radius = AvatarSize / 2f - 2;
        p.Circle(centre, radius, Color.Lerp(look.Accent, Color.White, 0.55f));
        // Set after the frame's disc and before the figure, so that only the figure is cut at the
        // edge. On the middle column the visible model heights run from about 1.01 to 1.83, so the
        // body ends below the shoulders and the tip of a wizard hat at 1.98 is cut off.
        p.Clip = (centre, radius);
        // The head's centre, model height 1.37, lands at pixel (64, 71.68), a little below the
        // frame's centre, which leaves room for headgear. At 150 pixels per unit the head's radius
        // of 0.26 becomes 39 pixels.
        Draw(p, look, new Vector2(AvatarSize / 2f, AvatarSize * 0.56f), 150f, 1.37f);
    });

    private static Sprite Figure(CharacterLook look, float tilt, Color? silhouette, string kind) =>
        IconPainter.Deferred(FigureWidth, FigureHeight, $"{look.Name} {kind}", p =>
        {
            p.Rotation = tilt;
            // Pixel (64, 96) is model height (152 - 96) / 70 = 0.8, the torso's centre, so a
            // tilted figure turns about its middle and not about its feet.
            p.Pivot = new Vector2(FigureWidth / 2f, FigureHeight * 0.6f);
            p.Silhouette = silhouette;
            // The feet stand 8 pixels above the bottom edge, at y = 152. With 70 pixels per unit
            // the highest hat tip, 1.98, lands at 152 - 138.6 = 13.4, so a larger scale soon cuts
            // tall hats at the top.
            Draw(p, look, new Vector2(FigureWidth / 2f, FigureHeight - 8), 70f, 0f);
        });

    /// <summary>Draws the figure with model height <paramref name="anchorY"/> at pixel <paramref name="anchor"/>.</summary>
    private static void Draw(IconPainter p, CharacterLook look, Vector2 anchor, float scale, float anchorY)
    {
        // Pixel y grows downward, so the height is subtracted. In the full-figure pictures P(0,
        // 1.37) gives (64, 152 - 95.9) = (64, 56.1).
        Vector2 P(float x, float y) => new(anchor.X + x * scale, anchor.Y - (y - anchorY) * scale);
        // Sizes are scaled without anchor or flip. They are half extents, while CharacterModels
        // gives full sizes: its torso of 0.56 by 0.66 is 0.28 by 0.33 here.
        Vector2 R(float rx, float ry) => new(rx * scale, ry * scale);
        float L(float v) => v * scale;
        // The factors 0.8 and 0.75 are the ones the model uses for legs and boots; both places
        // must agree for the picture to match.
        var trousers = ModelKit.Shade(look.Coat, 0.8f);
        var boots = ModelKit.Shade(look.Accent, 0.75f);

        foreach (var side in new[] { -1f, 1f })
        {
            p.Capsule(P(0.13f * side, 0.46f), P(0.13f * side, 0.12f), L(0.1f), trousers);
            p.Ellipse(P(0.13f * side, 0.06f), R(0.11f, 0.07f), boots);
        }
        // Has to come before the head disc, which then hides the roots of ears, antlers and mask
        // tails.
        BehindHead(p, look, P, R, L);
        foreach (var side in new[] { -1f, 1f })
        {
            p.Capsule(P(0.29f * side, 0.98f), P(0.36f * side, 0.68f), L(0.075f), look.Coat);
            p.Circle(P(0.37f * side, 0.63f), L(0.075f), look.Accent);
        }
        // Covers the inner edge of the sleeves, and is itself covered at the top by the scarf.
        p.Ellipse(P(0, 0.8f), R(0.28f, 0.33f), look.Coat);
        p.Ellipse(P(0, 0.76f), R(0.19f, 0.22f), look.Belly);
        p.Box(P(0.13f, 0.96f), R(0.05f, 0.11f), L(0.02f), look.Accent);
        p.Box(P(0, 1.08f), R(0.22f, 0.045f), L(0.04f), look.Accent);
        p.Circle(P(0, 1.37f), L(0.26f), look.Face);

        // Goes between the head disc and the eyes: the disc in the face colour serves as the mask,
        // and the eyes land on this strip.
        if (look.Headgear == Headgear.NinjaMask) p.Ellipse(P(0, 1.41f), R(0.22f, 0.07f), Skin);
        var masked = look.Headgear is Headgear.SpaceHelmet or Headgear.NinjaMask;
        foreach (var side in new[] { -1f, 1f })
        {
            // OnHead puts the eyepatch at this eye's place, (0.095, 1.41). The highlight and the
            // cheek of this side are left out with the eye.
            if (side > 0 && look.Headgear == Headgear.PirateHat) continue;
            p.Ellipse(P(0.095f * side, 1.41f), R(0.035f, 0.045f), Ink);
            p.Circle(P(0.085f * side, 1.425f), L(0.012f), Snow);
            if (!masked) p.Ellipse(P(0.16f * side, 1.32f), R(0.04f, 0.025f), Blush);
        }
        switch (look.Nose)
        {
            case NoseKind.Snout:
                p.Ellipse(P(0, 1.31f), R(0.1f, 0.07f), look.Belly);
                p.Ellipse(P(0, 1.34f), R(0.035f, 0.025f), Ink);
                break;
            case NoseKind.Beak:
                p.Triangle(P(-0.055f, 1.36f), P(0.055f, 1.36f), P(0, 1.27f), Carrot);
                break;
            case NoseKind.Carrot:
                p.Triangle(P(-0.01f, 1.38f), P(-0.01f, 1.31f), P(0.16f, 1.335f), Carrot);
                break;
            case NoseKind.Berry:
                p.Circle(P(0, 1.34f), L(0.045f), Berry);
                break;
            default:
                // Masked headgear drops only this plain nose; a nose with its own case above is
                // painted whatever the headgear.
                if (!masked) p.Circle(P(0, 1.35f), L(0.028f), ModelKit.Shade(look.Face, 0.85f));
                break;
        }
        // Comes last so that headgear can cover the face: the knight helmet's disc of radius 0.3
        // hides the whole head of radius 0.26, where the model leaves the face out instead.
        OnHead(p, look, P, R, L);
    }

    /// <summary>
    /// Draws the parts that the head disc must overlap; other headgear adds nothing here. A bear
    /// ear's centre lies 0.277 from the head's centre, just beyond the radius of 0.26, so its inner
    /// part disappears behind the head and the rest sticks out.
    /// </summary>
    private static void BehindHead(IconPainter p, CharacterLook look, Func<float, float, Vector2> P, Func<float, float, Vector2> R, Func<float, float> L)
    {
        switch (look.Headgear)
        {
            case Headgear.BearEars:
                foreach (var s in new[] { -1f, 1f })
                {
                    p.Circle(P(0.18f * s, 1.58f), L(0.08f), look.Coat);
                    p.Circle(P(0.18f * s, 1.58f), L(0.04f), Blush);
                }
                break;
            case Headgear.FoxEars:
                foreach (var s in new[] { -1f, 1f })
                {
                    p.Triangle(P(0.27f * s, 1.5f), P(0.04f * s, 1.6f), P(0.23f * s, 1.8f), look.Coat);
                    p.Triangle(P(0.25f * s, 1.68f), P(0.17f * s, 1.72f), P(0.23f * s, 1.8f), Ink);
                }
                break;
            case Headgear.ElfHat:
                foreach (var s in new[] { -1f, 1f }) p.Triangle(P(0.2f * s, 1.42f), P(0.22f * s, 1.3f), P(0.44f * s, 1.47f), look.Face);
                break;
            case Headgear.NinjaMask:
                // Both tails start just inside the head's outline, 0.256 from its centre, and so
                // seem to come from a knot behind it.
                p.Capsule(P(0.22f, 1.5f), P(0.38f, 1.38f), L(0.025f), look.HatColor);
                p.Capsule(P(0.22f, 1.5f), P(0.36f, 1.3f), L(0.025f), look.HatColor);
                break;
            case Headgear.Antlers:
                foreach (var s in new[] { -1f, 1f })
                {
                    p.Capsule(P(0.12f * s, 1.56f), P(0.24f * s, 1.82f), L(0.025f), look.HatColor);
                    p.Capsule(P(0.19f * s, 1.71f), P(0.34f * s, 1.76f), L(0.02f), look.HatColor);
                    p.Capsule(P(0.23f * s, 1.8f), P(0.18f * s, 1.92f), L(0.02f), look.HatColor);
                    p.Ellipse(P(0.29f * s, 1.45f), R(0.08f, 0.04f), look.Coat);
                }
                break;
        }
    }

    /// <summary>
    /// Draws what lies over the face. The order within a case counts as well, since bands and brims
    /// hide the edges of the shapes under them. Bear ears, fox ears and antlers have no case
    /// because BehindHead has already drawn them whole.
    /// </summary>
    private static void OnHead(IconPainter p, CharacterLook look, Func<float, float, Vector2> P, Func<float, float, Vector2> R, Func<float, float> L)
    {
        var hat = look.HatColor;
        switch (look.Headgear)
        {
            case Headgear.Beanie:
                p.Ellipse(P(0, 1.52f), R(0.275f, 0.15f), hat);
                p.Box(P(0, 1.46f), R(0.28f, 0.04f), L(0.04f), Snow);
                p.Circle(P(0, 1.69f), L(0.075f), Snow);
                break;
            case Headgear.TopHat:
                p.Box(P(0, 1.77f), R(0.16f, 0.16f), L(0.02f), hat);
                p.Box(P(0, 1.64f), R(0.165f, 0.03f), 0, look.Accent);
                p.Box(P(0, 1.6f), R(0.25f, 0.018f), L(0.015f), hat);
                break;
            case Headgear.SpaceHelmet:
                p.Box(P(0, 1.1f), R(0.26f, 0.045f), L(0.04f), Snow);
                // Low alpha keeps the face visible through the visor, which is wider than the head
                // (0.34 against 0.26).
                p.Circle(P(0, 1.38f), L(0.34f), hat.WithAlpha(0.35f));
                p.Ellipse(P(-0.14f, 1.53f), R(0.06f, 0.035f), Snow.WithAlpha(0.8f));
                p.Circle(P(0.2f, 1.62f), L(0.03f), look.Accent);
                break;
            case Headgear.Antenna:
                p.Capsule(P(0, 1.62f), P(0, 1.78f), L(0.016f), ModelKit.Shade(look.Coat, 0.7f));
                p.Circle(P(0, 1.8f), L(0.05f), look.Accent);
                foreach (var s in new[] { -1f, 1f }) p.Circle(P(0.27f * s, 1.37f), L(0.04f), hat);
                break;
            case Headgear.HornHelmet:
                // Drawn before the dome, whose ellipse covers both root corners of each horn; with
                // Headgear.Horns there is no dome and the horns show whole.
                HornsFront(p, P, Horn);
                p.Ellipse(P(0, 1.51f), R(0.28f, 0.16f), hat);
                p.Box(P(0, 1.45f), R(0.285f, 0.03f), L(0.03f), Gold);
                break;
            case Headgear.Horns:
                HornsFront(p, P, hat);
                break;
            case Headgear.ElfHat:
                p.Triangle(P(-0.21f, 1.53f), P(0.21f, 1.53f), P(0.16f, 1.9f), hat);
                p.Circle(P(0.16f, 1.9f), L(0.045f), Gold);
                p.Box(P(0, 1.52f), R(0.27f, 0.04f), L(0.04f), look.Accent);
                break;
            case Headgear.NinjaMask:
                p.Box(P(0, 1.53f), R(0.265f, 0.035f), L(0.03f), hat);
                break;
            case Headgear.PirateHat:
                p.Ellipse(P(0.095f, 1.41f), R(0.055f, 0.055f), Ink);
                // The strap falls from left to right and crosses x = 0.095 at a height of about
                // 1.40, so it runs through the patch.
                p.Capsule(P(-0.25f, 1.5f), P(0.25f, 1.36f), L(0.012f), Ink);
                p.Ellipse(P(0, 1.63f), R(0.24f, 0.13f), hat);
                p.Ellipse(P(0, 1.56f), R(0.37f, 0.06f), hat);
                p.Circle(P(0, 1.63f), L(0.035f), Snow);
                break;
            case Headgear.KnightHelmet:
                // Reaches from 1.55 to 1.85, but the helmet drawn next covers it up to 1.67, so
                // only the upper part shows.
                p.Ellipse(P(0, 1.7f), R(0.06f, 0.15f), look.Accent);
                p.Circle(P(0, 1.37f), L(0.3f), hat);
                p.Box(P(0, 1.41f), R(0.17f, 0.025f), L(0.02f), Ink);
                p.Box(P(0, 1.3f), R(0.02f, 0.08f), 0, ModelKit.Shade(hat, 0.8f));
                break;
            case Headgear.WizardHat:
                // The beard spans 1.06 to 1.38 and so paints over a plain nose at 1.35 and part of
                // the scarf.
                p.Ellipse(P(0, 1.22f), R(0.18f, 0.16f), Snow);
                p.Triangle(P(-0.21f, 1.58f), P(0.21f, 1.58f), P(0.05f, 1.98f), hat);
                p.Ellipse(P(0, 1.57f), R(0.32f, 0.04f), hat);
                p.Box(P(0, 1.61f), R(0.19f, 0.03f), 0, look.Accent);
                p.Circle(P(0.05f, 1.76f), L(0.03f), look.Accent);
                break;
            case Headgear.ChefHat:
                p.Box(P(0, 1.61f), R(0.22f, 0.09f), L(0.02f), new Color(0.9f, 0.92f, 0.95f));
                p.Ellipse(P(0, 1.78f), R(0.29f, 0.15f), hat);
                break;
        }
    }

    /// <summary>
    /// The first two corners of each triangle are the horn's root and the third its tip; the second
    /// horn is the first with x negated.
    /// </summary>
    private static void HornsFront(IconPainter p, Func<float, float, Vector2> P, Color horn)
    {
        p.Triangle(P(-0.2f, 1.56f), P(-0.26f, 1.46f), P(-0.42f, 1.72f), horn);
        p.Triangle(P(0.2f, 1.56f), P(0.26f, 1.46f), P(0.42f, 1.72f), horn);
    }
}
