using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// Low-polygon built-in meshes, centred on the origin: cube of side 1; sphere of radius 0.5 with smooth normals;
/// cylinder and capsule of height 2 and radius 0.5 along Y; cone of height 1 and base radius 0.5 (apex up);
/// plane of 10 x 10 in XZ facing up; quad of 1 x 1 in XY facing -Z (towards a camera looking along +Z).
/// <see cref="Shared"/> answers one mesh per shape for the whole process: never edit it (take
/// <see cref="Create"/> or <see cref="Mesh.Clone"/> to edit).
/// </summary>
public static class Primitives
{
    private static readonly Lazy<Mesh>[] SharedMeshes = Enum.GetValues<PrimitiveType>().Select(t => new Lazy<Mesh>(() => Create(t))).ToArray();

    public static Mesh Shared(PrimitiveType type) => SharedMeshes[(int)type].Value;

    // Ten segments instead of sixteen (and fewer rings): the same shapes for parts a few pixels across.
    private static readonly Lazy<Mesh> FarSphere = new(() => Sphere(0.5f, 10, 7));
    private static readonly Lazy<Mesh> FarCylinder = new(() => Cylinder(0.5f, 2f, 10));
    private static readonly Lazy<Mesh> FarCapsule = new(() => Capsule(0.5f, 2f, 10, 3));
    private static readonly Lazy<Mesh> FarCone = new(() => Cone(0.5f, 1f, 10));

    /// <summary>
    /// The cheaper twin of a shared curved shape (sphere, cylinder, capsule, cone: the same size with fewer
    /// segments) for drawing far away; the mesh itself for anything else. Shared for the process: never edit it.
    /// </summary>
    public static Mesh FarTwin(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (ReferenceEquals(mesh, Shared(PrimitiveType.Sphere))) return FarSphere.Value;
        if (ReferenceEquals(mesh, Shared(PrimitiveType.Cylinder))) return FarCylinder.Value;
        if (ReferenceEquals(mesh, Shared(PrimitiveType.Capsule))) return FarCapsule.Value;
        if (ReferenceEquals(mesh, Shared(PrimitiveType.Cone))) return FarCone.Value;
        return mesh;
    }

    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        PrimitiveType.Cone => Cone(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// A new object with a mesh filter holding the shared mesh of <paramref name="type"/> and a mesh renderer
    /// with <paramref name="material"/> (a new white material when none is given).
    /// </summary>
    public static GameObject CreateObject(World world, PrimitiveType type, string? name = null, Transform? parent = null, Material? material = null)
    {
        var go = new GameObject(world, name ?? type.ToString(), parent);
        go.AddComponent<MeshFilter>().SharedMesh = Shared(type);
        go.AddComponent<MeshRenderer>().SharedMaterial = material ?? new Material(type.ToString());
        return go;
    }

    /// <summary>A cube with flat faces; each face maps the whole texture.</summary>
    public static Mesh Cube(float size = 1f)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<(Vector3 n, Vector3 up)> faces =
        [
            (-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitY), (Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        ];
        foreach (var (n, up) in faces)
        {
            // Right as seen from outside the face, so corners run clockwise from the front.
            var right = Vector3.Cross(n, up);
            var c = n * h;
            var u = right * h;
            var v = up * h;
            b.AddQuad(c - u - v, c - u + v, c + u + v, c + u - v);
        }
        return b.ToMesh("Cube");
    }

    /// <summary>A UV sphere with smooth normals; <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 10)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var profile = new List<ProfilePoint>();
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            var (s, c) = MathF.SinCos(phi);
            profile.Add(new ProfilePoint(c * radius, s * radius, new Vector2(s, c), 1f - (float)i / rings));
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.ToMesh("Sphere");
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var h = height * 0.5f;
        var b = new MeshBuilder();
        Revolve(b, [new ProfilePoint(h, radius, Vector2.UnitX, 1f), new ProfilePoint(-h, radius, Vector2.UnitX, 0f)], segments);
        Disc(b, h, radius, segments, up: true);
        Disc(b, -h, radius, segments, up: false);
        return b.ToMesh("Cylinder");
    }

