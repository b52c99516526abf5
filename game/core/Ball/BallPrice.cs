using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Core.Ball;

/// <summary>
/// A snow pile placed in a level. Armed 0.5 s after it is first enabled; the first racer or ball to touch it
/// grows by the pile's width (lossy scale x) times <see cref="percentage"/>, and the pile disappears.
/// </summary>
public sealed class BallPrice : Component
{
    public float percentage = 0.01f;

    public bool isActivated;

    protected override void OnEnable() => StartCoroutine(this.DelayAction(0.5f, () => isActivated = true));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isActivated || !IsActiveAndEnabled) return;
        var ball = RefBallControl.FindBall(other);
        if (ball == null) return;
        ball.IncreaseVolume(Transform.LossyScale.X * percentage);
        GameObject.SetActive(false);
    }
}
