using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Events;

namespace Trelvane.Engine.Splines;

/// <summary>
/// Moves along a <see cref="Spline"/> at <see cref="Speed"/> world units per second of scaled time, in its
/// Update, while it is enabled and <see cref="Follow"/> is set. Rules:
/// <list type="bullet">
/// <item><see cref="Percent"/> is the share of the spline's arc length reached, in [0, 1]; it stops at 1.</item>
/// <item><see cref="ReachedEnd"/> is raised exactly once per run, in the update in which the percent first reaches
/// <see cref="EndThreshold"/> (0.99 by default) or the end; <see cref="Restart"/> begins a new run.</item>
/// <item>With <see cref="MoveTransform"/> (default) the follower's own object is placed at <see cref="Position"/>
/// after every step, unless that object holds the spline (is its object or an ancestor of it): moving it would
/// drag the spline along, so it is then left where it is and a warning is logged once.</item>
/// <item>Without a spline, or with an empty one, nothing moves and the percent stays where it is.</item>
/// </list>
/// </summary>
public sealed class SplineFollower : Component
{
    private float percent;
    private float speed = 5f;
    private bool endRaised;
    private bool warnedHolder;

    public Spline? Spline { get; set; }

    /// <summary>World units per second of scaled time; negative values run back towards the start.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Speed must be finite.");
            speed = value;
        }
    }

    /// <summary>Whether the follower advances in its updates.</summary>
    public bool Follow { get; set; }

    /// <summary>Whether the follower places its own object on the spline.</summary>
    public bool MoveTransform { get; set; } = true;

    /// <summary>The percent at which <see cref="ReachedEnd"/> is raised.</summary>
    public float EndThreshold { get; set; } = 0.99f;

    /// <summary>Share of the arc length reached, in [0, 1].</summary>
    public float Percent => percent;

    /// <summary>True once the end was reported in this run.</summary>
    public bool HasReachedEnd => endRaised;

    /// <summary>World position on the spline at <see cref="Percent"/> (the object's position without a spline).</summary>
    public Vector3 Position => Spline != null && Spline.PointCount > 0 ? Spline.EvaluatePosition(percent) : Transform.Position;

    /// <summary>Unit world direction of travel at <see cref="Percent"/>.</summary>
    public Vector3 Direction => Spline != null ? Spline.EvaluateDirection(percent) : Transform.Forward;

    /// <summary>Raised once per run when the end is reached. Rides listen to it while they run; the room for them is made with the follower.</summary>
    public GameEvent ReachedEnd { get; } = new(capacity: 2);

    /// <summary>Starts a new run at <paramref name="atPercent"/> (0 by default) and places the object there.</summary>
    public void Restart(float atPercent = 0f)
    {
        SetPercent(atPercent);
        endRaised = false;
    }

    /// <summary>Jumps to a percent in this run; the end event is not raised by a jump.</summary>
    public void SetPercent(float value)
    {
        percent = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        Place();
    }

    /// <summary>Advances by <paramref name="seconds"/> of travel at <see cref="Speed"/> (what each update does).</summary>
    public void Advance(float seconds)
    {
        if (Spline == null || Spline.PointCount == 0 || !float.IsFinite(seconds)) return;
        percent = Spline.Travel(percent, speed * seconds);
        Place();
        if (!endRaised && (percent >= EndThreshold || percent >= 1f) && speed >= 0f)
        {
            endRaised = true;
            ReachedEnd.Invoke();
        }
    }

    protected override void Update()
    {
        if (Follow) Advance(World.Time.DeltaTime);
    }

    private void Place()
    {
        if (!MoveTransform || Spline == null || Spline.PointCount == 0) return;
        if (Spline.Transform.IsChildOf(Transform))
        {
            if (!warnedHolder)
            {
                warnedHolder = true;
                World.Log.Warning($"SplineFollower on '{Name}' holds its own spline; it reports positions but does not move its object.");
            }
            return;
        }
        Transform.Position = Position;
    }
}
