using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Movement;

/// <summary>
/// Movement shared by the human's racer and the bots. Subclasses raise <see cref="OnRun"/> and
/// <see cref="OnStop"/> when the racer starts and stops moving, and <see cref="OnLeaveGround"/> and
/// <see cref="OnLanding"/> on the edges of being grounded; the racer turns these into animations.
/// </summary>
public abstract class BaseMovement : Component
{
    /// <summary>Factor on the movement speed.</summary>
    public float speedMultiplier = 1f;

    public event Action? OnStop;
    public event Action? OnRun;
    public event Action? OnLeaveGround;
    public event Action? OnLanding;

    /// <summary>Standing on ground.</summary>
    public virtual bool IsGrounded { get; set; }

    public abstract bool IsMoving { get; }

    /// <summary>Scales the movement speed; nothing in the base (the bots use it).</summary>
    public virtual void ScaleSpeed(float scale) { }

    /// <summary>The direction the racer moves in (world units per second for the human).</summary>
    public abstract Vector3 GetDirection();

    public void SetSpeedMultiplier(float m) => speedMultiplier = m;

    protected void RaiseStop() => OnStop?.Invoke();
    protected void RaiseRun() => OnRun?.Invoke();
    protected void RaiseLeaveGround() => OnLeaveGround?.Invoke();
    protected void RaiseLanding() => OnLanding?.Invoke();
}
