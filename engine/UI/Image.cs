using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.UI;

/// <summary>
/// A sprite or a plain colour over the element's rectangle. Simple images may keep the sprite's aspect
/// (fitted and centred); sliced images keep the sprite's borders (in canvas units, one per sprite pixel, shrunk
/// when the rectangle is smaller than both borders); filled images draw the part given by
/// <see cref="FillMethod"/>, <see cref="FillOrigin"/>, <see cref="FillClockwise"/> and <see cref="FillAmount"/> (0..1).
/// Its preferred size is the sprite's size.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public bool PreserveAspect { get; set; }

    /// <summary>Sliced images: whether the centre is drawn.</summary>
    public bool FillCenter { get; set; } = true;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>See <see cref="UI.FillMethod"/> for the values per method.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Fraction drawn by a filled image, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    protected internal override float GetPreferredSize(RectAxis axis) =>
        Sprite == null ? 0f : axis == RectAxis.Horizontal ? Sprite.Width : Sprite.Height;

    protected override void OnPopulate(UiGeometryBuilder builder)
    {
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var texture = Sprite?.Texture;
        var uv = SpriteUv(Sprite);
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && Sprite.Border != Vector4.Zero:
                PopulateSliced(builder, rect, uv);
                break;
            case ImageType.Filled:
                PopulateFilled(builder, Fit(rect), texture, uv);
                break;
            default:
                builder.AddRect(Fit(rect), texture, uv, Color);
                break;
        }
    }

    /// <summary>Texture coordinates of a sprite's region (the whole texture for none).</summary>
    internal static RectangleF SpriteUv(Sprite? sprite)
    {
        if (sprite == null) return new RectangleF(0, 0, 1, 1);
        var t = sprite.Texture;
        var r = sprite.Rect;
        return new RectangleF(r.X / t.Width, r.Y / t.Height, r.Width / t.Width, r.Height / t.Height);
    }

    private RectangleF Fit(RectangleF rect)
    {
        if (!PreserveAspect || Sprite == null || Sprite.Height <= 0f || Type == ImageType.Sliced) return rect;
        var aspect = Sprite.Width / Sprite.Height;
        var w = rect.Width;
        var h = rect.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new RectangleF(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    private void PopulateSliced(UiGeometryBuilder builder, RectangleF rect, RectangleF uv)
    {
        var s = Sprite!;
        var b = s.Border; // left, bottom, right, top in sprite pixels
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        // Borders that do not fit shrink by one factor on both axes, so rounded ends stay round (a pill shorter
        // than its border would otherwise get caps squeezed in height only, tapering to a point).
        var k = 1f;
        if (left + right > rect.Width && left + right > 0f) k = Math.Min(k, rect.Width / (left + right));
        if (bottom + top > rect.Height && bottom + top > 0f) k = Math.Min(k, rect.Height / (bottom + top));
        left *= k;
        right *= k;
        bottom *= k;
        top *= k;
        Span<float> xs = stackalloc float[] { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMax, rect.YMax - top, rect.Y + bottom, rect.Y }; // top to bottom
        var tw = s.Texture.Width;
        var th = s.Texture.Height;
        Span<float> us = stackalloc float[] { uv.X, uv.X + b.X / tw, uv.XMax - b.Z / tw, uv.XMax };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + b.W / th, uv.YMax - b.Y / th, uv.YMax };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                var x0 = xs[col];
                var x1 = xs[col + 1];
                var y0 = ys[row + 1];
                var y1 = ys[row];
                if (x1 - x0 <= 0f || y1 - y0 <= 0f) continue;
                builder.AddRect(new RectangleF(x0, y0, x1 - x0, y1 - y0), s.Texture,
                    new RectangleF(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), Color);
            }
        }
    }

    private void PopulateFilled(UiGeometryBuilder builder, RectangleF rect, Texture2D? texture, RectangleF uv)
    {
        var amount = fillAmount;
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            builder.AddRect(rect, texture, uv, Color);
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * amount;
                var fromRight = FillOrigin == 1;
                var x = fromRight ? rect.XMax - w : rect.X;
                var uw = uv.Width * amount;
                var u = fromRight ? uv.XMax - uw : uv.X;
                builder.AddRect(new RectangleF(x, rect.Y, w, rect.Height), texture, new RectangleF(u, uv.Y, uw, uv.Height), Color);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = rect.Height * amount;
                var fromTop = FillOrigin == 1;
                var y = fromTop ? rect.YMax - h : rect.Y;
                var vh = uv.Height * amount;
                var v = fromTop ? uv.Y : uv.YMax - vh; // texture v runs downwards
                builder.AddRect(new RectangleF(rect.X, y, rect.Width, h), texture, new RectangleF(uv.X, v, uv.Width, vh), Color);
                break;
            }
            default:
                PopulateRadial(builder, rect, texture, uv, amount);
                break;
        }
    }

    private void PopulateRadial(UiGeometryBuilder builder, RectangleF rect, Texture2D? texture, RectangleF uv, float amount)
    {
        // Work in the unit square (0..1 both ways, y up) so non-square images fill by visual fraction of the sweep.
        Vector2 centre;
        float startDeg, sweepDeg;
        var origin = ((FillOrigin % 4) + 4) % 4;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
                centre = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                // Counter-clockwise sweeps start on the edge that is reached first turning that way.
                startDeg = origin switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                sweepDeg = 90f;
                break;
            case FillMethod.Radial180:
                centre = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                startDeg = origin switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                sweepDeg = 180f;
                break;
            default:
                centre = new Vector2(0.5f, 0.5f);
                startDeg = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                sweepDeg = 360f;
                break;
        }
        float a0, a1;
        if (FillClockwise)
        {
            // Clockwise from the origin edge: angles decrease from the far end of the range.
            var end = FillMethod == FillMethod.Radial360 ? startDeg : startDeg + sweepDeg;
            a1 = end;
            a0 = end - sweepDeg * amount;
        }
        else
        {
            a0 = startDeg;
            a1 = startDeg + sweepDeg * amount;
        }
        Span<Vector2> poly = stackalloc Vector2[12];
        var n = 0;
        poly[n++] = centre;
        poly[n++] = BoxHit(centre, a0);
        // Square corners whose direction from the centre lies strictly inside the sweep, in angle order.
        Span<(float angle, Vector2 p)> corners = stackalloc (float, Vector2)[4];
        var cn = 0;
        foreach (var corner in new[] { new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1), new Vector2(0, 0) })
        {
            var d = corner - centre;
            if (d.LengthSquared() < 1e-9f) continue;
            var ang = MathF.Atan2(d.Y, d.X) * Mathx.Rad2Deg;
            var rel = ((ang - a0) % 360f + 360f) % 360f;
            if (rel > 1e-3f && rel < a1 - a0 - 1e-3f) corners[cn++] = (rel, corner);
        }
        for (var i = 1; i < cn; i++)
        {
            for (var j = i; j > 0 && corners[j].angle < corners[j - 1].angle; j--) (corners[j], corners[j - 1]) = (corners[j - 1], corners[j]);
        }
        for (var i = 0; i < cn; i++) poly[n++] = corners[i].p;
        poly[n++] = BoxHit(centre, a1);
        for (var i = 1; i + 1 < n; i++)
        {
            builder.AddTriangle(ToLocal(rect, poly[0]), ToLocal(rect, poly[i]), ToLocal(rect, poly[i + 1]),
                ToUv(uv, poly[0]), ToUv(uv, poly[i]), ToUv(uv, poly[i + 1]), texture, Color);
        }
    }

    /// <summary>Where a ray from a point inside (or on the edge of) the unit square at an angle leaves it.</summary>
    private static Vector2 BoxHit(Vector2 from, float degrees)
    {
        var r = degrees * Mathx.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - from.X) / d.X);
        if (d.X < -1e-6f) t = MathF.Min(t, -from.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - from.Y) / d.Y);
        if (d.Y < -1e-6f) t = MathF.Min(t, -from.Y / d.Y);
        if (t == float.MaxValue) t = 0f;
        var p = from + d * t;
        return new Vector2(Mathx.Clamp01(p.X), Mathx.Clamp01(p.Y));
    }

    private static Vector2 ToLocal(RectangleF rect, Vector2 unit) => new(rect.X + unit.X * rect.Width, rect.Y + unit.Y * rect.Height);

    private static Vector2 ToUv(RectangleF uv, Vector2 unit) => new(uv.X + unit.X * uv.Width, uv.YMax - unit.Y * uv.Height);
}
