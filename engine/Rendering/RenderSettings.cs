using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// A world's ambient light and distance fog. Lit surfaces get ambient plus the sun's share; fog blends
/// linearly from <see cref="FogStartDistance"/> to <see cref="FogEndDistance"/> from the camera.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface, also those facing away from the sun.</summary>
    public Color AmbientColor { get; set; } = new(0.5f, 0.53f, 0.62f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.8f, 0.88f, 0.95f);

    public float FogStartDistance { get; set; } = 40f;

    public float FogEndDistance { get; set; } = 160f;
}
