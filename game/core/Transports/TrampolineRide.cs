using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Player;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Core.Transports;

/// <summary>
/// One racer's ride on a <see cref="Trampoline"/> as a reusable routine body (the trampoline keeps a pool of them,
/// so a jump makes no iterator and no closure once the pool has grown). The steps are those the trampoline's
/// summary describes: the approach tween, the jump with its landing callback, the one-second wait, the wait for
/// the landing, then the next stage and the finish action. A ride goes back to the pool only once it ended with
/// the landing callback run (or without a jump), so a callback of an old jump can never reach a later ride.
/// </summary>
internal sealed class TrampolineRide : IEnumerator
{
    private readonly Trampoline trampoline;
    private readonly Action land;
    private BaseCharacter? racer;
    private Action? finish;
    private Transform? body;
    private Tween approach;
    private bool human;
    private bool landed;
    private int step;

    public TrampolineRide(Trampoline trampoline)
    {
        this.trampoline = trampoline;
        land = Land;
    }

    public object? Current { get; private set; }

    public void Begin(BaseCharacter rider, Action? then)
    {
        racer = rider;
        finish = then;
        body = rider.Transform;
        approach = default;
        human = false;
        landed = false;
        step = 0;
        Current = null;
    }

    public bool MoveNext()
    {
        var r = racer;
        if (r == null) return false;
        Current = null;
        switch (step)
        {
            case 0:
                r.SetMovable(false);
                if (trampoline.centerPoint != null)
                {
                    var seconds = System.Numerics.Vector3.Distance(body!.Position, trampoline.centerPoint.Position) / Trampoline.ApproachSpeed;
                    approach = body.TweenMove(trampoline.centerPoint.Position, seconds).SetEase(Ease.Linear);
                    step = 1;
                    goto case 1;
                }
                goto case 2;
            case 1:
                if (approach.IsActive) return true;
                approach = default;
                if (!r.IsAlive()) return End(reusable: true);
                goto case 2;
            case 2:
                SoundController.Instance?.PlaySoundTrampoline();
                human = r is PlayerController;
                if (human) VibrateUtil.VibrateHeavyImpact();
                var point = trampoline.point;
                landed = point == null;
                if (point != null)
                {
                    var height = System.Numerics.Vector3.Distance(body!.Position, point.Position) / trampoline.forceOnMeter;
                    body.TweenJump(point.Position, height, 1, Trampoline.JumpSeconds).SetEase(Ease.Linear).OnComplete(land);
                }
                else
                {
                    r.SetMovable(true);
                }
                step = 3;
                Current = trampoline.JumpWait;
                return true;
            case 3:
                // The jump's own end may fall a frame after the wait; the stage moves on only once the racer is down.
                if (!landed && r.IsAlive() && body!.GameObject.IsAlive()) return true;
                trampoline.EndRide(r);
                if (!r.IsAlive()) return End(reusable: landed);
                if (trampoline.canNextStage) r.NextStage();
                var then = finish;
                End(reusable: landed);
                then?.Invoke();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = -1;

    private void Land()
    {
        landed = true;
        var r = racer;
        if (r == null) return;
        r.SetMovable(true);
        if (human) r.PlayAnimIdle();
    }

    /// <summary>
    /// Ends the run. A ride whose jump has not landed keeps its racer, so that a late landing still does what it
    /// always did, and is never reused.
    /// </summary>
    private bool End(bool reusable)
    {
        step = -1;
        finish = null;
        approach = default;
        if (!reusable) return false;
        racer = null;
        body = null;
        trampoline.ReturnRide(this);
        return false;
    }
}
