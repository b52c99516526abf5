using System.Numerics;
using EngineColor = Trelvane.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Trelvane.App.Graphics;

/// <summary>
/// Conversions into Raylib's frame. The engine is left-handed (+X right, +Y up, +Z forward) and Raylib is
/// right-handed, so every world position and direction has its X negated on the way in: the picture keeps left on
/// the left. Meshes are mirrored the same way when uploaded (with their triangles turned round), and a model
/// matrix is conjugated by the mirror, which keeps its determinant positive and the usual back-face culling valid.
/// Raylib reads matrices transposed relative to System.Numerics.
/// </summary>
public static class RayMath
{
    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>The Raylib model matrix of an engine local-to-world matrix.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 m)
    {
        var c = m;
        // Conjugating by diag(-1, 1, 1, 1) negates the entries where exactly one index is the X axis.
        c.M12 = -c.M12;
        c.M13 = -c.M13;
        c.M14 = -c.M14;
        c.M21 = -c.M21;
        c.M31 = -c.M31;
        c.M41 = -c.M41;
        return Matrix4x4.Transpose(c);
    }

    public static RlColor ToRl(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public static RlColor ToRl(EngineColor c, float alphaFactor) => new(c.R8, c.G8, c.B8, (byte)Math.Round(Math.Clamp(c.A * alphaFactor, 0f, 1f) * 255f));

    public static Vector3 ToVector3(EngineColor c) => new(c.R, c.G, c.B);
}
