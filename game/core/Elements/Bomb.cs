using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Shell.Sound;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// The bomb booster's bomb: one at a time, made from the "Bomb" asset under the loaded level. It appears
/// <see cref="DropHeight"/> above a point, falls onto it in <see cref="FallSeconds"/> and breaks at most three
/// balls within <see cref="radius"/> of it, never the human's, with no breaker (so no knock-down is counted).
/// </summary>
public class Bomb : Component
{
    public const string AssetPath = "Bomb";
    public const float DropHeight = 15f;
    public const float FallSeconds = 1.5f;
    public const float LingerSeconds = 3f;

    public static Bomb? instance;

    /// <summary>Layers of the ball colliders.</summary>
    public int layerBall = 1 << GameLayers.Ball;

    public float radius = 5f;
    public ParticleEmitter? fxBoom;
    public GameObject? modelBoom;
    public Vector3 explosionPos;

    private readonly Collider[] hits = new Collider[3];

    static Bomb() => GameContext.RegisterReset(static () => instance = null);

    /// <summary>Registers a plain bomb under <see cref="AssetPath"/> unless the game registered one.</summary>
    public static void RegisterTemplate(Engine.Assets.AssetRegistry assets)
    {
        if (assets.FindTemplate(AssetPath, logMissing: false) != null) return;
        assets.RegisterTemplate(AssetPath, root =>
        {
            var bomb = root.AddComponent<Bomb>();
            var model = Primitives.CreateObject(root.World, PrimitiveType.Sphere, "Model", root.Transform, new Material("Bomb", new Color(0.15f, 0.15f, 0.18f)));
            model.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
            bomb.modelBoom = model;
            var fx = new GameObject(root.World, "Boom", root.Transform).AddComponent<ParticleEmitter>();
            fx.Burst = 40;
            fx.RateOverTime = 0f;
            fx.MinSpeed = 3f;
            fx.MaxSpeed = 8f;
            fx.StartColor = new Color(1f, 0.7f, 0.25f);
            fx.EndColor = new Color(0.4f, 0.4f, 0.4f, 0f);
            fx.GameObject.SetActive(false);
            bomb.fxBoom = fx;
        });
    }

    /// <summary>Places the bomb above <paramref name="p"/>, making it first when there is none; null without a level or an asset.</summary>
    public static Bomb? Setup(Vector3 p)
    {
        if (!instance.IsAlive())
        {
            var level = GamePlayData.LevelAsset;
            if (level == null || !level.IsAlive()) return null;
            var go = level.World.Assets.Instantiate(AssetPath, level.Transform);
            instance = go?.GetComponent<Bomb>();
            if (instance == null) return null;
        }
        var bomb = instance!;
        bomb.Transform.Position = p + new Vector3(0f, DropHeight, 0f);
        bomb.GameObject.SetActive(true);
        bomb.modelBoom?.SetActive(true);
        bomb.fxBoom?.GameObject.SetActive(false);
        bomb.explosionPos = p;
        SoundController.Instance?.PlaySoundPew();
        return bomb;
    }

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
            var ball = hits[i].GetComponent<RefBallControl>()?.ballController;
            if (ball != null && ball.playerID != PlayerID.Red) ball.BreakBall(Vector3.Zero, PlayerID.None);
            hits[i] = null!;
        }
        StartCoroutine(Hide());
    }

    private System.Collections.IEnumerator Hide()
    {
        yield return new Engine.Routines.WaitForSeconds(LingerSeconds);
        GameObject.SetActive(false);
    }
}
