using System.Numerics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// Low-polygon unit shapes for scenery, made once per process (never edit them): cone, cylinder and cube of
/// height 1 centred on the origin, a sphere of diameter 1, and a roof prism 1 wide (x), 1 deep (z) and 1 high
/// standing on y = 0 with its ridge along z.
/// </summary>
public static class SceneryShapes
{
    private static readonly Lazy<Mesh> ConeMesh = new(() => Primitives.Cone(0.5f, 1f, 8));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => Primitives.Cylinder(0.5f, 1f, 8));
    private static readonly Lazy<Mesh> SphereMesh = new(() => Primitives.Sphere(0.5f, 10, 6));
    private static readonly Lazy<Mesh> CubeMesh = new(() => Primitives.Cube());
    private static readonly Lazy<Mesh> PrismMesh = new(MakePrism);

    public static Mesh Cone => ConeMesh.Value;

    public static Mesh Cylinder => CylinderMesh.Value;

    public static Mesh Sphere => SphereMesh.Value;

    public static Mesh Cube => CubeMesh.Value;

    public static Mesh Prism => PrismMesh.Value;

    private static Mesh MakePrism()
    {
        var b = new MeshBuilder();
        Vector3 l0 = new(-0.5f, 0, -0.5f), r0 = new(0.5f, 0, -0.5f), t0 = new(0, 1, -0.5f);
        Vector3 l1 = new(-0.5f, 0, 0.5f), r1 = new(0.5f, 0, 0.5f), t1 = new(0, 1, 0.5f);
        // Clockwise seen from outside.
        b.AddTriangle(l0, t0, r0);
        b.AddTriangle(r1, t1, l1);
        b.AddQuad(l1, t1, t0, l0);
        b.AddQuad(r0, t0, t1, r1);
        b.AddQuad(l0, r0, r1, l1);
        return b.ToMesh("Prism");
    }
}
