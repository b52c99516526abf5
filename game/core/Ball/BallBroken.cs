using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Routines;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Core.Ball;

/// <summary>
/// A loose snow chunk left by a broken ball. It can be picked up 0.1 s after it appears by any racer or ball,
/// which grows by <see cref="Radius"/>; it then goes back to its pool. All chunks vanish when the run ends.
/// </summary>
public sealed class BallBroken : Component
{
    /// <summary>Radius one chunk gives.</summary>
    public static float Radius { get => s_radius.Value; set => s_radius.Value = value; }

    private static readonly WorldLocal<float> s_radius = new(static _ => 0.1f);

    public bool isActivated;

    /// <summary>Makes the world's chunk radius ahead (read the first time a racer picks a chunk up).</summary>
    internal static void Prepare(World world) => _ = s_radius.Get(world);

    private readonly Action<object?> onEndGame;

    /// <summary>Seconds after it appears before a chunk can be picked up.</summary>
    public const float ArmSeconds = 0.1f;

    private readonly DelayedSteps arm;
    private Routine? armRoutine;

    public BallBroken()
    {
        onEndGame = _ => GameObject.SetActive(false);
        arm = new DelayedSteps(ArmSeconds, () => isActivated = true);
    }

    protected override void OnEnable()
    {
        // A chunk reused from the pool must wait out its own arming time again.
        isActivated = false;
        this.RegisterListener(EventID.EndGame, onEndGame);
        StopCoroutine(armRoutine);
        armRoutine = StartCoroutine(arm.Restart());
    }

    protected override void OnDisable() => this.RemoveListener(EventID.EndGame, onEndGame);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isActivated || !IsActiveAndEnabled) return;
        var ball = RefBallControl.FindBall(other);
        if (ball == null) return;
        ball.IncreaseVolume(Radius);
        if (ball.PlayerID == PlayerID.Red)
        {
            VibrateUtil.VibrateMediumImpact();
            SoundController.Instance?.PlaySoundClaimSnowBall();
        }
        isActivated = false;
        GameObject.SetActive(false);
    }
}
