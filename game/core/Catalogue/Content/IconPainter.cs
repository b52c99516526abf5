using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// Paints soft-edged 2D shapes into an RGBA image for shop icons and ground textures. Coordinates are pixels
/// from the top-left corner, y down. Shapes are blended over what is there in the order they are painted,
/// with one pixel of anti-aliasing. <see cref="Rotation"/> turns every later shape about <see cref="Pivot"/>;
/// <see cref="Silhouette"/>, when set, paints every later shape in that one colour, and <see cref="Clip"/>
/// keeps later shapes inside a circle.
/// </summary>
public sealed class IconPainter
{
    private readonly float[] rgba;

    public IconPainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Clockwise turn of later shapes, in degrees.</summary>
    public float Rotation { get; set; }

    public Vector2 Pivot { get; set; }

    public Color? Silhouette { get; set; }

    /// <summary>When set, later shapes are painted only inside this circle (centre and radius in pixels).</summary>
    public (Vector2 Centre, float Radius)? Clip { get; set; }

    /// <summary>Fills the whole image with a vertical blend from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Gradient(Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, Height == 1 ? 0 : y / (float)(Height - 1));
            for (var x = 0; x < Width; x++) Blend(x, y, c, 1f);
        }
    }

    public void Circle(Vector2 centre, float radius, Color color) =>
        Shape(centre - new Vector2(radius), centre + new Vector2(radius), color, p => Vector2.Distance(p, centre) - radius);

    public void Ellipse(Vector2 centre, Vector2 radii, Color color)
    {
        // Distance scaled by the smaller radius: exact on circles, close enough on the mild ellipses used here.
        var k = Math.Min(radii.X, radii.Y);
        Shape(centre - radii, centre + radii, color, p =>
        {
            var q = (p - centre) / radii;
            return (q.Length() - 1f) * k;
        });
    }

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="corner"/> pixels.</summary>
    public void Box(Vector2 centre, Vector2 half, float corner, Color color)
    {
        corner = Math.Min(corner, Math.Min(half.X, half.Y));
        Shape(centre - half, centre + half, color, p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(corner);
            return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - corner;
        });
    }

    /// <summary>A line of thickness 2 × <paramref name="radius"/> with round ends.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Color color)
    {
        var min = Vector2.Min(a, b) - new Vector2(radius);
        var max = Vector2.Max(a, b) + new Vector2(radius);
        Shape(min, max, color, p =>
        {
            var ab = b - a;
            var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            return Vector2.Distance(p, a + ab * t) - radius;
        });
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        Shape(min, max, color, p =>
        {
            var d = Math.Min(Edge(p, a, b), Math.Min(Edge(p, b, c), Edge(p, c, a)));
            var inside = Cross(b - a, p - a) * Cross(b - a, c - a) >= 0 && Cross(c - b, p - b) * Cross(c - b, a - b) >= 0 && Cross(a - c, p - c) * Cross(a - c, b - c) >= 0;
            return inside ? -d : d;
        });
    }

    /// <summary>The image as a texture (smooth, clamped at its edges).</summary>
    public Texture2D ToTexture(string name, bool repeat = false)
    {
        var texture = new Texture2D(Width, Height, name) { Repeat = repeat };
        CopyTo(texture);
        return texture;
    }

    public Sprite ToSprite(string name) => new(ToTexture(name), name);

    /// <summary>
    /// A sprite of the given size whose picture <paramref name="draw"/> paints the first time its pixels are read
    /// (by the renderer's upload, on any thread), so pictures nobody shows cost nothing.
    /// </summary>
    public static Sprite Deferred(int width, int height, string name, Action<IconPainter> draw) =>
        new(DeferredTexture(width, height, name, draw), name);

    /// <summary>A texture painted by <paramref name="draw"/> when its pixels are first read; see <see cref="Deferred"/>.</summary>
    public static Texture2D DeferredTexture(int width, int height, string name, Action<IconPainter> draw, bool repeat = false)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var texture = Texture2D.Painted(width, height, name, t =>
        {
            var p = new IconPainter(width, height);
            draw(p);
            p.CopyTo(t);
        });
        texture.Repeat = repeat;
        return texture;
    }

    private void CopyTo(Texture2D texture)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                texture.SetPixel(x, y, new Color(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]));
            }
        }
        texture.Apply();
    }

    private void Shape(Vector2 min, Vector2 max, Color color, Func<Vector2, float> distance)
    {
        if (Silhouette is { } s) color = s.WithAlpha(s.A * color.A);
        var angle = Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        // Bounds of the turned shape: turn the corners of its own box.
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var corner in new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) })
        {
            var t = Turn(corner, sin, cos);
            lo = Vector2.Min(lo, t);
            hi = Vector2.Max(hi, t);
        }
        var x0 = Math.Max(0, (int)MathF.Floor(lo.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(lo.Y) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(hi.X) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(hi.Y) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Sample at the pixel centre, turned back into the shape's own frame.
                var p = Turn(new Vector2(x + 0.5f, y + 0.5f), -sin, cos);
                var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (Clip is { } clip) coverage *= Math.Clamp(clip.Radius + 0.5f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), clip.Centre), 0f, 1f);
                if (coverage > 0f) Blend(x, y, color, coverage);
            }
        }
    }

    private Vector2 Turn(Vector2 p, float sin, float cos)
    {
        var d = p - Pivot;
        return Pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        var i = (y * Width + x) * 4;
        var a = c.A * coverage;
        var da = rgba[i + 3];
        var outA = a + da * (1 - a);
        if (outA <= 0) return;
        rgba[i] = (c.R * a + rgba[i] * da * (1 - a)) / outA;
        rgba[i + 1] = (c.G * a + rgba[i + 1] * da * (1 - a)) / outA;
        rgba[i + 2] = (c.B * a + rgba[i + 2] * da * (1 - a)) / outA;
        rgba[i + 3] = outA;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
