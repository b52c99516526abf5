using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Levels;

/// <summary>
/// A private passage through glass fences: while the racer of <see cref="playerID"/> is inside this trigger its
/// collider passes through every fence in <see cref="fenceColliders"/>. Any collider leaving the trigger gets its
/// collisions with the fences back and the passage reads as closed.
/// </summary>
public sealed class GlassCollisionIgnorer : Component
{
    public Collider[] fenceColliders = [];
    public PlayerID playerID = PlayerID.None;
    public bool isIgnoringCollision;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(BaseCharacter.RacerTag)) return;
        var racer = other.GetComponent<BaseCharacter>();
        if (racer == null || racer.playerID != playerID) return;
        foreach (var fence in fenceColliders)
        {
            if (fence != null) GlassPhysics.IgnoreCollision(other, fence, true);
        }
        isIgnoringCollision = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (fenceColliders.Length == 0) return;
        foreach (var fence in fenceColliders)
        {
            if (fence != null) GlassPhysics.IgnoreCollision(other, fence, false);
        }
        isIgnoringCollision = false;
    }

    /// <summary>Preparation step: the fences are the colliders on the "Glass" layer inside this object's box.</summary>
    public void SetupData() => fenceColliders = GlassPhysics.GlassInsideBox(this);
}
