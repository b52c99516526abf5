using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Game.Core.Elements;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Ball;

/// <summary>
/// Sits on a ball's collider object (tag "Ball") and names the ball. <see cref="FindBall"/> is how anything
/// touched by a racer or a ball finds that ball: a "Player" collider through its racer, a "Ball" collider
/// through this reference; other tags have no ball. It also keeps the end-ramp tile the ball reached last
/// (<see cref="score"/>).
/// </summary>
public sealed class RefBallControl : Component
{
    public BallController? ballController;

    /// <summary>The last score tile of the end ramp this ball rolled onto, or null.</summary>
    public Score? score;

    public static BallController? FindBall(Collider? other)
    {
        if (other == null || !other.IsAlive()) return null;
        if (other.CompareTag(BaseCharacter.RacerTag)) return other.GetComponent<BaseCharacter>()?.ballController;
        if (other.CompareTag(BallController.BallTag)) return other.GetComponent<RefBallControl>()?.ballController;
        return null;
    }
}
