using System.Collections;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Routines;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Analytics;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Ball;

/// <summary>
/// One racer's snowball. Every frame it finds the ground under the ball with one ray, grows the ball while it
/// rolls over snow and spins the model. Every change of size goes through <see cref="SetRadius"/>, which keeps the
/// radius within [0, <see cref="maxRadius"/>], hides the ball at or below <see cref="minRadius"/> (and shows it
/// again above it) and reports crossings of <see cref="mediumRadius"/>. In a contact of two balls the smaller one
/// breaks into loose chunks; a ball never breaks against its own racer, and a spent (hidden) or protected ball
/// takes no part in contacts.
/// </summary>
public class BallController : Component
{
    public const string BallTag = "Ball";

    public PlayerID playerID;

    /// <summary>Layers the ground ray hits.</summary>
    public int layerGrounds;

    /// <summary>Layers that count as snow.</summary>
    public int layerGroundSnow;

    public MeshRenderer? ballRenderer;

    public bool isGrounded;
    public bool isSnowGrounded;
    public bool isMoving;

    /// <summary>Count of physical holds; the ball collider is on while it is above 0.</summary>
    public int valuePhysical = 1;

    public float radius;
    public float maxRadius = 5f;
    public float minRadius = 0.7f;
    public float mediumRadius = 0.7f;

    /// <summary>Scaled by the radius and placed half a radius ahead of the racer.</summary>
    public Transform? ball;

    /// <summary>The visible model that spins and is hidden.</summary>
    public Transform? ballModel;

    /// <summary>Base growth rate, radius units per second.</summary>
    public float speed = 0.33f;

    /// <summary>Spin rate in degrees per second at full size.</summary>
    public float rollSpeed = 90f;

    /// <summary>Growth and spin factor (boosters, bots).</summary>
    public float multiplier = 1f;

    public Trelvane.Engine.Rendering.TrailRenderer? trail;
    public Collider? colliderBall;
    public ParticleEmitter? fxSpeed;
    public ParticleEmitter? fxMaxBall;

    public bool isHide = true;
    public bool isBig;

    /// <summary>Length of the ground ray, world units.</summary>
    public float distance;

    public bool hasTexture;

    /// <summary>Haptic timer, seconds.</summary>
    public float timeVibration;
    public float lastTimeVibration;

    /// <summary>Seconds between haptic pulses while the human rolls.</summary>
    public float vibrationDuration = 1f;

    /// <summary>Trail position relative to the ball.</summary>
    public Vector3 trailOffset = new(0f, 0.15f, 0f);

    /// <summary>Sum of every radius increase since the ball was made.</summary>
    public float totalRadius;

    public Transform? startPoint;
    public Transform? endPoint;
    public Transform? startPointV;
    public Transform? endPointV;
    public Transform? startPointH;
    public Transform? endPointH;

    public readonly RaycastHit[] hits = new RaycastHit[3];

    public int CountHit;

    /// <summary>World position of <see cref="ball"/> at the end of the previous frame.</summary>
    public Vector3 lastPos;

    private Collider? colliderGround;
    private Routine? maxBallRoutine;
    private readonly Action<object?> onChangeTexture;

    public BallController() => onChangeTexture = OnchangeTextureStage;

    /// <summary>Every radius change, first thing: (radius, maxRadius).</summary>
    public event Action<float, float>? OnUpdateRadius;

    /// <summary>The ball crossed <see cref="mediumRadius"/> upward (true) or downward (false).</summary>
    public event Action<bool>? OnBigBall;

    /// <summary>The ball was broken; the argument is the breaker's colour.</summary>
    public event Action<PlayerID>? OnBallBroken;

    /// <summary>This ball broke another.</summary>
    public event Action? OnBurstOtherBall;

    /// <summary>The ground collider changed (to null too).</summary>
    public event Action<Collider?>? OnChangeGround;

