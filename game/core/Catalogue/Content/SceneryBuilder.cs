using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// Collects scenery shapes into meshes by ground cell (<see cref="CellSize"/> square on x and z, by the shape's
/// position), each shape's colour baked into its vertices, so a cell draws in one call whatever it holds and the
/// camera skips the cells outside its view. The cells wear one white material from the palette, which leaves the
/// shapes' colours exactly as a material of that colour would. <see cref="Flush(Transform, string, MaterialPalette)"/> turns what was collected into
/// child objects; collecting and making the cells' meshes touch no world, so they may run on any thread
/// (<see cref="TakeMeshes"/> hands over the finished meshes, for a later Flush on the world's thread).
/// </summary>
public sealed class SceneryBuilder
{
    /// <summary>Side of a ground cell: a few trees deep, so the cells beside and behind the view drop out.</summary>
    public const float CellSize = 30f;

    private readonly Dictionary<(int x, int z), MeshBuilder> byCell = new();
    private readonly List<(int x, int z)> order = [];

    /// <summary>Adds a shape scaled by <paramref name="size"/>, turned by <paramref name="yawDegrees"/> about Y, at <paramref name="position"/>.</summary>
    public void Add(Mesh shape, Vector3 position, Vector3 size, Color color, float yawDegrees = 0f, Vector3? tiltDegrees = null)
    {
        var cell = ((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize));
        if (!byCell.TryGetValue(cell, out var b))
        {
            b = new MeshBuilder();
            byCell[cell] = b;
            order.Add(cell);
        }
        var tilt = tiltDegrees ?? Vector3.Zero;
        var m = Matrix4x4.CreateScale(size)
            * Matrix4x4.CreateFromQuaternion(Quat.Euler(tilt.X, yawDegrees + tilt.Y, tilt.Z))
            * Matrix4x4.CreateTranslation(position);
        // A cell of white shapes only keeps no colours: the white material draws it the same.
        b.AddMesh(shape, m, color);
    }

    /// <summary>One child object per cell under <paramref name="parent"/>, named after <paramref name="name"/>; then starts afresh.</summary>
    public void Flush(Transform parent, string name, MaterialPalette paint) => Flush(TakeMeshes(name), parent, name, paint);

    /// <summary>
    /// What was collected, one finished mesh per cell (named <paramref name="name"/>) in the order the cells were
    /// first used; the builder then starts afresh.
    /// </summary>
    public IReadOnlyList<((int x, int z) Cell, Mesh Mesh)> TakeMeshes(string name)
    {
        var cells = new List<((int x, int z), Mesh)>(order.Count);
        foreach (var cell in order) cells.Add((cell, byCell[cell].ToMesh(name)));
        byCell.Clear();
        order.Clear();
        return cells;
    }

    /// <summary>One child object per taken cell under <paramref name="parent"/>, named after <paramref name="name"/>.</summary>
    public static void Flush(IReadOnlyList<((int x, int z) Cell, Mesh Mesh)> cells, Transform parent, string name, MaterialPalette paint)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(paint);
        var material = paint[Color.White];
        foreach (var (cell, mesh) in cells)
        {
            var go = new GameObject(parent.GameObject.World, $"{name} ({cell.x}, {cell.z})", parent);
            go.AddComponent<MeshFilter>().SharedMesh = mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
    }
}