    /// <summary>A capsule along Y: two hemispheres joined by a cylinder; smooth normals everywhere.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int hemisphereRings = 5)
    {
        segments = Math.Max(3, segments);
        hemisphereRings = Math.Max(1, hemisphereRings);
        var half = Math.Max(0f, height * 0.5f - radius);
        var total = height <= 0f ? 1f : Math.Max(height, radius * 2f);
        var profile = new List<ProfilePoint>();
        for (var i = 0; i <= hemisphereRings; i++)
        {
            var (s, c) = MathF.SinCos(MathF.PI * 0.5f * i / hemisphereRings);
            var y = half + c * radius;
            profile.Add(new ProfilePoint(y, s * radius, new Vector2(s, c), 0.5f + y / total));
        }
        for (var i = 0; i <= hemisphereRings; i++)
        {
            var (s, c) = MathF.SinCos(MathF.PI * 0.5f + MathF.PI * 0.5f * i / hemisphereRings);
            var y = -half + c * radius;
            profile.Add(new ProfilePoint(y, s * radius, new Vector2(s, c), 0.5f + y / total));
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.ToMesh("Capsule");
    }

    /// <summary>A cone with its base at y = -height/2 and its apex at y = +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var h = height * 0.5f;
        // The side normal leans up by the slope of the side.
        var n = Vector2.Normalize(new Vector2(height, radius));
        var b = new MeshBuilder();
        Revolve(b, [new ProfilePoint(h, 0f, n, 1f), new ProfilePoint(-h, radius, n, 0f)], segments);
        Disc(b, -h, radius, segments, up: false);
        return b.ToMesh("Cone");
    }

    /// <summary>A flat grid in XZ facing up, <paramref name="size"/> on a side, split into cells per side.</summary>
    public static Mesh Plane(float size = 10f, int cells = 10)
    {
        cells = Math.Max(1, cells);
        var b = new MeshBuilder();
        var h = size * 0.5f;
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var u = (float)x / cells;
                var v = (float)z / cells;
                b.AddVertex(new Vector3(-h + size * u, 0f, -h + size * v), Vector3.UnitY, new Vector2(u, v));
            }
        }
        var row = cells + 1;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var i = z * row + x;
                // Seen from above: (x,z) -> (x,z+1) -> (x+1,z+1) runs clockwise.
                b.AddQuad(i, i + row, i + row + 1, i + 1);
            }
        }
        return b.ToMesh("Plane");
    }

    public static Mesh Quad(float size = 1f)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        b.AddQuad(new Vector3(-h, -h, 0f), new Vector3(-h, h, 0f), new Vector3(h, h, 0f), new Vector3(h, -h, 0f));
        return b.ToMesh("Quad");
    }

    /// <param name="Normal">Normal in the profile plane: X outward, Y up.</param>
    private readonly record struct ProfilePoint(float Y, float Radius, Vector2 Normal, float V);

    /// <summary>Sweeps a profile (top to bottom) around Y; the seam is duplicated so the texture wraps once.</summary>
    private static void Revolve(MeshBuilder b, IReadOnlyList<ProfilePoint> profile, int segments)
    {
        var start = b.VertexCount;
        var cols = segments + 1;
        foreach (var p in profile)
        {
            for (var j = 0; j <= segments; j++)
            {
                var (s, c) = MathF.SinCos(MathF.PI * 2f * j / segments);
                var pos = new Vector3(s * p.Radius, p.Y, c * p.Radius);
                var n = new Vector3(s * p.Normal.X, p.Normal.Y, c * p.Normal.X).NormalizedOrZero();
                b.AddVertex(pos, n, new Vector2((float)j / segments, p.V));
            }
        }
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = start + i * cols + j;
                var below = a + cols;
                // Top ring a, a+1 over bottom ring below, below+1; skip triangles that collapse at a pole.
                if (profile[i].Radius > 1e-6f) b.AddTriangle(a, below, a + 1);
                if (profile[i + 1].Radius > 1e-6f) b.AddTriangle(a + 1, below, below + 1);
            }
        }
    }

    private static void Disc(MeshBuilder b, float y, float radius, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.AddVertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var (s, c) = MathF.SinCos(MathF.PI * 2f * j / segments);
            b.AddVertex(new Vector3(s * radius, y, c * radius), n, new Vector2(0.5f + s * 0.5f, 0.5f + c * 0.5f));
        }
        for (var j = 0; j < segments; j++)
        {
            if (up) b.AddTriangle(centre, first + j, first + j + 1);
            else b.AddTriangle(centre, first + j + 1, first + j);
        }
    }
}
