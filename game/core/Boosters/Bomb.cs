using System.Collections;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Core.Boosters;

/// <summary>
/// The bomb booster's bomb: one at a time, made from the "Bomb" asset under the loaded level the first time it is
/// needed (and again after a level change). It appears <see cref="DropHeight"/> above a point, falls onto it in
/// <see cref="FallSeconds"/> and breaks the balls within <see cref="radius"/> of it, at most
/// <see cref="MaxBallsHit"/> of them (nearest first, whoever they belong to), never the human's, with no breaker
/// (so no knock-down is counted).
/// </summary>
public class Bomb : Component
{
    public const string AssetPath = "Bomb";
    public const float DropHeight = 15f;
    public const float FallSeconds = 1.5f;
    public const float LingerSeconds = 3f;
    public const int MaxBallsHit = 3;

    private static readonly WorldLocal<Bomb?> s_instance = new();

    public static Bomb? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>Layers of the ball colliders.</summary>
    public int layerBall = 1 << GameLayers.Ball;

    public float radius = 5f;
    public ParticleEmitter? fxBoom;
    public GameObject? modelBoom;
    public Vector3 explosionPos;

    private readonly Collider[] hits = new Collider[MaxBallsHit];

    /// <summary>Places the bomb above <paramref name="p"/>, making it first when there is none; null without a level or an asset.</summary>
    public static Bomb? Setup(Vector3 p)
    {
        if (!instance.IsAlive())
        {
            instance = null;
            var level = GamePlayData.LevelAsset;
            if (level == null || !level.IsAlive()) return null;
            var go = level.World.Assets.Instantiate(AssetPath, level.Transform);
            instance = go?.GetComponent<Bomb>();
            if (go != null && instance == null) level.World.Log.Error($"'{AssetPath}' has no Bomb.");
            if (instance == null) return null;
        }
        var bomb = instance!;
        bomb.Transform.KillTweens();
        bomb.StopAllCoroutines();
        bomb.Transform.Position = p + new Vector3(0f, DropHeight, 0f);
        bomb.GameObject.SetActive(true);
        bomb.modelBoom?.SetActive(true);
        bomb.fxBoom?.GameObject.SetActive(false);
        bomb.explosionPos = p;
        SoundController.Instance?.PlaySoundPew();
        return bomb;
    }

    /// <summary>Drops the bomb onto its explosion point.</summary>
    public void Fall()
    {
        Transform.KillTweens();
        Transform.TweenMove(explosionPos, FallSeconds).SetEase(Ease.InQuad).OnComplete(Explode);
    }

    private void Explode()
    {
        SoundController.Instance?.PlaySoundBomb();
        if (fxBoom != null)
        {
            fxBoom.GameObject.SetActive(true);
            fxBoom.Play();
        }
        modelBoom?.SetActive(false);
        var count = World.Physics().OverlapSphereNonAlloc(explosionPos, radius, hits, layerBall, QueryTriggerInteraction.Collide);
        for (var i = 0; i < count; i++)
        {
            var ball = RefBallControl.FindBall(hits[i]);
            hits[i] = null!;
            if (ball == null || ball.PlayerID == PlayerID.Red) continue;
            ball.BreakBall(Vector3.Zero, PlayerID.None);
        }
        StartCoroutine(DeactivateLater());
    }

    private IEnumerator DeactivateLater()
    {
        yield return new WaitForSeconds(LingerSeconds);
        GameObject.SetActive(false);
    }
}
