using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Transports;

/// <summary>
/// A lift: the back door closes, the racer walks into the cabin and rides it up to <see cref="posEnd"/>, the front
/// door opens, and the racer gets movement back (a bot first walks out to <see cref="posOut"/>); then the finish
/// action runs. Movement is off for the whole ride.
/// </summary>
public class Elevator : Component
{
    public const float DoorSeconds = 0.5f;
    public const float BoardSeconds = 1f;
    public const float WaitSeconds = 1.5f;
    public const float LiftSeconds = 1f;
    public const float WalkOutSeconds = 0.5f;

    /// <summary>Local position of the front door when open.</summary>
    public static readonly Vector3 FrontDoorOpen = new(0f, -2f, 0f);

    public Transform? posEnd;
    public Transform? posOut;
    public Transform? box;
    public Transform? centerBox;
    public Transform? doorBack;
    public Transform? doorFront;
    public bool isRunning;
    public Action? OnFinish;

    /// <summary>Rides made with the lift, so its rides in a race allocate nothing (see <see cref="ElevatorRide"/>).</summary>
    internal const int RidesMadeAhead = 2;

    private readonly Stack<ElevatorRide> freeRides = new(RidesMadeAhead);

    public Elevator()
    {
        for (var i = 0; i < RidesMadeAhead; i++) freeRides.Push(new ElevatorRide(this));
    }

    // The cabin takes its rider as a child: room for it is made with the level.
    protected override void Awake() => box?.EnsureChildCapacity(box.ChildCount + 1);

    public void Slide(BaseCharacter racer, Action? finish)
    {
        if (racer == null || !racer.IsAlive()) return;
        OnFinish = finish;
        isRunning = true;
        racer.SetMovable(false);
        var ride = freeRides.Count > 0 ? freeRides.Pop() : new ElevatorRide(this);
        ride.Begin(racer);
        StartCoroutine(ride);
    }

    /// <summary>Closes the back door.</summary>
    public void CloseDoor() => doorBack?.TweenLocalMove(Vector3.Zero, DoorSeconds);

    /// <summary>Opens the front door.</summary>
    public void OpenDoor() => doorFront?.TweenLocalMove(FrontDoorOpen, DoorSeconds);

    internal void ReturnRide(ElevatorRide ride) => freeRides.Push(ride);
}
