using Trelvane.Engine.Mathematics;
using EngineTexture = Trelvane.Engine.Rendering.Texture2D;

namespace Trelvane.App.Graphics;

/// <summary>The host's own small textures: a soft white disc (particles) and a soft dark blob (shadows).</summary>
public static class EffectTextures
{
    /// <summary>White with alpha falling smoothly from the centre to the rim.</summary>
    public static EngineTexture SoftDisc(int size = 64, float hardness = 0.35f)
    {
        var t = new EngineTexture(size, size, "SoftDisc") { Repeat = false };
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (size * 0.5f);
                var a = d >= 1f ? 0f : d <= hardness ? 1f : Mathx.SmoothStep(1f, 0f, (d - hardness) / (1f - hardness));
                t.SetPixel(x, y, Color.White.WithAlpha(a));
            }
        }
        return t;
    }
}
