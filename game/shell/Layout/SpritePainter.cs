using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// Paints anti-aliased shapes into a new texture, one layer over the other ("over" blending): each layer is a
/// signed distance in pixels (see <see cref="Sdf"/>) with one colour, covered by a one-pixel ramp at its edge.
/// Pixel (0, 0) is the top-left; shape coordinates are pixel centres with y down.
/// </summary>
public sealed class SpritePainter
{
    private readonly Texture2D texture;

    public SpritePainter(int width, int height, string name)
    {
        texture = new Texture2D(width, height, name) { Repeat = false };
        texture.Fill(Color.Clear);
    }

    private SpritePainter(Texture2D target)
    {
        texture = target;
        texture.Fill(Color.Clear);
    }

    /// <summary>
    /// A sprite of the given size that <paramref name="paint"/> paints the first time its pixels are read (the
    /// renderer's upload), so a picture nobody shows, as in a run without a window, costs nothing.
    /// </summary>
    public static Sprite Deferred(int width, int height, string name, Action<SpritePainter> paint, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var texture = Texture2D.Painted(width, height, name, t =>
        {
            paint(new SpritePainter(t));
            t.Apply();
        });
        texture.Repeat = false;
        return new Sprite(texture, new RectangleF(0, 0, width, height), border, name);
    }

    public int Width => texture.Width;

    public int Height => texture.Height;

    public Vector2 Centre => new(texture.Width * 0.5f, texture.Height * 0.5f);

    /// <summary>Lays one shape in <paramref name="color"/> over what is painted.</summary>
    public SpritePainter Fill(Func<Vector2, float> distance, Color color)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                Blend(x, y, color.WithAlpha(color.A * cover));
            }
        }
        return this;
    }

    /// <summary>Lays a vertical gradient (top colour to bottom colour) inside a shape.</summary>
    public SpritePainter FillGradient(Func<Vector2, float> distance, Color top, Color bottom)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            var c = Color.Lerp(top, bottom, texture.Height <= 1 ? 0f : y / (texture.Height - 1f));
            for (var x = 0; x < texture.Width; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f) Blend(x, y, c.WithAlpha(c.A * cover));
            }
        }
        return this;
    }

    /// <summary>The finished texture (marked changed once).</summary>
    public Texture2D Texture()
    {
        texture.Apply();
        return texture;
    }

    /// <summary>The texture as a sprite, with nine-slice borders (left, bottom, right, top) in pixels.</summary>
    public Sprite Sprite(string name, Vector4 border = default)
    {
        var t = Texture();
        return new Sprite(t, new RectangleF(0, 0, t.Width, t.Height), border, name);
    }

    private void Blend(int x, int y, Color src)
    {
        var dst = texture.GetPixel(x, y);
        var a = src.A + dst.A * (1f - src.A);
        if (a <= 0f)
        {
            texture.SetPixel(x, y, Color.Clear);
            return;
        }
        var r = (src.R * src.A + dst.R * dst.A * (1f - src.A)) / a;
        var g = (src.G * src.A + dst.G * dst.A * (1f - src.A)) / a;
        var b = (src.B * src.A + dst.B * dst.A * (1f - src.A)) / a;
        texture.SetPixel(x, y, new Color(r, g, b, a));
    }
}
