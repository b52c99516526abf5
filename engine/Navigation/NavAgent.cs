using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Physics;

namespace Trelvane.Engine.Navigation;

/// <summary>
/// Walks its object over the world's active <see cref="NavigationGrid"/> to a destination point, or after a
/// followed <see cref="Target"/>, in the update phase on scaled time.
/// <para>
/// Rules: a path is planned from the current position when a destination is set, while following every
/// <see cref="RepathInterval"/> seconds when the target moved at all (at once when it moved more than
/// <see cref="RepathDistance"/>), when the active grid changes or is rebuilt, when a refresh
/// touches the path or the path is partial (a bridge may have opened the way), and when the agent finds itself more than <see cref="OffPathDistance"/> from its path (it was carried away). The agent
/// heads straight for the next corner, its speed moving towards <see cref="MaxSpeed"/> by
/// <see cref="Acceleration"/> and braking so that it stops at <see cref="StoppingDistance"/> from the end of a
/// complete path (<see cref="ReachedDestination"/>), or at the end of a partial one. With
/// <see cref="CanMove"/> false it stands still (velocity zero) but keeps planning. It moves through a
/// <see cref="CharacterController"/> on its object when that is enabled (falling under gravity when not
/// grounded), else it sets the position, following the floor height of the path. Distances are horizontal.
/// </para>
/// </summary>
public sealed class NavAgent : Component
{
    private const float Gravity = 9.81f;

    // A followed target closer than this to the planned destination has not moved.
    private const float GoalTolerance = 0.05f;

    private readonly List<Vector3> corners = new(32);
    private int cornerIndex;
    private Vector3 destination;
    private bool hasDestination;
    private float repathTimer;
    private NavigationGrid? plannedOn;
    private int plannedVersion;
    private float speed;
    private float fallSpeed;

    /// <summary>Whether the agent may move (false holds it in place with zero velocity).</summary>
    public bool CanMove { get; set; } = true;

    /// <summary>The inverse of <see cref="CanMove"/>.</summary>
    public bool IsStopped
    {
        get => !CanMove;
        set => CanMove = !value;
    }

    /// <summary>Units per second.</summary>
    public float MaxSpeed { get; set; } = 3.5f;

    /// <summary>Units per second squared, for speeding up and braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Arrival happens this far (horizontally) from the destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Turn rate towards the walking direction, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 720f;

    /// <summary>Whether the agent turns its object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Seconds between re-plans while following a transform.</summary>
    public float RepathInterval { get; set; } = 0.5f;

    /// <summary>A followed target that moved farther than this from the planned destination is re-planned at once.</summary>
    public float RepathDistance { get; set; } = 1f;

    /// <summary>Farther than this from its path, the agent plans again from where it is.</summary>
    public float OffPathDistance { get; set; } = 2f;

    /// <summary>A followed transform; its position becomes the destination. Null to stop following.</summary>
    public Transform? Target { get; set; }

    /// <summary>The point being walked to; setting it plans a path (see <see cref="SetDestination"/>).</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Velocity of the last update, units per second (zero while stopped or paused).</summary>
    public Vector3 Velocity { get; private set; }

