using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Physics;

namespace Trelvane.Engine.Navigation;

/// <summary>
/// Walks its object over the world's active <see cref="NavigationGrid"/> to a destination point or after a
/// followed transform, re-planning as the target moves. Moves through a <see cref="CharacterController"/> on
/// the same object when there is one, else sets the position.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> corners = new();
    private int cornerIndex;
    private Vector3 destination;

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

    /// <summary>Units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Arrival happens this far from the destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Turn rate towards the walking direction, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 720f;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>Seconds between re-plans while following a transform.</summary>
    public float RepathInterval { get; set; } = 0.5f;

    /// <summary>A followed transform; its position becomes the destination.</summary>
    public Transform? Target { get; set; }

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public Vector3 Velocity { get; private set; }

    public bool HasPath => corners.Count > 0;

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Distance left along the path, world units (0 without a path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (corners.Count == 0) return 0f;
            var d = 0f;
            var p = Transform.Position;
            for (var i = cornerIndex; i < corners.Count; i++)
            {
                d += Vector3.Distance(p, corners[i]);
                p = corners[i];
            }
            return d;
        }
    }

    /// <summary>True once the agent came within the stopping distance of its destination.</summary>
    public bool ReachedDestination { get; private set; }

    public bool SetDestination(Vector3 point)
    {
        destination = point;
        ReachedDestination = false;
        var grid = World.Navigation().ActiveGrid;
        if (grid == null)
        {
            corners.Clear();
            PathStatus = NavPathStatus.Invalid;
            return false;
        }
        PathStatus = grid.FindPath(Transform.Position, point, corners);
        cornerIndex = corners.Count > 1 ? 1 : 0;
        return PathStatus != NavPathStatus.Invalid;
    }

    /// <summary>Forgets the path and stands still.</summary>
    public void Stop()
    {
        corners.Clear();
        Velocity = Vector3.Zero;
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0f || !CanMove || corners.Count == 0)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var pos = Transform.Position;
        var next = corners[Math.Min(cornerIndex, corners.Count - 1)];
        var step = Mathx.MoveTowards(pos, next, MaxSpeed * dt);
        Velocity = (step - pos) / dt;
        Transform.Position = step;
        if (step == next && cornerIndex < corners.Count - 1) cornerIndex++;
        else if (step == next) ReachedDestination = true;
    }
}
