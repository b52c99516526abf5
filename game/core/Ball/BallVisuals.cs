using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Ball;

/// <summary>
/// The ball's looks that follow its size and rolling: puffs of snow kicked up behind it while it rolls over snow
/// (bigger balls throw more and larger puffs), a snow track as wide as the ball and its shadow on the ground.
/// Purely visual.
/// </summary>
public sealed class BallVisuals : Component
{
    /// <summary>Puffs per second for a full-size ball.</summary>
    public const float FullRate = 26f;

    public BallController? ball;
    public ParticleEmitter? emitter;
    public TrailRenderer? trail;
    public BlobShadow? shadow;

    protected override void LateUpdate()
    {
        if (ball == null) return;
        // From the ball's centre down to where it touches the ground.
        if (shadow != null) shadow.Offset = new Vector3(0f, 0.02f - 0.5f * ball.Radius, 0f);
        if (trail != null)
        {
            trail.StartWidth = MathF.Max(0.2f, 0.75f * ball.Radius);
            trail.EndWidth = trail.StartWidth * 0.6f;
        }
        if (emitter == null) return;
        var rolling = ball.isGrounded && ball.isMoving && ball.isSnowGrounded && !ball.IsHide && ball.Enabled;
        if (!rolling)
        {
            if (emitter.IsPlaying) emitter.Stop();
            return;
        }
        var share = ball.Radius / ball.MaxRadius;
        emitter.RateOverTime = 6f + FullRate * share;
        emitter.MinSize = 0.25f + 0.45f * share;
        emitter.MaxSize = 0.45f + 0.75f * share;
        emitter.ShapeRadius = 0.1f + 0.35f * ball.Radius;
        if (ball.ball != null)
        {
            // At the back of the ball where it touches the ground.
            emitter.Transform.LocalPosition = ball.ball.LocalPosition + new Vector3(0f, 0.05f, -0.3f * ball.Radius);
        }
        if (!emitter.IsPlaying) emitter.Play();
    }
}
