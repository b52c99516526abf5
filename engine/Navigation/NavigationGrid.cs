using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;

namespace Trelvane.Engine.Navigation;

/// <summary>
/// A walkable grid for one level (put it on the level's root object). While enabled it is the world's active
/// graph (<see cref="NavigationWorld.ActiveGrid"/>); disabling or destroying it, with its level, clears that.
/// <para>
/// Rules: the grid covers <see cref="Area"/> (or, when that is empty, the bounds of the walkable colliders at
/// build time) in square cells of <see cref="CellSize"/>. A cell's floor is the highest top, straight below the
/// cell's centre, of a static solid collider on a <see cref="WalkableMask"/> layer whose surface is no steeper
/// than <see cref="MaxSlope"/>. A cell is blocked when an agent standing at its centre (a capsule of
/// <see cref="AgentRadius"/> from <see cref="MaxStepHeight"/> above the floor up to <see cref="AgentHeight"/>)
/// would overlap a static solid collider on an <see cref="ObstacleMask"/> layer. Static means the collider
/// does not move (see <see cref="Collider.Moves"/>). Neighbouring cells connect when both are walkable and
/// their floors differ by at most <see cref="MaxStepHeight"/>; diagonal moves also need both cells beside the
/// corner connected (no corner cutting).
/// </para>
/// <para>
/// Search: A* over the 8 neighbours with costs 1 and sqrt 2 per cell and the octile distance as heuristic;
/// ties go to the smaller heuristic, then to the lower cell index (row by row from the area's minimum corner),
/// so equal queries give equal paths. A start on a blocked cell moves to the nearest walkable cell within two
/// agent diameters. An unreachable destination gives a partial path to the reachable cell nearest to it (by the
/// heuristic, ties to the lower index). Work is kept per grid <see cref="Version"/>: the connected regions, the
/// nearest reachable cell of each region to each unreachable goal, and, for a goal cell asked for a second time,
/// one distance field that answers every later search towards it (shared by all agents heading there) with a
/// path of the same length as the search's; a search opening more than <see cref="MaxExpansions"/> cells ends
/// with a partial path towards the goal.
/// Paths are straightened: each corner is the farthest cell of the path still in a straight walkable line.
/// Built at the component's start (or at the first search); <see cref="Refresh(Bounds)"/> samples a region
/// again when the level changes at run time (bridge steps laid, a barrier moved).
/// </para>
/// </summary>
public sealed class NavigationGrid : Component
{
    private const byte Floor = 1;
    private const byte Blocked = 2;
    private const int MaxCells = 4_000_000;

    private static readonly int[] NeighbourX = { 1, -1, 0, 0, 1, -1, 1, -1 };
    private static readonly int[] NeighbourZ = { 0, 0, 1, -1, 1, 1, -1, -1 };

    private float cellSize = 0.5f;
    private int width;
    private int depth;
    private Vector2 origin;
    private float[] heights = Array.Empty<float>();
    private byte[] cells = Array.Empty<byte>();

