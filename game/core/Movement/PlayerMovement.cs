using System.Numerics;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Movement;

/// <summary>
/// The human's movement with a moving state: <see cref="BaseMovement.OnRun"/> when it starts moving and
/// <see cref="BaseMovement.OnStop"/> when it stops (each once per change). The racer turns to face its horizontal
/// velocity only when both its x and z parts are non-zero, so a push exactly along one axis keeps its heading.
/// Switching the movement off clears the moving state without raising <see cref="BaseMovement.OnStop"/>.
/// </summary>
public class PlayerMovement : BasePlayerMovement
{
    public bool isMoving;

    public override bool IsMoving => isMoving;

    /// <summary>The velocity's direction; zero below a length of 1e-5.</summary>
    public Vector3 Direction
    {
        get
        {
            var l = Velocity.Length();
            return l < 1e-5f ? Vector3.Zero : Velocity / l;
        }
    }

    protected override void Update()
    {
        if (World.Time.TimeScale == 0f) return;
        base.Update();
        if (Velocity.X != 0f || Velocity.Z != 0f)
        {
            if (!isMoving) RaiseRun();
            isMoving = true;
        }
        else
        {
            if (isMoving) RaiseStop();
            isMoving = false;
        }
        if (Velocity.X != 0f && Velocity.Z != 0f)
        {
            Transform.Rotation = Quat.LookRotation(new Vector3(Velocity.X, 0f, Velocity.Z), Vector3.UnitY);
        }
    }

    protected override void OnDisable() => isMoving = false;
}
