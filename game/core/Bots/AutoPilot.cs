using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Navigation;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Movement;
using Trelvane.Game.Core.Player;

namespace Trelvane.Game.Core.Bots;

/// <summary>
/// Steers the human's racer by the bots' rules (an autoplay run): collect snow at random points of the current
/// stage until the ball reaches a target radius, then head for the exit of the next bridge; a spent ball sends it
/// back collecting, and every bridge and stage restarts collecting. It answers the direction along a path on the
/// level's grid, straight at the target when the path ends short of it (the foot of a climbing wall), and nothing
/// once there. It steers only after the race has started.
/// </summary>
public class AutoPilot : BaseInput
{
    public const float RepathSeconds = 0.5f;
    public const float CornerReach = 0.3f;
    public const float StopDistance = 0.05f;
    public const float OffPathDistance = 1f;

    public float minimumRandomRadius = 0.2f;
    public float maximumRandomRadius = 0.5f;

    public bool isBuildBridge;
    public float targetRadius;
    public Transform? target;

    private PlayerController? racer;
    private readonly List<Vector3> corners = new();
    private int cornerIndex;
    private Transform? plannedFor;
    private Vector3 plannedGoal;
    private NavigationGrid? plannedGrid;
    private int plannedVersion;
    private float repathTimer;
    private int seenStage = -1;
    private int seenBridges = -1;
    private bool thinkThisFrame;

    /// <summary>Puts an autopilot on the level's human racer in place of its stick; answers it (null without a human).</summary>
    public static AutoPilot? Attach(GameObject level)
    {
        var human = level.GetComponentInChildren<PlayerController>(includeInactive: true);
        if (human == null) return null;
        var pilot = human.GetComponent<AutoPilot>() ?? human.GameObject.AddComponent<AutoPilot>();
        var stick = human.GetComponent<InputController>();
        if (stick != null) stick.Enabled = false;
        var movement = human.GetComponent<BasePlayerMovement>();
        if (movement != null) movement._input = pilot;
        return pilot;
    }

    protected override void Awake()
    {
        racer = GetComponent<PlayerController>();
        targetRadius = World.Random.Range(minimumRandomRadius, maximumRandomRadius);
    }

    protected override void Update()
    {
        if (racer == null || !racer.isGameStarted) return;
        if (racer.countPassStage != seenStage || racer.countCompletedBridges != seenBridges)
        {
            seenStage = racer.countPassStage;
            seenBridges = racer.countCompletedBridges;
            ClaimSnow();
        }
        thinkThisFrame = !thinkThisFrame;
        if (thinkThisFrame) Think();
        repathTimer -= World.Time.DeltaTime;
    }

    private void Think()
    {
        var ball = racer!.ballController;
        if (ball == null) return;
        if (isBuildBridge)
        {
            if (ball.IsHide)
            {
                targetRadius = World.Random.Range(minimumRandomRadius, maximumRandomRadius);
                ClaimSnow();
            }
            return;
        }
        if (target == null || !target.GameObject.IsAlive()) return;
        var d = target.Position - Transform.Position;
        if (d.X * d.X + d.Z * d.Z >= Bots.EnemyController.ArriveSquaredDistance) return;
        if (ball.Radius >= targetRadius) BuildBridge();
        else SetTarget(StagePoints.Pick(World, racer.pointsInStage));
    }

    private void ClaimSnow()
    {
        isBuildBridge = false;
        SetTarget(StagePoints.Pick(World, racer!.pointsInStage));
    }

    private void BuildBridge()
    {
        var bridges = StagePoints.Bridges(PlayerID.Red);
        var done = racer!.countCompletedBridges;
        BaseBridge? next = bridges != null && done >= 0 && done < bridges.Length ? bridges[done] : null;
        if (next?.ExitPoint == null)
        {
            ClaimSnow();
            return;
        }
        isBuildBridge = true;
        SetTarget(next.ExitPoint);
    }

    private void SetTarget(Transform? t)
    {
        target = t;
        repathTimer = 0f;
    }

    public override Vector3 HandleInput()
    {
        if (racer == null || !racer.isGameStarted || target == null || !target.GameObject.IsAlive()) return Vector3.Zero;
        var here = Transform.Position;
        if (plannedFor != target || (repathTimer <= 0f && NeedsNewPath())) Plan(here);
        while (cornerIndex < corners.Count && Flat(corners[cornerIndex] - here).Length() <= CornerReach) cornerIndex++;
        var aim = cornerIndex < corners.Count ? corners[cornerIndex] : target.Position;
        var to = Flat(aim - here);
        if (cornerIndex >= corners.Count && to.Length() <= StopDistance) return Vector3.Zero;
        return to.LengthSquared() > 1e-10f ? Vector3.Normalize(to) : Vector3.Zero;
    }

    // Same target, same grid, same place: the path planned before still holds.
    private bool NeedsNewPath()
    {
        var grid = World.Navigation().ActiveGrid;
        if (grid != plannedGrid || grid == null || grid.Version != plannedVersion) return true;
        var moved = target!.Position - plannedGoal;
        if (moved.X * moved.X + moved.Z * moved.Z > 0.05f * 0.05f || corners.Count == 0) return true;
        // Pushed away from the leg it walks: plan again from where it is.
        if (cornerIndex <= 0 || cornerIndex >= corners.Count) return false;
        var a = Flat(corners[cornerIndex - 1]);
        var ab = Flat(corners[cornerIndex]) - a;
        var p = Flat(Transform.Position);
        var t = ab.LengthSquared() > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t) > OffPathDistance;
    }

    private void Plan(Vector3 here)
    {
        plannedFor = target;
        plannedGoal = target?.Position ?? Vector3.Zero;
        plannedGrid = World.Navigation().ActiveGrid;
        plannedVersion = plannedGrid?.Version ?? 0;
        repathTimer = RepathSeconds;
        corners.Clear();
        cornerIndex = 0;
        var grid = World.Navigation().ActiveGrid;
        if (grid == null || target == null) return;
        if (grid.FindPath(here, target.Position, corners) == NavPathStatus.Invalid) corners.Clear();
        plannedVersion = grid.Version;
        // The first corner is where the search started.
        if (corners.Count > 0) cornerIndex = 1;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
