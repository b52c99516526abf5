using System.Collections;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Boosters;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Player;

/// <summary>
/// The human's racer (Red). Rules:
/// <list type="bullet">
/// <item>It wears the selected character, rebuilt whenever the selection changes.</item>
/// <item>Its revive points are those of its current stage (updated at the start, after each bridge and each
/// stage); a revive puts it on one of them, or leaves it where it is when the stage has none.</item>
/// <item>Speed booster: 1.5 × run speed and 2 × ball growth for <see cref="SpeedBoosterSeconds"/>; every use
/// starts its own timer and the first to run out ends the effect.</item>
/// <item>Super ball: the ball at full size at once. Bomb: a bomb dropped where the racer stands.</item>
/// </list>
/// </summary>
public class PlayerController : BaseCharacter
{
    public const float SpeedBoosterSeconds = 10f;
    public const float SpeedBoosterMoveFactor = 1.5f;
    public const float SpeedBoosterBallFactor = 2f;

    /// <summary>The human's racer of the level loaded last.</summary>
    private static readonly WorldLocal<PlayerController?> s_instance = new();

    public static PlayerController? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    /// <summary>On top of the ball (the win sequence jumps the model there).</summary>
    public Transform? pointOnBall;

    /// <summary>Revive points of the current stage.</summary>
    public Transform[]? pointsInStage;

    private Routine? onBallRoutine;
    private readonly Action<object?> onRevive;
    private readonly Action<object?> onSuperBall;
    private readonly Action<object?> onSpeed;
    private readonly Action<object?> onBomb;
    private readonly Action<object?> onChangeCharacter;

    public PlayerController()
    {
        onRevive = _ => Revive();
        onSuperBall = _ => UseSuperBall();
        onSpeed = _ => UseSpeed();
        onBomb = _ => UseBomb();
        onChangeCharacter = _ => UpdateModelCharacter();
    }

    public bool IsHideBall => ballController == null || ballController.IsHide;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateModelCharacter();
        this.RegisterListener(EventID.RevivePlayer, onRevive);
        this.RegisterListener(EventID.UsedBoosterSupperBall, onSuperBall);
        this.RegisterListener(EventID.UsedBoosterSpeed, onSpeed);
        this.RegisterListener(EventID.UsedBoosterBomb, onBomb);
        this.RegisterListener(EventID.ChangeCharacter, onChangeCharacter);
        if (ballController != null) ballController.OnUpdateRadius += OnUpdateRadius;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        this.RemoveListener(EventID.RevivePlayer, onRevive);
        this.RemoveListener(EventID.UsedBoosterSupperBall, onSuperBall);
        this.RemoveListener(EventID.UsedBoosterSpeed, onSpeed);
        this.RemoveListener(EventID.UsedBoosterBomb, onBomb);
        this.RemoveListener(EventID.ChangeCharacter, onChangeCharacter);
        if (ballController != null) ballController.OnUpdateRadius -= OnUpdateRadius;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void OnGameStart(object? payload)
    {
        base.OnGameStart(payload);
        pointsInStage = GetPointsInStage(countPassStage);
    }

    public override void OnCompleteBridge()
    {
        base.OnCompleteBridge();
        pointsInStage = GetPointsInStage(countPassStage);
    }

    public override void OnNextStage()
    {
        base.OnNextStage();
        pointsInStage = GetPointsInStage(countPassStage);
    }

    public Transform[]? GetPointsInStage(int stageIndex) => StagePoints.Of(PlayerID.Red, stageIndex);

    /// <summary>A point of the current stage chosen uniformly, or null when there is none.</summary>
    public Transform? GetRandomPoint() => StagePoints.Pick(World, pointsInStage);

    /// <summary>Wears the selected character's model.</summary>
    public void UpdateModelCharacter() => ChangeSkinWithId(GameData.SelectedCharacterId);

    private void OnUpdateRadius(float radius, float maxRadius) => ShowBallSize(maxRadius > 0f ? radius / maxRadius : 0f);

    /// <summary>Shows the ball's share of its full size on the name tag.</summary>
    private void ShowBallSize(float share) => _characterCanvas?.UpdateProgress(share);

    private void Revive()
    {
        GamePlayData.CountRevive += 1;
        SetMovable(true);
        var point = GetRandomPoint();
        if (point != null) Transform.Position = point.Position;
    }

    private void UseSpeed()
    {
        GamePlayData.UsingTotalBoosterSuperSpeed += 1;
        numBoosterUse3 += 1;
        baseMovement?.SetSpeedMultiplier(SpeedBoosterMoveFactor);
        ballController?.SetMultiplier(SpeedBoosterBallFactor);
        if (GameObject.ActiveInHierarchy) StartCoroutine(EndSpeedLater());
    }

    private IEnumerator EndSpeedLater()
    {
        yield return new WaitForSeconds(SpeedBoosterSeconds);
        baseMovement?.SetSpeedMultiplier(1f);
        ballController?.SetMultiplier(1f);
    }

    private void UseSuperBall()
    {
        GamePlayData.UsingTotalBoosterSuperBall += 1;
        numBoosterUse2 += 1;
        ballController?.SetMaxRadius();
    }

    private void UseBomb()
    {
        GamePlayData.UsingTotalBoosterSuperBomb += 1;
        numBoosterUse1 += 1;
        Bomb.Setup(Transform.Position)?.Fall();
    }

    /// <summary>The win sequence's jump of the model onto the ball; after <paramref name="duration"/> it stays there.</summary>
    public void JumpOnBall(float duration)
    {
        animController?.CrossFade(AnimState.Jump, 1f);
        if (modelPlayer == null || pointOnBall == null) return;
        var model = modelPlayer;
        var top = pointOnBall;
        model.TweenJump(top.Position, 3f, 1, MathF.Max(0f, duration - 0.5f)).SetDelay(0.5f).SetEase(Ease.Linear);
        StopCoroutine(onBallRoutine);
        onBallRoutine = GameObject.ActiveInHierarchy ? StartCoroutine(StayOnBall(model, top, duration)) : null;
    }

    private static IEnumerator StayOnBall(Transform model, Transform top, float delay)
    {
        yield return new WaitForSeconds(delay);
        while (model.GameObject.IsAlive() && top.GameObject.IsAlive())
        {
            model.Position = top.Position;
            yield return null;
        }
    }

    /// <summary>The win sequence's jump of the model back onto its ground point.</summary>
    public void JumpOnGround(float duration)
    {
        StopCoroutine(onBallRoutine);
        onBallRoutine = null;
        if (modelPlayer == null) return;
        if (pointOnGround != null) modelPlayer.SetParent(pointOnGround);
        animController?.CrossFade(AnimState.Jump, 1f);
        modelPlayer.TweenLocalJump(Vector3.Zero, 0f, 1, duration).SetEase(Ease.Linear);
    }
}
