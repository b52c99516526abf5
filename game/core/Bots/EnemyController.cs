using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Player;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Bots;

/// <summary>
/// A bot racer: it collects snow at random points of its current stage until its ball reaches a target radius
/// drawn in [<see cref="minimumRandomRadius"/>, <see cref="maximumRandomRadius"/>], then heads for the exit of its
/// next bridge; a spent ball sends it back collecting with a new target radius. Rules:
/// <list type="bullet">
/// <item>The decision runs every second frame. A bot that has completed more bridges than the human grows its
/// ball at <see cref="multiplierClaimingBallWhenLeading"/> of the normal rate.</item>
/// <item>After each completed bridge and each new stage it collects at the points of its (new) current stage.</item>
/// <item>With every bridge built there is none to head for: it keeps collecting.</item>
/// <item>The slow-down booster halves its speed until its movement is next switched on; the human in a red zone
/// stops it until the human is revived. On level 3 every bot wears character <see cref="LevelThreeCharacter"/>.</item>
/// </list>
/// </summary>
public class EnemyController : BaseCharacter
{
    public const int LevelThreeCharacter = 17;

    /// <summary>Squared horizontal distance (world units²) within which a bot has reached its target.</summary>
    public const float ArriveSquaredDistance = 0.1f;

    public const float SlowDownScale = 0.5f;

    public float maximumRandomRadius = 0.5f;
    public float minimumRandomRadius = 0.2f;
    public EnemyMovement? enemyMovement;
    public Transform[]? pointsInStage;
    public BaseBridge[]? arrayBridges;
    public bool isBuildBridge;
    public float multiplierClaimingBallWhenLeading = 0.3f;

    /// <summary>Ball radius to reach before heading for the bridge.</summary>
    public float targetRadius;

    private Routine? decisionRoutine;
    private readonly Action<object?> onSlowDown;
    private readonly Action<object?> onRedZone;
    private readonly Action<object?> onRevive;

    public EnemyController()
    {
        onSlowDown = _ => enemyMovement?.ScaleSpeed(SlowDownScale);
        onRedZone = _ => SetMovable(false);
        onRevive = _ => SetMovable(true);
    }

    protected override void Awake()
    {
        base.Awake();
        enemyMovement = GetComponent<EnemyMovement>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        decisionRoutine = StartCoroutine(Decide());
        this.RegisterListener(EventID.UsedBoosterSlowDownOthers, onSlowDown);
        this.RegisterListener(EventID.PlayerEnterRedZone, onRedZone);
        this.RegisterListener(EventID.RevivePlayer, onRevive);
        if (enemyMovement != null) enemyMovement.OnStop += PlayAnimIdle;
        if (GamePlayData.Level == 3) ChangeSkinWithId(LevelThreeCharacter);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopCoroutine(decisionRoutine);
        decisionRoutine = null;
        this.RemoveListener(EventID.UsedBoosterSlowDownOthers, onSlowDown);
        this.RemoveListener(EventID.PlayerEnterRedZone, onRedZone);
        this.RemoveListener(EventID.RevivePlayer, onRevive);
        if (enemyMovement != null) enemyMovement.OnStop -= PlayAnimIdle;
    }

    public override void OnGameStart(object? payload)
    {
        base.OnGameStart(payload);
        pointsInStage = GetPointsInStage(countPassStage);
        arrayBridges = StagePoints.Bridges(playerID);
        ChangeTarget(GetRandomPoint());
    }

    public override void OnCompleteBridge()
    {
        base.OnCompleteBridge();
        UpdateNextStage();
    }

    public override void OnNextStage()
    {
        base.OnNextStage();
        UpdateNextStage();
    }

    public void ChangeTarget(Transform? t) => enemyMovement?.SetTarget(t);

    /// <summary>Heads for the exit of the next bridge to build; with every bridge built it keeps collecting.</summary>
    public void BuildBridge()
    {
        var next = NextBridge();
        if (next?.ExitPoint == null)
        {
            ClaimSnow();
            return;
        }
        isBuildBridge = true;
        ChangeTarget(next.ExitPoint);
    }

    /// <summary>Goes collecting at a random point of the current stage.</summary>
    public void ClaimSnow()
    {
        isBuildBridge = false;
        ChangeTarget(GetRandomPoint());
    }

    public Transform? GetRandomPoint() => StagePoints.Pick(World, pointsInStage);

    public Transform[]? GetPointsInStage(int stage) => StagePoints.Of(playerID, stage);

    public void UpdateNextStage()
    {
        pointsInStage = GetPointsInStage(countPassStage);
        ClaimSnow();
    }

    /// <summary>The bridge the bot builds next, or null when it has built them all.</summary>
    public BaseBridge? NextBridge()
    {
        var bridges = arrayBridges;
        if (bridges == null || countCompletedBridges < 0 || countCompletedBridges >= bridges.Length) return null;
        return bridges[countCompletedBridges];
    }

    private float DrawTargetRadius() => World.Random.Range(minimumRandomRadius, maximumRandomRadius);

    private IEnumerator Decide()
    {
        targetRadius = DrawTargetRadius();
        while (true)
        {
            Think();
            yield return null;
            yield return null;
        }
    }

    /// <summary>One decision: the rubber band, then collect or build.</summary>
    public void Think()
    {
        var ball = ballController;
        if (ball == null) return;
        var human = PlayerController.Instance;
        ball.multiplier = human != null && human.IsAlive() && human.CountCompletedBridges < countCompletedBridges
            ? multiplierClaimingBallWhenLeading
            : 1f;
        if (isBuildBridge)
        {
            if (ball.IsHide)
            {
                targetRadius = DrawTargetRadius();
                ClaimSnow();
            }
            return;
        }
        var target = enemyMovement?.TargetPoint;
        if (target == null || !target.GameObject.IsAlive()) return;
        var d = target.Position - Transform.Position;
        if (d.X * d.X + d.Z * d.Z >= ArriveSquaredDistance) return;
        if (ball.Radius >= targetRadius) BuildBridge();
        else ChangeTarget(GetRandomPoint());
    }
}
