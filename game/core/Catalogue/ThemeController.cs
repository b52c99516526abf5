using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// Makes theme scenery follow the player along the track at 30% of the player's advance in z (x and y stay).
/// Without a target it takes the human's racer as soon as there is one.
/// </summary>
public sealed class ThemeController : Component
{
    /// <summary>Share of the target's advance in z that the scenery follows.</summary>
    public const float FollowShare = 0.3f;

    public Vector3 offset;
    public Transform? _target;
    public Vector3 lastTargetPosition;
    public Vector3 newPosition;

    /// <summary>Places the scenery at the target's position plus <see cref="offset"/> and follows it from there.</summary>
    public void SetTarget(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        Transform.Position = target.Position + offset;
        lastTargetPosition = target.Position;
    }

    protected override void Update()
    {
        if (_target == null || _target.GameObject.IsDestroyed)
        {
            _target = null;
            var player = FindPlayer();
            if (player != null) SetTarget(player);
            return;
        }
        var position = _target.Position;
        newPosition = Transform.Position;
        newPosition.Z += (position.Z - lastTargetPosition.Z) * FollowShare;
        Transform.Position = newPosition;
        lastTargetPosition = position;
    }

    private Transform? FindPlayer()
    {
        // The human's racer is the red one.
        foreach (var racer in World.FindObjectsOfType<BaseCharacter>())
        {
            if (racer.playerID == PlayerID.Red) return racer.Transform;
        }
        return null;
    }
}
