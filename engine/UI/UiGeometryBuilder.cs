using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.UI;

/// <summary>
/// Collects the draw commands of one graphic. Points are in the graphic's local space (canvas units, +y up,
/// origin at its pivot) and are turned into pixels here; colours are multiplied by the graphic's tint and the
/// alpha of its canvas groups. Custom graphics use it from <see cref="Graphic.OnPopulate"/>.
/// </summary>
public sealed class UiGeometryBuilder
{
    private List<UiDrawCommand> target = new();
    private Matrix4x4 localToPixel = Matrix4x4.Identity;
    private Color multiplier = Color.White;
    private Component? source;

    internal void Begin(List<UiDrawCommand> commands, Matrix4x4 toPixel, Color colorMultiplier, Component owner)
    {
        target = commands;
        localToPixel = toPixel;
        multiplier = colorMultiplier;
        source = owner;
    }

    /// <summary>The colour a command gets for <paramref name="color"/> after tint and alpha.</summary>
    public Color Final(Color color) => color * multiplier;

    /// <summary>A local point in pixels.</summary>
    public Vector2 ToPixel(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), localToPixel);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// A quad given by its local corners top-left, top-right, bottom-right, bottom-left and their texture
    /// coordinates ((0,0) the texture's top-left). A null texture draws plain colour.
    /// </summary>
    public void AddQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Vector2 uvTopLeft, Vector2 uvTopRight, Vector2 uvBottomRight, Vector2 uvBottomLeft, Texture2D? texture, Color color)
    {
        var c = Final(color);
        if (c.A <= 0f) return;
        target.Add(UiDrawCommand.Quad(ToPixel(topLeft), ToPixel(topRight), ToPixel(bottomRight), ToPixel(bottomLeft),
            uvTopLeft, uvTopRight, uvBottomRight, uvBottomLeft, texture, c, source));
    }

    /// <summary>An axis-aligned local rectangle showing the texture region <paramref name="uv"/> (X/Y its top-left in 0..1).</summary>
    public void AddRect(RectangleF local, Texture2D? texture, RectangleF uv, Color color) =>
        AddQuad(new Vector2(local.X, local.YMax), new Vector2(local.XMax, local.YMax), new Vector2(local.XMax, local.Y), new Vector2(local.X, local.Y),
            new Vector2(uv.X, uv.Y), new Vector2(uv.XMax, uv.Y), new Vector2(uv.XMax, uv.YMax), new Vector2(uv.X, uv.YMax), texture, color);

    /// <summary>A triangle (sent as a quad whose last two corners coincide).</summary>
    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Texture2D? texture, Color color) =>
        AddQuad(a, b, c, c, uvA, uvB, uvC, uvC, texture, color);

    /// <summary>A run of text with its top-left corner at a local point, at a font size in canvas units.</summary>
    public void AddText(string text, Vector2 localTopLeft, float fontSize, bool bold, Color color)
    {
        var c = Final(color);
        if (c.A <= 0f || text.Length == 0) return;
        var origin = ToPixel(localTopLeft);
        var down = ToPixel(localTopLeft - Vector2.UnitY) - origin;
        var right = ToPixel(localTopLeft + Vector2.UnitX) - origin;
        var pixelsPerUnit = down.Length();
        var rotation = MathF.Atan2(right.Y, right.X) * Mathx.Rad2Deg;
        if (MathF.Abs(rotation) < 1e-3f) rotation = 0f;
        target.Add(UiDrawCommand.TextRun(text, origin, fontSize * pixelsPerUnit, bold, rotation, c, source));
    }

    internal void AddView(UiModelView view, RectangleF local, Color color)
    {
        var c = Final(color);
        var p0 = ToPixel(new Vector2(local.X, local.YMax));
        var p1 = ToPixel(new Vector2(local.XMax, local.YMax));
        var p2 = ToPixel(new Vector2(local.XMax, local.Y));
        var p3 = ToPixel(new Vector2(local.X, local.Y));
        var minX = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        var minY = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        var maxX = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        var maxY = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        target.Add(UiDrawCommand.View(view, p0, p1, p2, p3, new RectangleF(minX, minY, maxX - minX, maxY - minY), c));
    }
}
