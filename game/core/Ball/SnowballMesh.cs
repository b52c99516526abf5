using System.Numerics;
using Trelvane.Engine.Rendering;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Ball;

/// <summary>
/// The snowball's shape: a sphere of radius 0.5 with soft lumps and small packed clumps, shaded in its vertex
/// colours by depth (white on the bumps, a cool grey in the hollows, as packed snow looks), so a spinning ball
/// visibly rolls and reads as snow under any tint. Made once per shape and shared; never edit the answered meshes.
/// </summary>
public static class SnowballMesh
{
    private static readonly Lazy<Mesh> ball = new(() => Build(0.5f, 0.06f, 28, 18, 11, "Snowball"));
    private static readonly Lazy<Mesh> chunk = new(() => Build(0.5f, 0.12f, 10, 7, 29, "SnowChunk"));
    private static readonly Lazy<Mesh> mound = new(BuildMound);

    private static readonly Color Snow = new(1f, 1f, 1f);
    private static readonly Color Shade = new(0.74f, 0.79f, 0.88f);

    /// <summary>The ball: radius 0.5 about the origin.</summary>
    public static Mesh Ball => ball.Value;

    /// <summary>A rougher small lump (radius about 0.5) for loose chunks.</summary>
    public static Mesh Chunk => chunk.Value;

    /// <summary>A low snow mound 1 wide and about 0.35 high, standing on y = 0.</summary>
    public static Mesh Mound => mound.Value;

    public static Mesh Build(float radius, float lumpiness, int segments, int rings, int seed, string name)
    {
        var b = new MeshBuilder();
        var phase = seed * 0.731f;
        for (var ring = 0; ring <= rings; ring++)
        {
            var v = ring / (float)rings;
            var theta = v * MathF.PI;
            for (var seg = 0; seg <= segments; seg++)
            {
                var u = seg / (float)segments;
                var phi = u * MathF.PI * 2f;
                var dir = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                var lump = Lumps(dir, phase) + 0.45f * Clumps(dir, phase);
                var r = radius * (1f + lumpiness * lump);
                var color = Color.Lerp(Snow, Shade, Math.Clamp(-lump * 0.9f + 0.1f, 0f, 0.85f));
                b.AddVertex(dir * r, dir, new Vector2(u, v), color);
            }
        }
        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var seg = 0; seg < segments; seg++)
            {
                var a = ring * stride + seg;
                var c = a + stride;
                b.AddTriangle(a, c, a + 1);
                b.AddTriangle(a + 1, c, c + 1);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>Smooth bumps in [-1, 1], continuous over the sphere (a function of the direction only).</summary>
    private static float Lumps(Vector3 d, float phase) =>
        0.5f * MathF.Sin(3.1f * d.X + phase) * MathF.Sin(2.7f * d.Y + 1.3f * phase) +
        0.35f * MathF.Sin(5.3f * d.Z + 2.1f * d.X + phase) +
        0.15f * MathF.Sin(9.7f * d.Y + 4.4f * d.Z);

    /// <summary>Small packed clumps in [-1, 1]: a finer grain over the lumps.</summary>
    private static float Clumps(Vector3 d, float phase) =>
        MathF.Sin(11.3f * d.X + 2.3f * phase) * MathF.Sin(10.1f * d.Y + phase) * MathF.Sin(12.7f * d.Z + 0.7f * phase) * 1.6f;

    private static Mesh BuildMound()
    {
        var sphere = Build(0.5f, 0.08f, 18, 10, 5, "SnowMoundSphere");
        var b = new MeshBuilder();
        // A squashed sphere whose lower half is pressed into the ground.
        b.AddMesh(sphere, Matrix4x4.CreateScale(1f, 0.7f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 0f));
        return b.ToMesh("SnowMound");
    }
}