    public bool IsHide => isHide;
    public bool IsPhysical => valuePhysical > 0;
    public float Radius => radius;
    public float MinRadius => minRadius;
    public float MediumRadius => mediumRadius;
    public float MaxRadius => maxRadius;

    public PlayerID PlayerID
    {
        get => playerID;
        set => playerID = value;
    }

    public Collider? ColliderGround
    {
        get => colliderGround;
        private set
        {
            if (ReferenceEquals(colliderGround, value)) return;
            colliderGround = value;
            OnChangeGround?.Invoke(value);
        }
    }

    protected override void Awake()
    {
        startPoint ??= startPointH;
        endPoint ??= endPointH;
        if (ball != null) lastPos = ball.Position;
    }

    protected override void OnEnable()
    {
        if (ball != null) lastPos = ball.Position;
        if (trail != null) trail.Enabled = true;
        vibrationDuration = RemoteConfigManager.GetVibrationClaimBallDuration();
        OnchangeTextureStage(null);
        this.RegisterListener(EventID.ChangeTexture, onChangeTexture);
    }

    protected override void OnDisable()
    {
        if (trail != null) trail.Enabled = false;
        this.RemoveListener(EventID.ChangeTexture, onChangeTexture);
    }

    protected override void Update()
    {
        CheckGround();
        CheckMoving();
        if (isGrounded && isMoving) HandleBall(World.Time.DeltaTime);
        if (ball != null) lastPos = ball.Position;
    }

    private void CheckGround()
    {
        if (startPoint == null || endPoint == null)
        {
            isGrounded = false;
            isSnowGrounded = false;
            CountHit = 0;
            ColliderGround = null;
            return;
        }
        var from = startPoint.Position;
        var delta = endPoint.Position - from;
        distance = delta.Length();
        var direction = distance > 1e-5f ? delta / distance : Vector3.Zero;
        var count = distance > 1e-5f
            ? World.Physics().RaycastNonAlloc(from, direction, hits, distance, layerGrounds, QueryTriggerInteraction.Ignore)
            : 0;
        CountHit = count;
        isGrounded = count > 0;
        if (count == 0)
        {
            isSnowGrounded = false;
            ColliderGround = null;
            return;
        }
        // Hits come nearest first; walking them from the farthest lets the surface the ball rests on (the
        // nearest, e.g. snow lying on the ground) be the one that decides.
        for (var i = count - 1; i >= 0; i--) ColliderGround = hits[i].Collider;
        for (var i = count - 1; i >= 0; i--)
        {
            var hit = hits[i].Collider;
            isSnowGrounded = hit != null && (layerGroundSnow & (1 << hit.GameObject.Layer)) != 0;
        }
    }

    private void CheckMoving()
    {
        if (ball == null)
        {
            isMoving = false;
            return;
        }
        isMoving = Vector3.DistanceSquared(ball.Position, lastPos) > 1e-4f;
    }

