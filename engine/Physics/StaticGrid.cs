using System.Numerics;

namespace Trelvane.Engine.Physics;

/// <summary>
/// Broadphase of the colliders that do not move: their bounds binned on a grid over X and Z, built in one go
/// (when colliders come or go) and read by every query, so a query looks at the few colliders near it instead of
/// all of them. A collider covering many cells is kept in a short list every query reads. Candidates come
/// without repeats; callers test the exact bounds and shapes.
/// </summary>
internal sealed class StaticGrid
{
    private const int MaxCellsPerItem = 64;
    private const int MaxCellsPerAxis = 512;

    private float cellSize = 4f;
    private int nx;
    private int nz;
    private Vector2 origin;
    private int[] cellStart = new int[1];
    private int[] cellItems = Array.Empty<int>();
    private readonly List<int> large = new();
    private int[] seen = Array.Empty<int>();
    private int seenStamp;

    /// <summary>Bins the items <paramref name="include"/> accepts, of the first <paramref name="count"/>.</summary>
    public void Build(int count, Vector3[] mins, Vector3[] maxs, bool[] include)
    {
        large.Clear();
        if (seen.Length < count) seen = new int[Math.Max(count * 2, seen.Length * 2)];
        var lo = new Vector2(float.PositiveInfinity);
        var hi = new Vector2(float.NegativeInfinity);
        var any = false;
        for (var i = 0; i < count; i++)
        {
            if (!include[i] || !Finite(mins[i]) || !Finite(maxs[i])) continue;
            lo = Vector2.Min(lo, new Vector2(mins[i].X, mins[i].Z));
            hi = Vector2.Max(hi, new Vector2(maxs[i].X, maxs[i].Z));
            any = true;
        }
        if (!any)
        {
            nx = nz = 0;
            cellStart[0] = 0;
            for (var i = 0; i < count; i++)
            {
                if (include[i]) large.Add(i);
            }
            return;
        }
        var extent = hi - lo;
        cellSize = MathF.Max(4f, MathF.Max(extent.X, extent.Y) / MaxCellsPerAxis);
        origin = lo;
        nx = Math.Max(1, (int)MathF.Ceiling(extent.X / cellSize) + 1);
        nz = Math.Max(1, (int)MathF.Ceiling(extent.Y / cellSize) + 1);
        var cells = nx * nz;
        // Grown with room to spare, so a level whose colliders spread a little later does not grow them again.
        if (cellStart.Length < cells + 1) cellStart = new int[Math.Max((cells + 1) * 2, cellStart.Length * 2)];
        Array.Clear(cellStart, 0, cells + 1);
        // Two passes: count per cell, then fill (compressed rows).
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < count; i++)
            {
                if (!include[i]) continue;
                if (!Range(mins[i], maxs[i], out var x0, out var z0, out var x1, out var z1) || (x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerItem)
                {
                    if (pass == 0) large.Add(i);
                    continue;
                }
                for (var z = z0; z <= z1; z++)
                {
                    for (var x = x0; x <= x1; x++)
                    {
                        var cell = z * nx + x;
                        if (pass == 0) cellStart[cell + 1]++;
                        else cellItems[fill[cell]++] = i;
                    }
                }
            }
            if (pass == 0)
            {
                for (var c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
                if (cellItems.Length < cellStart[cells]) cellItems = new int[Math.Max(cellStart[cells] * 2, cellItems.Length * 2)];
                if (fill.Length < cells) fill = new int[Math.Max(cells * 2, fill.Length * 2)];
                Array.Copy(cellStart, fill, cells);
            }
        }
    }

    private int[] fill = Array.Empty<int>();

    /// <summary>
    /// Adds the binned items whose cells touch the box (each once) to <paramref name="into"/>, leaving out those
    /// <paramref name="still"/> no longer marks (they left the grid since it was built).
    /// </summary>
    public void Query(Vector3 min, Vector3 max, bool[] still, List<int> into)
    {
        if (++seenStamp == int.MaxValue)
        {
            Array.Clear(seen);
            seenStamp = 1;
        }
        foreach (var i in large)
        {
            seen[i] = seenStamp;
            if (still[i]) into.Add(i);
        }
        if (nx == 0 || !Range(min, max, out var x0, out var z0, out var x1, out var z1)) return;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * nx + x;
                for (var k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                {
                    var i = cellItems[k];
                    if (seen[i] == seenStamp) continue;
                    seen[i] = seenStamp;
                    if (still[i]) into.Add(i);
                }
            }
        }
    }

    /// <summary>Cells the box covers, clamped to the grid; false when it misses the grid.</summary>
    private bool Range(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = z0 = x1 = z1 = 0;
        if (float.IsNaN(min.X) || float.IsNaN(min.Z) || float.IsNaN(max.X) || float.IsNaN(max.Z)) return false;
        var fx0 = (min.X - origin.X) / cellSize;
        var fz0 = (min.Z - origin.Y) / cellSize;
        var fx1 = (max.X - origin.X) / cellSize;
        var fz1 = (max.Z - origin.Y) / cellSize;
        if (fx1 < 0f || fz1 < 0f || fx0 >= nx || fz0 >= nz) return false;
        x0 = (int)MathF.Max(0f, MathF.Floor(fx0));
        z0 = (int)MathF.Max(0f, MathF.Floor(fz0));
        x1 = (int)MathF.Min(nx - 1, MathF.Floor(fx1));
        z1 = (int)MathF.Min(nz - 1, MathF.Floor(fz1));
        return x0 <= x1 && z0 <= z1;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Z);
}
