using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Levels;

/// <summary>
/// Lets the racer of <see cref="playerID"/> through one fence for good, from the first time it enters this trigger.
/// </summary>
public sealed class BlockOther : Component
{
    public Collider? fenceCollider;
    public PlayerID playerID = PlayerID.None;
    public bool isIgnoringCollision;

    protected override void OnTriggerEnter(Collider other)
    {
        if (fenceCollider == null || isIgnoringCollision || !other.CompareTag(BaseCharacter.RacerTag)) return;
        var racer = other.GetComponent<BaseCharacter>();
        if (racer == null || racer.playerID != playerID) return;
        GlassPhysics.IgnoreCollision(other, fenceCollider, true);
        isIgnoringCollision = true;
    }
}
