using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Player;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Core.Transports;

/// <summary>
/// Carries a racer through the air: it walks to the take-off point <see cref="centerPoint"/> at
/// <see cref="ApproachSpeed"/>, then jumps onto <see cref="point"/> in <see cref="JumpSeconds"/> with an arc as high
/// as the jump is long over <see cref="forceOnMeter"/>. Movement is off until it lands. A trampoline with
/// <see cref="canNextStage"/> then moves the racer on to its next stage (the only transport that does); the finish
/// action runs last. A racer already in the air on this trampoline is not started again.
/// </summary>
public class Trampoline : Component
{
    public const float ApproachSpeed = 9f;
    public const float JumpSeconds = 1f;

    private static readonly WaitForSeconds JumpWait = new(JumpSeconds);

    public bool canNextStage;

    /// <summary>Landing point.</summary>
    public Transform? point;

    /// <summary>Take-off point.</summary>
    public Transform? centerPoint;

    /// <summary>Jump length per unit of arc height.</summary>
    public float forceOnMeter = 6f;

    private readonly HashSet<BaseCharacter> riding = new();

    /// <summary>True while <paramref name="racer"/> is being carried by this trampoline.</summary>
    public bool IsCarrying(BaseCharacter racer) => riding.Contains(racer);

    public void Jump(BaseCharacter racer, Action? finish)
    {
        if (racer == null || !racer.IsAlive() || !riding.Add(racer)) return;
        StartCoroutine(Carry(racer, finish));
    }

    private IEnumerator Carry(BaseCharacter racer, Action? finish)
    {
        racer.SetMovable(false);
        var body = racer.Transform;
        if (centerPoint != null)
        {
            var seconds = System.Numerics.Vector3.Distance(body.Position, centerPoint.Position) / ApproachSpeed;
            var approach = body.TweenMove(centerPoint.Position, seconds).SetEase(Ease.Linear);
            while (approach.IsActive) yield return null;
            if (!racer.IsAlive()) yield break;
        }

        SoundController.Instance?.PlaySoundTrampoline();
        var human = racer is PlayerController;
        if (human) VibrateUtil.VibrateHeavyImpact();
        var landed = point == null;
        if (point != null)
        {
            var height = System.Numerics.Vector3.Distance(body.Position, point.Position) / forceOnMeter;
            body.TweenJump(point.Position, height, 1, JumpSeconds).SetEase(Ease.Linear).OnComplete(() =>
            {
                landed = true;
                racer.SetMovable(true);
                if (human) racer.PlayAnimIdle();
            });
        }
        else
        {
            racer.SetMovable(true);
        }
        yield return JumpWait;
        // The jump's own end may fall a frame after the wait; the stage moves on only once the racer is down.
        while (!landed && racer.IsAlive() && body.GameObject.IsAlive()) yield return null;

        riding.Remove(racer);
        if (!racer.IsAlive()) yield break;
        if (canNextStage) racer.NextStage();
        finish?.Invoke();
    }
}
