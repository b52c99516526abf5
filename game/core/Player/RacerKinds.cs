using Trelvane.Engine.Core;
using Trelvane.Engine.Navigation;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Bots;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Movement;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Player;

/// <summary>
/// What makes a racer template the human's or a bot: Red gets the joystick input, the character-controller
/// movement and a <see cref="PlayerController"/> (with its point on top of the ball); the other colours get a
/// navigation agent, <see cref="EnemyMovement"/> and an <see cref="EnemyController"/>. Movement starts switched off:
/// the race switches it on.
/// </summary>
public static class RacerKinds
{
    /// <summary>Run speed of the human, world units per second (the bots' full speed too).</summary>
    public const float RunSpeed = 6f;

    /// <summary>How fast a bot's agent speeds up and brakes, units per second squared.</summary>
    public const float BotAcceleration = 24f;

    /// <summary>
    /// Adds the movement of colour <paramref name="id"/> to the racer object <paramref name="root"/> and answers its
    /// racer component, not yet attached (the template sets its fields and adds it).
    /// </summary>
    public static BaseCharacter Create(GameObject root, PlayerID id, BallController? ball)
    {
        if (id == PlayerID.Red)
        {
            root.AddComponent<InputController>();
            var legs = root.AddComponent<PlayerMovement>();
            legs.speed = RunSpeed;
            legs.Enabled = false;
            return new PlayerController { pointOnBall = PointOnBall(ball) };
        }
        var agent = root.AddComponent<NavAgent>();
        agent.MaxSpeed = RunSpeed;
        agent.Acceleration = BotAcceleration;
        agent.StoppingDistance = 0f;
        agent.CanMove = false;
        root.AddComponent<AIEnemy>();
        var movement = root.AddComponent<EnemyMovement>();
        movement.maxSpeed = RunSpeed;
        movement.Enabled = false;
        return new EnemyController();
    }

    /// <summary>A point riding on top of the ball (the ball object is scaled by the radius, so it stays on top).</summary>
    private static Transform? PointOnBall(BallController? ball)
    {
        if (ball?.ball == null) return null;
        var point = new GameObject(ball.World, "PointOnBall", ball.ball);
        point.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1f, 0f);
        return point.Transform;
    }
}