    private void HandleBall(float dt)
    {
        if (isSnowGrounded && radius < maxRadius)
        {
            var increment = multiplier * dt * (speed + (1f - radius / maxRadius));
            SetRadius(radius + MathF.Min(increment, maxRadius));
        }
        if (radius > 0f && ballModel != null)
        {
            var degrees = dt * multiplier * rollSpeed * (maxRadius / radius);
            // Renormalised so thousands of small turns do not drift into a scaling rotation.
            ballModel.LocalRotation = Quaternion.Normalize(ballModel.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f)));
        }
        if (playerID == PlayerID.Red)
        {
            timeVibration += dt;
            if (timeVibration - lastTimeVibration > vibrationDuration)
            {
                lastTimeVibration = timeVibration;
                if (MathF.Abs(radius - maxRadius) > 0.01f) VibrateUtil.VibrateMediumImpact();
            }
        }
    }

    /// <summary>Sets the radius, clamped to [0, maxRadius]; increases add to <see cref="totalRadius"/>.</summary>
    public void SetRadius(float r)
    {
        if (float.IsNaN(r)) r = 0f;
        r = Math.Clamp(r, 0f, maxRadius);
        if (r > radius) totalRadius += r - radius;
        radius = r;
        UpdateRadius();
    }

    private void UpdateRadius()
    {
        var r = radius;
        OnUpdateRadius?.Invoke(r, maxRadius);
        if (ball != null)
        {
            var before = ball.Position;
            ball.LocalScale = new Vector3(r, r, r);
            ball.LocalPosition = new Vector3(0f, 0f, r / 2f);
            if (trail != null) trail.Transform.LocalPosition = ball.LocalPosition + trailOffset;
            // The ball moving forward as it grows is not rolling: left counted, a ball standing on snow would
            // feed its own growth.
            lastPos += ball.Position - before;
        }
        if (isHide)
        {
            if (r > minRadius) SetHidden(false);
            return;
        }
        if (r <= minRadius)
        {
            SetHidden(true);
            return;
        }
        if (isBig && r < mediumRadius)
        {
            isBig = false;
            OnBigBall?.Invoke(false);
        }
        else if (!isBig && r >= mediumRadius)
        {
            isBig = true;
            OnBigBall?.Invoke(true);
        }
    }

    private void SetHidden(bool hidden)
    {
        isHide = hidden;
        if (trail != null) trail.Emitting = !hidden;
        ballModel?.GameObject.SetActive(!hidden);
    }

    /// <summary>Grows by <paramref name="v"/>; false (and no change) unless v is positive.</summary>
    public bool IncreaseVolume(float v)
    {
        if (!(v > 0f)) return false;
        SetRadius(radius + v);
        return true;
    }

    /// <summary>Shrinks a shown ball by <paramref name="v"/>; false (and no change) for a hidden ball or v not positive.</summary>
    public bool ReduceRadius(float v)
    {
        if (isHide || !(v > 0f)) return false;
        SetRadius(radius - v);
        return true;
    }

    /// <summary>Full size at once, with the full-ball effect for 3 s of game time.</summary>
    public void SetMaxRadius()
    {
        SetRadius(maxRadius);
        StopCoroutine(maxBallRoutine);
        maxBallRoutine = null;
        if (GameObject.ActiveInHierarchy) maxBallRoutine = StartCoroutine(MaxBallEffect());
    }

    private IEnumerator MaxBallEffect()
    {
        fxMaxBall?.Play();
        yield return new WaitForSeconds(3f);
        fxMaxBall?.Stop();
    }

    /// <summary>Empties the ball (radius 0, hidden).</summary>
    public void SetMinRadius() => SetRadius(0f);

    public void SetMultiplier(float m)
    {
        if (playerID == PlayerID.Red && fxSpeed != null)
        {
            if (m != 1f) fxSpeed.Play();
            else fxSpeed.Stop();
        }
        multiplier = m;
    }

    public void IncreasePhysical(int n)
    {
        valuePhysical += n;
        ApplyPhysical();
    }

    public void ReducePhysical(int n)
    {
        valuePhysical -= n;
        ApplyPhysical();
    }

    private void ApplyPhysical()
    {
        if (colliderBall == null) return;
        colliderBall.Enabled = valuePhysical > 0;
    }

    /// <summary>Ground ray along the racer (flat ground and flat bridges).</summary>
    public void SetupCheckGroundH()
    {
        startPoint = startPointH;
        endPoint = endPointH;
    }

    /// <summary>Ground ray into the wall (climbing walls).</summary>
    public void SetupCheckGroundV()
    {
        startPoint = startPointV;
        endPoint = endPointV;
    }

    /// <summary>
    /// Settles a contact with another ball (its collider, or its racer's): the larger or equal ball breaks the
    /// other and is cheered (<see cref="OnBurstOtherBall"/>), also when the other ball was already broken by the
    /// other side's handler of the same contact, so the outcome does not depend on which handler runs first.
    /// Contacts with its own racer, and any contact while either ball is inside a protect zone, change nothing.
    /// </summary>
    public void OnBallCollision(Collider other)
    {
        if (isHide || !IsPhysical) return;
        var otherBall = RefBallControl.FindBall(other);
        if (otherBall == null || ReferenceEquals(otherBall, this)) return;
        if (!otherBall.IsPhysical) return;
        if (radius >= otherBall.radius)
        {
            otherBall.BreakBall(Vector3.Zero, playerID);
            OnBurstOtherBall?.Invoke();
        }
        else
        {
            BreakBall(Vector3.Zero, otherBall.playerID);
        }
    }

    /// <summary>
    /// Breaks a shown ball: min(ceil(radius), 5) chunks when that is at least 2 (a ball of radius up to 1 leaves
    /// none), then radius 0 and <see cref="OnBallBroken"/>. The direction has no effect.
    /// </summary>
    public void BreakBall(Vector3 direction, PlayerID breaker)
    {
        if (isHide) return;
        var n = Math.Min((int)MathF.Ceiling(radius), 5);
        if (n >= 2 && ball != null)
        {
            var pool = PoolManager.Instance;
            if (pool == null) World.Log.Warning("No pool manager: a broken ball leaves no chunks");
            for (var i = 0; i < n && pool != null; i++)
            {
                var chunk = pool.GetObjectFromPool(PoolType.BallBroken);
                if (chunk == null) break;
                chunk.Transform.Position = ball.Position + GetRandomPositionInsideSphere(radius);
                chunk.Transform.LocalScale = Vector3.One;
                chunk.SetActive(true);
            }
        }
        SetRadius(0f);
        OnBallBroken?.Invoke(breaker);
    }

    /// <summary>White for a textured ball, else <paramref name="c"/>.</summary>
    public void ChangeColorBall(Color c)
    {
        var material = ballRenderer?.Material;
        if (material == null) return;
        material.Color = hasTexture ? Color.White : c;
    }

    /// <summary>
    /// Applies the selected texture stage to the ball: a stage whose main material has a texture dresses the ball
    /// in that material (tiled by the stage's scale when it loops) and keeps it white; otherwise the ball is plain
    /// and takes its racer's colour.
    /// </summary>
    public void OnchangeTextureStage(object? _)
    {
        var stage = GameHelper.GetSelectedTextureStage();
        var main = stage?.mainMaterial;
        if (stage != null && main?.MainTexture != null)
        {
            hasTexture = true;
            if (ballRenderer != null)
            {
                // The ball takes its own copy so its colour and tiling never leak onto the ground or the steps.
                var copy = new Material(main)
                {
                    MainTextureScale = stage.isLoop ? new Vector2(stage.scale * 0.3f, stage.scale * 0.3f) : Vector2.One,
                };
                ballRenderer.Material = copy;
            }
        }
        else
        {
            hasTexture = false;
            if (ballRenderer != null) ballRenderer.Material.MainTexture = null;
        }
        ChangeColorBall(GameHelper.GetColorByPlayerID(playerID));
    }

    /// <summary>Unused by the game: how many spheres of radius R2 pack into one of radius R1 (74 % packing).</summary>
    public static int CalculateSphereCountWithPacking(float R1, float R2, Engine.Logging.Logger? log = null)
    {
        if (R1 < R2 || R1 <= 0f || R2 <= 0f)
        {
            log?.Error("Radius must be greater than 0 and R2 must be less than or equal to R1!");
            return 0;
        }
        var ratio = R1 / R2;
        return (int)MathF.Floor(ratio * ratio * ratio * 0.74f);
    }

    /// <summary>A point in the upper half of a box of half-size r: (U(-1,1) r, U(0,1) r, U(-1,1) r).</summary>
    public Vector3 GetRandomPositionInsideSphere(float r)
    {
        var random = World.Random;
        return new Vector3(random.Range(-1f, 1f) * r, random.Range(0f, 1f) * r, random.Range(-1f, 1f) * r);
    }
}
