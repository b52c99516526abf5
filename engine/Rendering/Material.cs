using System.Numerics;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// How a surface is drawn: colour (with alpha), main texture with tiling and offset, transparency and draw
/// order. A material is shared by every renderer that holds it; <see cref="MeshRenderer.Material"/> gives a
/// renderer its own copy (an instance) the first time it is read. The render queue defaults to
/// <see cref="RenderQueue.Geometry"/>, or <see cref="RenderQueue.Transparent"/> for a transparent material,
/// until it is set.
/// </summary>
public sealed class Material
{
    private int? renderQueue;

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color) : this(name) => Color = color;

    /// <summary>A copy of every setting (the texture itself is shared).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
        renderQueue = source.renderQueue;
    }

    public string Name { get; set; }

    /// <summary>Multiplies the texture and vertex colours; alpha blends when <see cref="IsTransparent"/>.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    /// <summary>Texture repeats across the surface (texture coordinates are multiplied by it).</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Blended with what lies behind (glass, fades, shadows).</summary>
    public bool Transparent { get; set; }

    /// <summary>Not shaded by the light or fog (sky domes, markers, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Both faces of each triangle are drawn.</summary>
    public bool DoubleSided { get; set; }

    public int RenderQueue
    {
        get => renderQueue ?? (Transparent ? Rendering.RenderQueue.Transparent : Rendering.RenderQueue.Geometry);
        set => renderQueue = value;
    }

    /// <summary>True when drawn in the transparent pass (flagged transparent, or queued after the opaque range).</summary>
    public bool IsTransparent => Transparent || RenderQueue > Rendering.RenderQueue.TransparentThreshold;

    /// <summary>True for a copy made for one renderer by <see cref="MeshRenderer.Material"/>.</summary>
    public bool IsInstance { get; internal set; }

    public override string ToString() => Name;
}
