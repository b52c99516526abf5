using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Transports;

/// <summary>
/// The trigger of a trampoline pad: a racer (tagged "Player") entering it is jumped by <see cref="_trampoline"/>
/// with no finish action. A racer still carried by another ride (its movement off) is jumped as soon as that ride
/// has put it down, so pads can wait at the end of cars, slides and elevators.
/// </summary>
public class TrampolineCheck : Component
{
    public Trampoline? _trampoline;

    private readonly HashSet<BaseCharacter> waiting = new(4);

    private readonly FrameLoopPool<BaseCharacter> jumpWhenFree;

    public TrampolineCheck() => jumpWhenFree = new FrameLoopPool<BaseCharacter>(WaitThenJump);

    protected override void OnTriggerEnter(Collider other)
    {
        if (_trampoline == null || other == null || !other.CompareTag(BaseCharacter.RacerTag)) return;
        var racer = other.GetComponent<BaseCharacter>();
        if (racer == null || _trampoline.IsCarrying(racer) || !waiting.Add(racer)) return;
        StartCoroutine(jumpWhenFree.Run(racer));
    }

    /// <summary>One frame of a waiting racer: false once it was handed to the trampoline (or is gone).</summary>
    private bool WaitThenJump(BaseCharacter racer)
    {
        if (racer.IsAlive() && !(racer.baseMovement?.Enabled ?? true)) return true;
        waiting.Remove(racer);
        if (racer.IsAlive() && _trampoline != null && _trampoline.IsAlive()) _trampoline.Jump(racer, null);
        return false;
    }
}
