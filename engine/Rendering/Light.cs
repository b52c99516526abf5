using System.Numerics;
using Trelvane.Engine.Core;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// A directional light (the sun): it shines along its object's forward axis with <see cref="Color"/> times
/// <see cref="Intensity"/>, added to the world's ambient light on the surfaces facing it (softly wrapped round to
/// the sides). The first enabled light of a world lights the scene.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);

    public float Intensity { get; set; } = 0.6f;

    /// <summary>World direction the light travels in (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
