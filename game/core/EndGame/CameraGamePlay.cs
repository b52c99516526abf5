using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Camera = Trelvane.Engine.Rendering.Camera;

namespace Trelvane.Game.Core.EndGame;

/// <summary>
/// The race camera: after every frame's updates it moves toward its target plus the active offset by at most
/// <see cref="smoothSpeed"/> world units (per frame, not per second). Framings: preview when a level is loaded
/// (turning in over 1 s), play when the race starts (at once), and the loser's or winner's close-up at the end.
/// <see cref="Instance"/> is the camera made last; name tags turn towards it.
/// </summary>
public class CameraGamePlay : Component
{
    private static readonly WorldLocal<CameraGamePlay?> s_instance = new();

    public static CameraGamePlay? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    /// <summary>Seconds the camera takes to turn to a new framing (except at the start of play).</summary>
    public const float TurnSeconds = 1f;

    public Transform? target;
    public Vector3 offsetGamePlay = new(0f, 17f, -15f);
    public Vector3 rotationGamePlay = new(37f, 0f, 0f);
    public Vector3 offsetPreview = new(0f, 17f, -15f);
    public Vector3 rotationPreview = new(37f, 0f, 0f);
    public Vector3 offsetLose = new(0f, 2f, -5f);
    public Vector3 rotationLose = new(10f, 0f, 0f);
    public Vector3 offsetWin = new(0f, 6f, -13f);
    public Vector3 rotationWin = new(30f, 0f, 0f);

    /// <summary>The most the camera moves in one frame, world units.</summary>
    public float smoothSpeed = 0.125f;

    /// <summary>The active framing's offset from the target.</summary>
    public Vector3 offset = new(0f, 17f, -15f);

    public Camera? cam;

    private readonly Action<object?> onLevelLoaded;
    private readonly Action<object?> onPlayGame;

    public CameraGamePlay()
    {
        onLevelLoaded = OnLevelLoaded;
        onPlayGame = OnPlayGame;
    }

    protected override void Awake()
    {
        Instance = this;
        cam ??= GetComponent<Camera>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.LevelLoaded, onLevelLoaded);
        this.RegisterListener(EventID.PlayGame, onPlayGame);
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.LevelLoaded, onLevelLoaded);
        this.RemoveListener(EventID.PlayGame, onPlayGame);
    }

    protected override void LateUpdate()
    {
        if (target == null || !target.GameObject.IsAlive()) return;
        Follow(smoothSpeed);
    }

    private void Follow(float maxStep) => Transform.Position = MoveTowards(Transform.Position, target!.Position + offset, maxStep);

    /// <summary>Steps from <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxStep"/>, landing exactly when within reach.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        if (distance <= maxStep || distance < 1e-6f) return to;
        return from + delta / distance * maxStep;
    }

    public void OnLevelLoaded(object? _)
    {
        offset = offsetPreview;
        smoothSpeed = 500f;
        TurnTo(rotationPreview);
        target = HumanMovement();
    }

    public void OnPlayGame(object? _)
    {
        offset = offsetGamePlay;
        smoothSpeed = 1f;
        Transform.KillTweens();
        Transform.Rotation = Quat.Euler(rotationGamePlay);
        target = HumanMovement();
        if (target != null) Follow(500f);
    }

    public void SetCameraLoseWithTarget(Transform t)
    {
        target = t;
        TurnTo(rotationLose);
        smoothSpeed = 2f;
        offset = offsetLose;
    }

    public void SetCameraWinWithTarget(Transform t)
    {
        target = t;
        TurnTo(rotationWin);
        smoothSpeed = 0.1f;
        offset = offsetWin;
    }

    private void TurnTo(Vector3 euler)
    {
        Transform.KillTweens();
        Transform.TweenRotate(euler, TurnSeconds);
    }

    /// <summary>The object that carries the human racer's movement in the loaded level, or null.</summary>
    private static Transform? HumanMovement()
    {
        var human = GamePlayData.LevelAsset?.CharacterRed;
        if (!human.IsAlive()) return null;
        return (human!.baseMovement ?? (Component)human).Transform;
    }
}
