using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// How a track element tells who touched it: a collider tagged "Player" is a racer's body (its
/// <see cref="BaseCharacter"/> on the same object), a collider tagged "Ball" is a racer's ball (through its
/// <see cref="RefBallControl"/>). Anything else, or a destroyed collider, is nobody.
/// </summary>
public static class ElementTags
{
    /// <summary>The racer whose body this collider is, or null.</summary>
    public static BaseCharacter? Racer(Collider? other)
    {
        if (other == null || !other.IsAlive() || !other.CompareTag(BaseCharacter.RacerTag)) return null;
        return other.GetComponent<BaseCharacter>();
    }

    /// <summary>The ball whose collider this is, or null.</summary>
    public static BallController? Ball(Collider? other)
    {
        if (other == null || !other.IsAlive() || !other.CompareTag(BallController.BallTag)) return null;
        return other.GetComponent<RefBallControl>()?.ballController;
    }

    /// <summary>The human's racer (Red) when this collider is its body, else null.</summary>
    public static BaseCharacter? HumanRacer(Collider? other)
    {
        var racer = Racer(other);
        return racer != null && racer.playerID == PlayerID.Red ? racer : null;
    }

    /// <summary>The human's ball when this collider is its ball's, else null.</summary>
    public static BallController? HumanBall(Collider? other)
    {
        var ball = Ball(other);
        return ball != null && ball.PlayerID == PlayerID.Red ? ball : null;
    }
}
