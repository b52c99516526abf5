/*
 * Lets a test act as the player: its methods change the movement state and raise the matching
 * BaseMovement event at once, with no input or physics.
 */
using System.Numerics;
using Trelvane.Game.Core.Movement;

namespace Trelvane.Game.Tests.Racers;

/// <summary>A movement whose state and events the test sets.</summary>
public sealed class TestMovement : BaseMovement
{
    public bool moving;

    public Vector3 direction;

    public override bool IsMoving => moving;

    public override Vector3 GetDirection() => direction;

    public void Run()
    {
        // State changes before the event is raised, so listeners reading IsMoving already see the
        // new value.
        moving = true;
        RaiseRun();
    }

    public void Stop()
    {
        moving = false;
        RaiseStop();
    }

    public void Leave()
    {
        IsGrounded = false;
        RaiseLeaveGround();
    }

    public void Land()
    {
        IsGrounded = true;
        RaiseLanding();
    }
}