    public bool HasPath => corners.Count > 0;

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>The path: where it was planned from, its corners, and its end.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Horizontal distance left along the path, world units (0 without a path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (corners.Count == 0) return 0f;
            var d = 0f;
            var p = Transform.Position;
            for (var i = cornerIndex; i < corners.Count; i++)
            {
                d += Flat(corners[i] - p).Length();
                p = corners[i];
            }
            return d;
        }
    }

    /// <summary>True once the agent stopped at the end of a complete path; cleared by a new destination.</summary>
    public bool ReachedDestination { get; private set; }

    /// <summary>Plans a path from here to the point; false when there is no graph or the agent is off it.</summary>
    public bool SetDestination(Vector3 point)
    {
        destination = point;
        hasDestination = true;
        ReachedDestination = false;
        return Plan();
    }

    /// <summary>Forgets the destination, the target and the path, and stands still.</summary>
    public void Stop()
    {
        hasDestination = false;
        Target = null;
        corners.Clear();
        cornerIndex = 0;
        PathStatus = NavPathStatus.Invalid;
        Velocity = Vector3.Zero;
        speed = 0f;
    }

    /// <summary>Puts the agent at a point at once and plans again from there.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        Velocity = Vector3.Zero;
        speed = 0f;
        if (hasDestination) Plan();
    }

    protected override void OnDisable()
    {
        Velocity = Vector3.Zero;
        speed = 0f;
    }

    private bool Plan()
    {
        var grid = World.Navigation().ActiveGrid;
        plannedOn = grid;
        plannedVersion = grid?.Version ?? 0;
        cornerIndex = 0;
        if (grid == null)
        {
            corners.Clear();
            PathStatus = NavPathStatus.Invalid;
            return false;
        }
        PathStatus = grid.FindPath(Transform.Position, destination, corners);
        // Version may have moved if the search built the grid.
        plannedVersion = grid.Version;
        cornerIndex = corners.Count > 1 ? 1 : 0;
        return PathStatus != NavPathStatus.Invalid;
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        Replan(dt);
        if (!CanMove || corners.Count == 0 || ReachedDestination)
        {
            Velocity = Vector3.Zero;
            speed = 0f;
            return;
        }

        var pos = Transform.Position;
        var last = corners.Count - 1;
        while (cornerIndex < last && Flat(corners[cornerIndex] - pos).Length() <= 0.05f) cornerIndex++;
        var remaining = RemainingDistance;
        var stopAt = PathStatus == NavPathStatus.Complete ? MathF.Max(StoppingDistance, 0f) : 0f;
        if (remaining <= stopAt + 1e-3f)
        {
            Arrive();
            return;
        }

        var corner = corners[cornerIndex];
        var toCorner = Flat(corner - pos);
        var cornerDistance = toCorner.Length();
        var direction = cornerDistance > 1e-6f ? toCorner / cornerDistance : Vector3.Zero;
        // Brake so that the speed reaches zero where the agent should stop.
        var brake = MathF.Sqrt(2f * MathF.Max(Acceleration, 1e-3f) * MathF.Max(0f, remaining - stopAt));
        var wanted = MathF.Min(MaxSpeed, brake);
        speed = Mathx.MoveTowards(speed, wanted, MathF.Max(Acceleration, 0f) * dt);
        if (speed <= 0f && wanted > 0f) speed = MathF.Min(wanted, MathF.Max(Acceleration, 0f) * dt);
        var travel = MathF.Min(speed * dt, remaining - stopAt);
        var stepLength = MathF.Min(travel, cornerDistance);
        var step = direction * stepLength;
        if (cornerDistance > 1e-6f)
        {
            step.Y = (corner.Y - pos.Y) * (stepLength / cornerDistance);
        }

        var controller = GetComponent<CharacterController>();
        Vector3 moved;
        if (controller != null && controller.IsActiveAndEnabled)
        {
            fallSpeed = controller.IsGrounded ? 1f : fallSpeed + Gravity * dt;
            var flat = new Vector3(step.X, 0f, step.Z);
            controller.Move(flat + new Vector3(0f, -fallSpeed * dt, 0f));
            moved = Transform.Position - pos;
        }
        else
        {
            Transform.Position = pos + step;
            moved = step;
        }
        Velocity = moved / dt;
        if (stepLength >= cornerDistance - 1e-5f && cornerIndex < last) cornerIndex++;
        Face(Flat(moved), dt);
    }

    private void Replan(float dt)
    {
        var grid = World.Navigation().ActiveGrid;
        if (Target != null)
        {
            if (!Target.GameObject.IsAlive())
            {
                Target = null;
            }
            else
            {
                repathTimer -= dt;
                var goal = Target.Position;
                var moved = Flat(goal - destination).Length();
                // A target that has not moved keeps its path: the grid's own changes are handled below.
                if (!hasDestination || (repathTimer <= 0f && moved > GoalTolerance) || moved > RepathDistance)
                {
                    repathTimer = RepathInterval;
                    destination = goal;
                    hasDestination = true;
                    ReachedDestination = false;
                    Plan();
                    return;
                }
            }
        }
        if (!hasDestination) return;
        if (grid != plannedOn || (grid != null && grid.Version != plannedVersion))
        {
            // One refresh away from a complete path it does not touch: the path still holds.
            if (grid != null && grid == plannedOn && grid.Version == plannedVersion + 1 && PathStatus == NavPathStatus.Complete
                && grid.LastChange is { } change && !PathCrosses(change))
            {
                plannedVersion = grid.Version;
            }
            else
            {
                Plan();
                return;
            }
        }
        if (corners.Count > 1 && !ReachedDestination && DistanceToPath(Transform.Position) > OffPathDistance) Plan();
    }

    private bool PathCrosses(Bounds region)
    {
        var margin = new Vector3(1f, 0f, 1f);
        var min = region.Min - margin;
        var max = region.Max + margin;
        for (var i = Math.Max(0, cornerIndex - 1); i < corners.Count - 1; i++)
        {
            var a = corners[i];
            var b = corners[i + 1];
            var lo = Vector3.Min(a, b);
            var hi = Vector3.Max(a, b);
            if (lo.X <= max.X && hi.X >= min.X && lo.Z <= max.Z && hi.Z >= min.Z) return true;
        }
        return false;
    }

    private float DistanceToPath(Vector3 p)
    {
        var from = Math.Max(0, cornerIndex - 1);
        var best = float.MaxValue;
        for (var i = from; i < corners.Count - 1 && i <= cornerIndex; i++)
        {
            var a = Flat(corners[i]);
            var b = Flat(corners[i + 1]);
            var ab = b - a;
            var t = ab.LengthSquared() > 1e-12f ? Math.Clamp(Vector3.Dot(Flat(p) - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector3.Distance(Flat(p), a + ab * t));
        }
        return best == float.MaxValue ? 0f : best;
    }

    private void Arrive()
    {
        Velocity = Vector3.Zero;
        speed = 0f;
        cornerIndex = corners.Count - 1;
        if (PathStatus == NavPathStatus.Complete) ReachedDestination = true;
    }

    private void Face(Vector3 flatMove, float dt)
    {
        if (!UpdateRotation || flatMove.LengthSquared() < 1e-10f) return;
        Transform.Rotation = Quat.RotateTowards(Transform.Rotation, Quat.LookRotation(flatMove, Vector3.UnitY), AngularSpeed * dt);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
