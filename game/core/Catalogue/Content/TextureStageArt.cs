/*
 * Turns a texture stage's look into pixels and materials, keeping no state. GroundTexture and Icon
 * hand painting callbacks to IconPainter, and both end in Paint, which fills a square of a given
 * size with the look's pattern, so the icon previews the ground's pattern. MainMaterial accepts
 * what GroundTexture returns, null included.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// Paints a texture stage's ground texture (tileable, so it repeats without seams) and its shop icon, and
/// makes its materials: the main one for the ground's top, the stairs and a textured ball, the auxiliary one
/// for the ground's sides.
/// </summary>
public static class TextureStageArt
{
    /// <summary>
    /// Paint's fixed lengths are written for a tile this wide and scaled by size / TextureSize: 1
    /// for the ground texture, 1.75 for the icon's 112-pixel pattern.
    /// </summary>
    public const int TextureSize = 64;
    public const int IconSize = 128;

    /// <summary>The ground texture; null for a plain stage.</summary>
    public static Texture2D? GroundTexture(TextureStageLook look)
    {
        if (look.Pattern == TexturePattern.Plain) return null;
        return IconPainter.DeferredTexture(TextureSize, TextureSize, look.Name, p => Paint(p, look, TextureSize), repeat: look.Loop);
    }

    public static Sprite Icon(TextureStageLook look) => IconPainter.Deferred(IconSize, IconSize, look.Name + " Icon", p => PaintIcon(p, look));

    private static void PaintIcon(IconPainter p, TextureStageLook look)
    {
        var centre = new Vector2(IconSize / 2f);
        p.Box(centre, new Vector2(IconSize / 2f - 2), 18, ModelKit.Shade(look.Sides, 0.9f));
        // The pattern gets its own painter, 8 pixels in from each side of the icon, so that a rim
        // of the side colour stays visible. The 8.5 below is this inset plus half a pixel and must
        // change with it.
        var inner = new IconPainter(IconSize - 16, IconSize - 16);
        Paint(inner, look, IconSize - 16);
        var tile = inner.ToTexture("tile");
        for (var y = 0; y < tile.Height; y++)
        {
            for (var x = 0; x < tile.Width; x++)
            {
                // A rounded window onto the pattern.
                var d = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - new Vector2(tile.Width / 2f)) - new Vector2(tile.Width / 2f - 14);
                // Signed distance to a rounded square of corner radius 14, negative inside. Pixel
                // (0, 0) has d = (13.5, 13.5), so about 5.1 and alpha 0; pixel (0, 56) gives -0.5
                // and alpha 1.
                var dist = Vector2.Max(d, Vector2.Zero).Length() + Math.Min(Math.Max(d.X, d.Y), 0) - 14;
                var a = Math.Clamp(0.5f - dist, 0f, 1f);
                if (a > 0) p.Box(new Vector2(x + 8.5f, y + 8.5f), new Vector2(0.5f), 0, tile.GetPixel(x, y).WithAlpha(a));
            }
        }
        p.Circle(new Vector2(IconSize * 0.7f, IconSize * 0.66f), 16, look.Trail);
        p.Circle(new Vector2(IconSize * 0.7f, IconSize * 0.66f), 12, Color.White);
    }

    /// <summary>
    /// A texture already carries the look's colours, so the material's own colour is then white.
    /// </summary>
    public static Material MainMaterial(TextureStageLook look, Texture2D? texture) =>
        new(look.Name + " Ground", texture != null ? Color.White : look.Base) { MainTexture = texture };

    public static Material AuxiliaryMaterial(TextureStageLook look) => new(look.Name + " Sides", look.Sides);

    private static void Paint(IconPainter p, TextureStageLook look, int size)
    {
        var s = size / (float)TextureSize;
        switch (look.Pattern)
        {
            // Reached for the icon only, since GroundTexture returns before painting a plain
            // stage.
            case TexturePattern.Plain:
                p.Gradient(look.Base, look.Base);
                break;
            case TexturePattern.Sparkle:
                p.Gradient(look.Base, look.Base);
                var r = new GameRandom(7);
                for (var i = 0; i < 26; i++)
                {
                    var at = new Vector2(r.Range(0f, size), r.Range(0f, size));
                    var radius = r.Range(0.8f, 2.2f) * s;
                    // Dots near an edge are painted on the far side too, so the tile repeats cleanly.
                    foreach (var wrap in Wraps(at, radius + 1, size)) p.Circle(wrap, radius, look.Ink.WithAlpha(r.Range(0.5f, 1f)));
                }
                break;
            case TexturePattern.Stripes:
                p.Gradient(look.Base, look.Base);
                // Two triangles make one slanted band. Negative k is needed because bands drift
                // right as y grows: at size 64, k = -1 starts at x -32 to -16 and ends at 16 to
                // 32, inside the tile.
                for (var k = -2; k <= 2; k++)
                {
                    var o = k * size / 2f;
                    p.Triangle(new Vector2(o, 0), new Vector2(o + size / 4f, 0), new Vector2(o + size, size), look.Ink);
                    p.Triangle(new Vector2(o, 0), new Vector2(o + size, size), new Vector2(o + size * 0.75f, size), look.Ink);
                }
                break;
            case TexturePattern.Checker:
                p.Gradient(look.Base, look.Base);
                var half = size / 2f;
                p.Box(new Vector2(half / 2, half / 2), new Vector2(half / 2), 0, look.Ink);
                p.Box(new Vector2(half * 1.5f, half * 1.5f), new Vector2(half / 2), 0, look.Ink);
                break;
            case TexturePattern.Tiles:
                p.Gradient(look.Ink, look.Ink);
                var q = size / 2f;
                for (var y = 0; y < 2; y++)
                {
                    // Each tile stops 1.5 short of its cell, leaving joints 3 wide at scale 1; the
                    // halves at the edges add up to the same 3 when the texture repeats.
                    for (var x = 0; x < 2; x++) p.Box(new Vector2(q / 2 + x * q, q / 2 + y * q), new Vector2(q / 2 - 1.5f * s), 4 * s, look.Base);
                }
                break;
            default:
                p.Gradient(look.Ink, look.Base);
                p.Circle(new Vector2(size / 2f, size * 0.95f), size * 0.3f, Color.Lerp(look.Base, Color.White, 0.5f).WithAlpha(0.8f));
                break;
        }
    }

    /// <summary>
    /// Yields the copies of a point, shifted by whole tiles, that lie within the margin of the
    /// tile. At size 64 and margin 3, (63, 30) gives itself and (-1, 30); a point near a corner
    /// gives four.
    /// </summary>
    private static IEnumerable<Vector2> Wraps(Vector2 at, float margin, int size)
    {
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                var p = at + new Vector2(dx * size, dy * size);
                if (p.X > -margin && p.X < size + margin && p.Y > -margin && p.Y < size + margin) yield return p;
            }
        }
    }
}
