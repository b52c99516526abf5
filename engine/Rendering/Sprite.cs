using System.Numerics;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// A rectangle of a texture drawn by UI images. <see cref="Rect"/> is in texture pixels from the top-left;
/// <see cref="Border"/> (left, bottom, right, top, in pixels) marks the nine-slice edges.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string? name = null)
        : this(texture, new RectangleF(0, 0, texture.Width, texture.Height), Vector4.Zero, name)
    {
    }

    public Sprite(Texture2D texture, RectangleF rect, Vector4 border, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Border = border;
        Name = name ?? texture.Name;
    }

    public string Name { get; set; }

    public Texture2D Texture { get; }

    public RectangleF Rect { get; }

    public Vector4 Border { get; }

    public float Width => Rect.Width;

    public float Height => Rect.Height;
}
