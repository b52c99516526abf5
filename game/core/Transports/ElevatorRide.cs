using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Player;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Transports;

/// <summary>
/// One racer's ride in an <see cref="Elevator"/> as a reusable routine body (the lift keeps a pool of them, so a
/// ride makes no iterator and no wait once the pool has grown). The steps are those the lift's summary describes,
/// with the same waits as <c>yield return</c> code: each tween is waited for frame by frame from the moment it is
/// made (done at once when it already is), each fixed pause by a wait of scaled seconds. A ride goes back to the
/// pool when it ended, also when its racer was gone; one whose routine was stopped is never reused.
/// </summary>
internal sealed class ElevatorRide : IEnumerator
{
    private readonly Elevator elevator;

    // The waits are made with the ride (static ones would be made at the first ride of the process, in a race
    // frame); the rest of the boarding pause depends on how long the walk in took.
    private readonly WaitForSeconds boardWait = new(Elevator.BoardSeconds);
    private readonly WaitForSeconds liftWait = new(Elevator.LiftSeconds);
    private readonly WaitForSeconds pause = new(0f);
    private BaseCharacter? racer;
    private Transform? body;
    private Transform? home;
    private Tween tween;
    private double start;
    private int step;

    public ElevatorRide(Elevator elevator) => this.elevator = elevator;

    public object? Current { get; private set; }

    public void Begin(BaseCharacter rider)
    {
        racer = rider;
        body = rider.Transform;
        home = body.Parent;
        tween = default;
        step = 0;
        Current = null;
    }

    public bool MoveNext()
    {
        var r = racer;
        if (r == null) return false;
        var b = body!;
        Current = null;
        switch (step)
        {
            case 0:
                elevator.CloseDoor();
                start = elevator.World.Time.Time;
                if (elevator.centerBox != null)
                {
                    tween = b.TweenMove(elevator.centerBox.Position, Elevator.BoardSeconds);
                    step = 1;
                    goto case 1;
                }
                step = 2;
                Current = boardWait;
                return true;
            case 1:
                if (tween.IsActive) return true;
                tween = default;
                goto case 2;
            case 2:
                if (!r.IsAlive()) return End();
                r.PlayAnimIdle();
                if (elevator.box != null) b.SetParent(elevator.box);
                var left = Elevator.WaitSeconds - (float)(elevator.World.Time.Time - start);
                step = 3;
                if (left > 0f)
                {
                    pause.Seconds = left;
                    Current = pause;
                    return true;
                }
                goto case 3;
            case 3:
                if (elevator.box != null && elevator.posEnd != null)
                {
                    tween = elevator.box.TweenMove(elevator.posEnd.Position, Elevator.LiftSeconds);
                    step = 4;
                    goto case 4;
                }
                step = 5;
                Current = liftWait;
                return true;
            case 4:
                if (tween.IsActive) return true;
                tween = default;
                goto case 5;
            case 5:
                elevator.isRunning = false;
                if (!r.IsAlive()) return End();
                b.SetParent(home != null && home.GameObject.IsAlive() ? home : null);
                elevator.OpenDoor();
                if (r is not PlayerController && elevator.posOut != null)
                {
                    r.PlayAnimRun();
                    tween = b.TweenMove(elevator.posOut.Position, Elevator.WalkOutSeconds).SetEase(Ease.Linear);
                    step = 6;
                    goto case 6;
                }
                goto case 7;
            case 6:
                if (tween.IsActive) return true;
                tween = default;
                if (!r.IsAlive()) return End();
                goto case 7;
            case 7:
                r.SetMovable(true);
                // Back in the pool first: the finish action may start the next ride on this lift.
                End();
                elevator.OnFinish?.Invoke();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = -1;

    private bool End()
    {
        step = -1;
        racer = null;
        body = null;
        home = null;
        tween = default;
        Current = null;
        elevator.ReturnRide(this);
        return false;
    }
}
