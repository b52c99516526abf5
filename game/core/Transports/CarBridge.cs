using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Splines;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Transports;

/// <summary>
/// A car on a spline, for one ride. The racer jumps onto the spline's first point, then rides with the follower
/// (the car's carrier) to its end. At <see cref="DropAt"/> of the way the car falls away once (its body leaves the
/// carrier and falls freely) and the racer arrives alone; at the end the car is destroyed, movement comes back and
/// the finish action runs. A used car runs the finish action of a later ride at once.
/// </summary>
public class CarBridge : Component
{
    public const float DropAt = 0.85f;
    public const float BoardHeight = 2f;
    public const float BoardSeconds = 0.5f;

    public SplineFollower? splineFollower;
    public Spline? spline;
    public Rigidbody? rigCar;
    public bool isRunning;
    public bool isDropCar;
    public Action? OnFinish;

    private bool used;
    private BaseCharacter? rider;
    private bool rideStarted;

    // The car rides once, so its one rider, its routine body and its callbacks are kept on the car, made with it
    // so that the ride itself allocates nothing.
    private readonly FrameLoop ride;
    private readonly Action board;
    private readonly Action reachedEnd;

    public CarBridge()
    {
        ride = new FrameLoop(RideFrame);
        board = Board;
        reachedEnd = ReachedEnd;
    }

    /// <summary>The car waits at the start of its spline.</summary>
    protected override void Start()
    {
        if (!used && splineFollower != null && spline != null && spline.PointCount > 0) splineFollower.SetPercent(0f);
    }

    public void Slide(BaseCharacter racer, Action? finish)
    {
        if (racer == null || !racer.IsAlive()) return;
        if (used || splineFollower == null || spline == null || spline.PointCount == 0)
        {
            finish?.Invoke();
            return;
        }
        used = true;
        OnFinish = finish;
        isRunning = true;
        splineFollower.Enabled = true;
        splineFollower.Follow = false;
        racer.SetMovable(false);
        rider = racer;
        racer.Transform.TweenJump(spline.GetPoint(0), BoardHeight, 1, BoardSeconds).SetEase(Ease.Linear)
            .OnComplete(board);
    }

    private void Board() => StartCoroutine(ride.Restart());

    /// <summary>One frame of the ride: the first one starts the carrier; false once the ride is over.</summary>
    private bool RideFrame()
    {
        var racer = rider!;
        var follower = splineFollower!;
        if (!rideStarted)
        {
            rideStarted = true;
            follower.ReachedEnd.AddListener(reachedEnd);
            follower.Restart(0f);
            follower.Follow = true;
        }
        if (isRunning && racer.IsAlive())
        {
            racer.Transform.Position = follower.Position;
            if (!isDropCar && follower.Percent >= DropAt) DropCar();
            return true;
        }
        follower.ReachedEnd.RemoveListener(reachedEnd);
        follower.Follow = false;
        isRunning = false;
        if (racer.IsAlive()) racer.Transform.Position = follower.Position;
        if (rigCar != null && rigCar.GameObject.IsAlive()) GameObject.Destroy(rigCar.GameObject);
        if (!racer.IsAlive()) return false;
        racer.SetMovable(true);
        OnFinish?.Invoke();
        return false;
    }

    private void ReachedEnd() => isRunning = false;

    /// <summary>
    /// Gives a loaded level's root room for every car that will fall onto it, so a drop does not grow its child
    /// list in play.
    /// </summary>
    public static void MakeRoomForDroppedCars(Transform levelRoot)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        var cars = 0;
        foreach (var car in levelRoot.GameObject.GetComponentsInChildren<CarBridge>(includeInactive: true))
        {
            if (car.rigCar != null) cars++;
        }
        if (cars > 0) levelRoot.EnsureChildCapacity(levelRoot.ChildCount + cars);
    }

    private void DropCar()
    {
        isDropCar = true;
        if (rigCar == null || !rigCar.GameObject.IsAlive()) return;
        rigCar.IsKinematic = false;
        rigCar.UseGravity = true;
        var level = GamePlayData.LevelAsset;
        rigCar.Transform.SetParent(level != null && level.IsAlive() ? level.Transform : null);
    }
}