    private float[] cost = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] openStamp = Array.Empty<int>();
    private int[] closedStamp = Array.Empty<int>();
    private int searchStamp;
    private readonly OpenHeap open = new();
    private readonly List<int> cellPath = new(256);

    // Work kept for the current version: connected regions, the nearest reachable cell of a region to each goal
    // that lies outside it, and distance fields of goals asked for more than once.
    private int[] region = Array.Empty<int>();
    private int regionVersion = -1;
    private int[] floodStack = Array.Empty<int>();
    // The key comparer is named here so it is made with the grid: the dictionary otherwise makes it (once per
    // process) at the first lookup that meets a stored key, in the middle of a race.
    private readonly Dictionary<long, int> nearestInRegion = new(64, EqualityComparer<long>.Default);
    private readonly Dictionary<int, int> goalRequests = new(256);
    private readonly List<GoalField> fields = new();
    private int cacheVersion = -1;
    private long fieldClock;

    /// <summary>Cell edge in world units (positive).</summary>
    public float CellSize
    {
        get => cellSize;
        set => cellSize = value > 0.01f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Cell size must be above 0.01.");
    }

    /// <summary>World region covered; an empty area means the bounds of the walkable colliders at build time.</summary>
    public Bounds Area { get; set; }

    /// <summary>Layers whose static solid colliders give floor heights.</summary>
    public int WalkableMask { get; set; } = 1;

    /// <summary>Layers whose static solid colliders block cells, inflated by <see cref="AgentRadius"/>.</summary>
    public int ObstacleMask { get; set; }

    public float AgentRadius { get; set; } = 0.5f;

    public float AgentHeight { get; set; } = 2f;

    /// <summary>Largest floor height difference between neighbouring cells that an agent walks over.</summary>
    public float MaxStepHeight { get; set; } = 0.4f;

    /// <summary>Steepest walkable floor, degrees from horizontal.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Changes each time the grid is built or refreshed; agents re-plan when it changes.</summary>
    public int Version { get; private set; }

    public bool IsBuilt { get; private set; }

    /// <summary>Cells sampled by the latest change: the refreshed region, or null after a full build.</summary>
    internal Bounds? LastChange { get; private set; }

    /// <summary>A search that opens more cells than this stops and answers a partial path towards the goal.</summary>
    public int MaxExpansions { get; set; } = 200_000;

    /// <summary>Distance fields kept at once (one per goal cell asked for more than once in a grid version).</summary>
    public int MaxGoalFields { get; set; } = 12;

    /// <summary>Path searches answered so far (each <see cref="FindPath"/> with a valid start).</summary>
    public long Searches { get; private set; }

    /// <summary>Cells opened by searches and distance fields so far.</summary>
    public long Expansions { get; private set; }

    /// <summary>The area's corner of least X and Z (y is 0), where cell (0, 0) starts.</summary>
    public Vector3 Origin => new(origin.X, 0f, origin.Y);

    /// <summary>Cells along X.</summary>
    public int Width => width;

    /// <summary>Cells along Z.</summary>
    public int Depth => depth;

    protected override void OnEnable() => World.Navigation().ActiveGrid = this;

    protected override void OnDisable()
    {
        var nav = World.Navigation();
        if (nav.ActiveGrid == this) nav.ActiveGrid = null;
    }

    protected override void Start()
    {
        if (!IsBuilt) Build();
    }

    /// <summary>Samples the floor and obstacles of the whole area.</summary>
    public void Build()
    {
        var physics = World.Physics();
        physics.SyncAll();
        var area = Area;
        if (area.Size.X <= 0f || area.Size.Z <= 0f) area = WalkableBounds(physics);
        var w = Math.Max(1, (int)MathF.Ceiling(area.Size.X / cellSize));
        var d = Math.Max(1, (int)MathF.Ceiling(area.Size.Z / cellSize));
        if (area.Size.X <= 0f || area.Size.Z <= 0f)
        {
            w = 0;
            d = 0;
        }
        if ((long)w * d > MaxCells) throw new InvalidOperationException($"Navigation area {area.Size} is too large for cells of {cellSize}.");
        width = w;
        depth = d;
        origin = new Vector2(area.Min.X, area.Min.Z);
        var n = w * d;
        heights = new float[n];
        cells = new byte[n];
        cost = new float[n];
        parent = new int[n];
        openStamp = new int[n];
        closedStamp = new int[n];
        // A path visits each cell at most once: with room for all of them, no search in play grows the list.
        cellPath.EnsureCapacity(n);
        searchStamp = 0;
        IsBuilt = true;
        if (n > 0) Sample(physics, 0, 0, w - 1, d - 1);
        LastChange = null;
        Version++;
    }

    /// <summary>Samples again the cells touching <paramref name="region"/> (bridge steps laid, a barrier moved).</summary>
    public void Refresh(Bounds region)
    {
        if (!IsBuilt)
        {
            Build();
            return;
        }
        if (width == 0) return;
        var physics = World.Physics();
        physics.SyncAll();
        var margin = AgentRadius + cellSize;
        var (x0, z0) = CellClamped(region.Min.X - margin, region.Min.Z - margin);
        var (x1, z1) = CellClamped(region.Max.X + margin, region.Max.Z + margin);
        Sample(physics, x0, z0, x1, z1);
        LastChange = Bounds.FromMinMax(
            new Vector3(origin.X + x0 * cellSize, float.NegativeInfinity, origin.Y + z0 * cellSize),
            new Vector3(origin.X + (x1 + 1) * cellSize, float.PositiveInfinity, origin.Y + (z1 + 1) * cellSize));
        Version++;
    }

    /// <summary>Samples again the cells under a collider that appeared, moved or went.</summary>
    public void Refresh(Collider collider) => Refresh(collider.Bounds);

    /// <summary>True when the point's cell is walkable.</summary>
    public bool IsWalkable(Vector3 point)
    {
        EnsureBuilt();
        return TryCell(point, out var i) && IsOpen(i);
    }

    /// <summary>Floor height of the point's cell, or null when it has none.</summary>
    public float? FloorHeight(Vector3 point)
    {
        EnsureBuilt();
        return TryCell(point, out var i) && (cells[i] & Floor) != 0 ? heights[i] : null;
    }

    /// <summary>
    /// Finds a path from one world point to another. <paramref name="corners"/> receives the straightened path:
    /// the start point first, then the corners on floor height, ending at the destination (or at the nearest
    /// reachable point for a partial path).
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        EnsureBuilt();
        if (width == 0 || !TryCell(from, out var start)) return NavPathStatus.Invalid;
        if (!IsOpen(start) && !NearestOpen(start, out start)) return NavPathStatus.Invalid;
        var (gx, gz) = CellClamped(to.X, to.Z);
        var goal = gz * width + gx;
        // A destination outside the area can only be approached: the search aims at the nearest edge cell.
        var inside = TryCell(to, out _);

        Searches++;
        PrepareCaches();
        // A goal off the start's region (or on no floor) is only approached: the path ends at the cell of that
        // region nearest to it, found once per region, goal and version.
        bool reached;
        int target;
        if (IsOpen(goal) && region[goal] == region[start])
        {
            target = goal;
            reached = true;
        }
        else
        {
            target = NearestInRegion(region[start], goal);
            reached = false;
        }
        cellPath.Clear();
        var requests = goalRequests.TryGetValue(target, out var r) ? r + 1 : 1;
        goalRequests[target] = requests;
        var field = FieldFor(target, build: requests >= 2);
        if (field != null)
        {
            Descend(field, start, target);
        }
        else
        {
            var found = Search(start, target, out var end);
            if (!found) reached = false;
            for (var c = end; c != start; c = parent[c]) cellPath.Add(c);
            cellPath.Add(start);
            cellPath.Reverse();
        }
        var last = cellPath[^1];
        if (last != goal) reached = false;

        corners.Add(from);
        var anchor = 0;
        while (anchor < cellPath.Count - 1)
        {
            var next = anchor + 1;
            while (next + 1 < cellPath.Count && LineOpen(cellPath[anchor], cellPath[next + 1])) next++;
            if (next < cellPath.Count - 1) corners.Add(Center(cellPath[next]));
            anchor = next;
        }
        if (reached && inside)
        {
            corners.Add(new Vector3(to.X, heights[goal], to.Z));
            return NavPathStatus.Complete;
        }
        corners.Add(Center(last));
        return NavPathStatus.Partial;
    }

    private void EnsureBuilt()
    {
        if (!IsBuilt) Build();
    }

    private bool Search(int start, int goal, out int end)
    {
        searchStamp++;
        if (searchStamp == int.MaxValue)
        {
            Array.Clear(openStamp);
            Array.Clear(closedStamp);
            searchStamp = 1;
        }
        open.Clear();
        cost[start] = 0f;
        parent[start] = start;
        openStamp[start] = searchStamp;
        var gx = goal % width;
        var gz = goal / width;
        open.Push(start, Heuristic(start, gx, gz), Heuristic(start, gx, gz));
        var best = start;
        var bestH = float.MaxValue;
        var bestG = float.MaxValue;
        var budget = Math.Max(1, MaxExpansions);
        while (open.TryPop(out var current))
        {
            if (closedStamp[current] == searchStamp) continue;
            closedStamp[current] = searchStamp;
            Expansions++;
            if (--budget < 0) break;
            if (current == goal)
            {
                end = goal;
                return true;
            }
            var h = Heuristic(current, gx, gz);
            var g = cost[current];
            if (h < bestH - 1e-6f || (MathF.Abs(h - bestH) <= 1e-6f && (g < bestG - 1e-6f || (MathF.Abs(g - bestG) <= 1e-6f && current < best))))
            {
                best = current;
                bestH = h;
                bestG = g;
            }
            var cx = current % width;
            var cz = current / width;
            for (var k = 0; k < 8; k++)
            {
                var nx = cx + NeighbourX[k];
                var nz = cz + NeighbourZ[k];
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                var next = nz * width + nx;
                if (closedStamp[next] == searchStamp || !Connected(current, next)) continue;
                var diagonal = k >= 4;
                if (diagonal)
                {
                    var side1 = cz * width + nx;
                    var side2 = nz * width + cx;
                    if (!Connected(current, side1) || !Connected(current, side2) || !Connected(side1, next) || !Connected(side2, next)) continue;
                }
                var ng = g + (diagonal ? MathF.Sqrt(2f) : 1f);
                if (openStamp[next] == searchStamp && ng >= cost[next] - 1e-6f) continue;
                openStamp[next] = searchStamp;
                cost[next] = ng;
                parent[next] = current;
                var nh = Heuristic(next, gx, gz);
                open.Push(next, ng + nh, nh);
            }
        }
        end = best;
        return false;
    }

    private void PrepareCaches()
    {
        if (cacheVersion == Version) return;
        cacheVersion = Version;
        nearestInRegion.Clear();
        goalRequests.Clear();
        EnsureFieldStorage();
        foreach (var f in fields)
        {
            f.Goal = -1;
            f.LastUse = 0;
        }
        if (regionVersion != Version) LabelRegions();
    }

    // The fields' storage is made once per build size and count, so searching during a race allocates nothing.
    private void EnsureFieldStorage()
    {
        var n = width * depth;
        var count = Math.Max(0, MaxGoalFields);
        if (fields.Count == count && (count == 0 || fields[0].Distance.Length == n)) return;
        fields.Clear();
        for (var i = 0; i < count; i++) fields.Add(new GoalField(new float[n]) { Goal = -1 });
    }

    /// <summary>Numbers the connected regions of open cells (diagonal moves never join what straight ones do not).</summary>
    private void LabelRegions()
    {
        regionVersion = Version;
        var n = width * depth;
        if (region.Length != n)
        {
            region = new int[n];
            floodStack = new int[n];
        }
        Array.Fill(region, -1);
        var next = 0;
        for (var seed = 0; seed < n; seed++)
        {
            if (region[seed] >= 0 || !IsOpen(seed)) continue;
            var id = next++;
            var top = 0;
            floodStack[top++] = seed;
            region[seed] = id;
            while (top > 0)
            {
                var c = floodStack[--top];
                var cx = c % width;
                var cz = c / width;
                for (var k = 0; k < 4; k++)
                {
                    var nx = cx + NeighbourX[k];
                    var nz = cz + NeighbourZ[k];
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                    var m = nz * width + nx;
                    if (region[m] >= 0 || !Connected(c, m)) continue;
                    region[m] = id;
                    floodStack[top++] = m;
                }
            }
        }
    }

    /// <summary>The cell of a region nearest to a goal by the search's distance estimate, ties to the lower index.</summary>
    private int NearestInRegion(int id, int goal)
    {
        var key = ((long)id << 32) | (uint)goal;
        if (nearestInRegion.TryGetValue(key, out var found)) return found;
        var gx = goal % width;
        var gz = goal / width;
        var best = -1;
        var bestH = float.MaxValue;
        for (var i = 0; i < region.Length; i++)
        {
            if (region[i] != id) continue;
            var h = Heuristic(i, gx, gz);
            if (h < bestH - 1e-6f)
            {
                best = i;
                bestH = h;
            }
        }
        nearestInRegion[key] = best;
        return best;
    }

    /// <summary>The distance field towards a cell, made when <paramref name="build"/> allows; least recently used go first.</summary>
    private GoalField? FieldFor(int target, bool build)
    {
        fieldClock++;
        if (fields.Count != Math.Max(0, MaxGoalFields)) EnsureFieldStorage();
        foreach (var f in fields)
        {
            if (f.Goal != target) continue;
            f.LastUse = fieldClock;
            return f;
        }
        if (!build || fields.Count == 0) return null;
        var field = fields[0];
        foreach (var f in fields)
        {
            if (f.LastUse < field.LastUse) field = f;
        }
        field.Goal = target;
        field.LastUse = fieldClock;
        FillField(field.Distance, target);
        return field;
    }

    /// <summary>Path lengths to <paramref name="target"/> from every cell of its region (infinity elsewhere).</summary>
    private void FillField(float[] distance, int target)
    {
        Array.Fill(distance, float.PositiveInfinity);
        open.Clear();
        distance[target] = 0f;
        open.Push(target, 0f, 0f);
        while (open.TryPop(out var current))
        {
            var g = distance[current];
            if (open.LastKey > g + 1e-6f) continue; // a stale entry
            Expansions++;
            var cx = current % width;
            var cz = current / width;
            for (var k = 0; k < 8; k++)
            {
                if (!Step(current, cx, cz, k, out var next)) continue;
                var ng = g + (k >= 4 ? MathF.Sqrt(2f) : 1f);
                if (ng >= distance[next] - 1e-6f) continue;
                distance[next] = ng;
                open.Push(next, ng, 0f);
            }
        }
    }

    /// <summary>Fills the cell path from start by always taking the move that ends closest to the field's goal.</summary>
    private void Descend(GoalField field, int start, int target)
    {
        var distance = field.Distance;
        var current = start;
        cellPath.Add(current);
        var guard = width * depth;
        while (current != target && guard-- > 0)
        {
            var cx = current % width;
            var cz = current / width;
            var best = -1;
            var bestTotal = float.MaxValue;
            for (var k = 0; k < 8; k++)
            {
                if (!Step(current, cx, cz, k, out var next) || distance[next] >= distance[current]) continue;
                var total = distance[next] + (k >= 4 ? MathF.Sqrt(2f) : 1f);
                if (total < bestTotal - 1e-5f || (MathF.Abs(total - bestTotal) <= 1e-5f && next < best))
                {
                    best = next;
                    bestTotal = total;
                }
            }
            if (best < 0) break;
            current = best;
            cellPath.Add(current);
        }
    }

    /// <summary>The neighbour in direction k when an agent may move there (no corner cutting on diagonals).</summary>
    private bool Step(int current, int cx, int cz, int k, out int next)
    {
        var nx = cx + NeighbourX[k];
        var nz = cz + NeighbourZ[k];
        next = -1;
        if (nx < 0 || nz < 0 || nx >= width || nz >= depth) return false;
        next = nz * width + nx;
        if (!Connected(current, next)) return false;
        if (k < 4) return true;
        var side1 = cz * width + nx;
        var side2 = nz * width + cx;
        return Connected(current, side1) && Connected(current, side2) && Connected(side1, next) && Connected(side2, next);
    }

    private float Heuristic(int cell, int gx, int gz)
    {
        var dx = Math.Abs(cell % width - gx);
        var dz = Math.Abs(cell / width - gz);
        var lo = Math.Min(dx, dz);
        var hi = Math.Max(dx, dz);
        return hi - lo + lo * MathF.Sqrt(2f);
    }

    /// <summary>Walks the cells a straight line between two cell centres crosses; every step must connect.</summary>
    private bool LineOpen(int a, int b)
    {
        var x = a % width;
        var z = a / width;
        var bx = b % width;
        var bz = b / width;
        var nx = Math.Abs(bx - x);
        var nz = Math.Abs(bz - z);
        var sx = Math.Sign(bx - x);
        var sz = Math.Sign(bz - z);
        var current = a;
        for (int ix = 0, iz = 0; ix < nx || iz < nz;)
        {
            var decision = (1 + 2 * ix) * nz - (1 + 2 * iz) * nx;
            int next;
            if (decision == 0)
            {
                var side1 = z * width + x + sx;
                var side2 = (z + sz) * width + x;
                next = (z + sz) * width + x + sx;
                if (!Connected(current, side1) || !Connected(current, side2) || !Connected(side1, next) || !Connected(side2, next)) return false;
                x += sx;
                z += sz;
                ix++;
                iz++;
            }
            else if (decision < 0)
            {
                x += sx;
                ix++;
                next = z * width + x;
            }
            else
            {
                z += sz;
                iz++;
                next = z * width + x;
            }
            if (!Connected(current, next)) return false;
            current = next;
        }
        return true;
    }

    private bool NearestOpen(int cell, out int found)
    {
        var cx = cell % width;
        var cz = cell / width;
        var reach = Math.Max(1, (int)MathF.Ceiling(AgentRadius * 4f / cellSize));
        found = -1;
        var bestD = int.MaxValue;
        for (var dz = -reach; dz <= reach; dz++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var x = cx + dx;
                var z = cz + dz;
                if (x < 0 || z < 0 || x >= width || z >= depth) continue;
                var i = z * width + x;
                if (!IsOpen(i)) continue;
                var d = dx * dx + dz * dz;
                if (d < bestD)
                {
                    bestD = d;
                    found = i;
                }
            }
        }
        return found >= 0;
    }

    private bool IsOpen(int i) => cells[i] == Floor;

    private bool Connected(int a, int b) => cells[a] == Floor && cells[b] == Floor && MathF.Abs(heights[a] - heights[b]) <= MaxStepHeight + 1e-4f;

    private Vector3 Center(int i) => new(origin.X + (i % width + 0.5f) * cellSize, heights[i], origin.Y + (i / width + 0.5f) * cellSize);

    private bool TryCell(Vector3 p, out int index)
    {
        index = -1;
        if (width == 0) return false;
        var x = (int)MathF.Floor((p.X - origin.X) / cellSize);
        var z = (int)MathF.Floor((p.Z - origin.Y) / cellSize);
        if (x < 0 || z < 0 || x >= width || z >= depth) return false;
        index = z * width + x;
        return true;
    }

    private (int x, int z) CellClamped(float wx, float wz)
    {
        var x = (int)MathF.Floor((wx - origin.X) / cellSize);
        var z = (int)MathF.Floor((wz - origin.Y) / cellSize);
        return (Math.Clamp(x, 0, Math.Max(0, width - 1)), Math.Clamp(z, 0, Math.Max(0, depth - 1)));
    }

    private bool IsStaticSolid(Collider c, int mask) => !c.IsTrigger && !c.Moves && (mask & (1 << (c.Layer & 31))) != 0;

    private Bounds WalkableBounds(PhysicsWorld physics)
    {
        var any = false;
        var bounds = default(Bounds);
        foreach (var c in physics.Colliders)
        {
            if (!IsStaticSolid(c, WalkableMask)) continue;
            if (!any) bounds = c.Bounds;
            else bounds.Encapsulate(c.Bounds);
            any = true;
        }
        return any ? bounds : default;
    }

    private void Sample(PhysicsWorld physics, int x0, int z0, int x1, int z1)
    {
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = z * width + x;
                cells[i] = 0;
                heights[i] = float.NegativeInfinity;
            }
        }
        var minNormalY = MathF.Cos(Math.Clamp(MaxSlope, 0f, 90f) * MathF.PI / 180f) - 1e-4f;
        foreach (var c in physics.Colliders)
        {
            if (!IsStaticSolid(c, WalkableMask)) continue;
            var b = c.Bounds;
            if (!Overlaps(b, x0, z0, x1, z1, 0f, out var cx0, out var cz0, out var cx1, out var cz1)) continue;
            var top = b.Max.Y + 1f;
            for (var z = cz0; z <= cz1; z++)
            {
                for (var x = cx0; x <= cx1; x++)
                {
                    var i = z * width + x;
                    var centre = Center(i);
                    var ray = new Ray(new Vector3(centre.X, top, centre.Z), -Vector3.UnitY);
                    if (!c.Raycast(ray, out var hit, top - b.Min.Y + 1f) || hit.Normal.Y < minNormalY) continue;
                    if (hit.Point.Y > heights[i])
                    {
                        heights[i] = hit.Point.Y;
                        cells[i] = Floor;
                    }
                }
            }
        }
        if (ObstacleMask == 0) return;
        var radius = MathF.Max(AgentRadius, 0.01f);
        foreach (var c in physics.Colliders)
        {
            if (!IsStaticSolid(c, ObstacleMask)) continue;
            var b = c.Bounds;
            if (!Overlaps(b, x0, z0, x1, z1, radius, out var cx0, out var cz0, out var cx1, out var cz1)) continue;
            ref readonly var shape = ref c.WorldShape;
            for (var z = cz0; z <= cz1; z++)
            {
                for (var x = cx0; x <= cx1; x++)
                {
                    var i = z * width + x;
                    if (cells[i] != Floor) continue;
                    var centre = Center(i);
                    var low = centre.Y + MaxStepHeight + radius;
                    var high = MathF.Max(low, centre.Y + AgentHeight - radius);
                    var agent = Shape.Capsule(new Vector3(centre.X, low, centre.Z), new Vector3(centre.X, high, centre.Z), radius);
                    if (!agent.AabbOverlaps(shape.Min, shape.Max)) continue;
                    if (ShapeMath.Separation(agent, shape, out _) < -1e-4f) cells[i] |= Blocked;
                }
            }
        }
    }

    private bool Overlaps(Bounds b, int x0, int z0, int x1, int z1, float margin, out int cx0, out int cz0, out int cx1, out int cz1)
    {
        var lo = CellClamped(b.Min.X - margin, b.Min.Z - margin);
        var hi = CellClamped(b.Max.X + margin, b.Max.Z + margin);
        cx0 = Math.Max(lo.x, x0);
        cz0 = Math.Max(lo.z, z0);
        cx1 = Math.Min(hi.x, x1);
        cz1 = Math.Min(hi.z, z1);
        var outside = b.Max.X + margin < origin.X || b.Max.Z + margin < origin.Y
            || b.Min.X - margin > origin.X + width * cellSize || b.Min.Z - margin > origin.Y + depth * cellSize;
        return !outside && cx0 <= cx1 && cz0 <= cz1;
    }

    /// <summary>Path lengths from every cell to one goal cell, for one grid version.</summary>
    private sealed class GoalField(float[] distance)
    {
        public float[] Distance { get; } = distance;

        public int Goal { get; set; }

        public long LastUse { get; set; }
    }

    /// <summary>Binary heap of open cells ordered by estimated total cost, then heuristic, then cell index.</summary>
    private sealed class OpenHeap
    {
        // Room for the open cells of a race's longest searches (at most 512 on the game's levels), so none grows it in play.
        private (float f, float h, int cell)[] items = new (float, float, int)[1024];
        private int count;

        /// <summary>Estimated total cost of the cell last popped.</summary>
        public float LastKey { get; private set; }

        public void Clear() => count = 0;

        public void Push(int cell, float f, float h)
        {
            if (count == items.Length) Array.Resize(ref items, items.Length * 2);
            var i = count++;
            var item = (f, h, cell);
            while (i > 0)
            {
                var p = (i - 1) / 2;
                if (!Less(item, items[p])) break;
                items[i] = items[p];
                i = p;
            }
            items[i] = item;
        }

        public bool TryPop(out int cell)
        {
            if (count == 0)
            {
                cell = -1;
                return false;
            }
            cell = items[0].cell;
            LastKey = items[0].f;
            var last = items[--count];
            var i = 0;
            while (true)
            {
                var l = i * 2 + 1;
                if (l >= count) break;
                var r = l + 1;
                var c = r < count && Less(items[r], items[l]) ? r : l;
                if (!Less(items[c], last)) break;
                items[i] = items[c];
                i = c;
            }
            items[i] = last;
            return true;
        }

        private static bool Less((float f, float h, int cell) a, (float f, float h, int cell) b)
        {
            if (a.f < b.f - 1e-6f) return true;
            if (a.f > b.f + 1e-6f) return false;
            if (a.h < b.h - 1e-6f) return true;
            if (a.h > b.h + 1e-6f) return false;
            return a.cell < b.cell;
        }
    }
}
