using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Transports;

/// <summary>
/// Carries a racer through the air: it walks to the take-off point <see cref="centerPoint"/> at
/// <see cref="ApproachSpeed"/>, then jumps onto <see cref="point"/> in <see cref="JumpSeconds"/> with an arc as high
/// as the jump is long over <see cref="forceOnMeter"/>. Movement is off until it lands. A trampoline with
/// <see cref="canNextStage"/> then moves the racer on to its next stage (the only transport that does); the finish
/// action runs last. A racer already in the air on this trampoline is not started again.
/// </summary>
public class Trampoline : Component
{
    public const float ApproachSpeed = 9f;
    public const float JumpSeconds = 1f;

    // Made with the trampoline (a static one would be made at the first jump of the process, in a race frame).
    internal readonly WaitForSeconds JumpWait = new(JumpSeconds);

    public bool canNextStage;

    /// <summary>Landing point.</summary>
    public Transform? point;

    /// <summary>Take-off point.</summary>
    public Transform? centerPoint;

    /// <summary>Jump length per unit of arc height.</summary>
    public float forceOnMeter = 6f;

    private readonly HashSet<BaseCharacter> riding = new(RidesMadeAhead);

    /// <summary>Rides that ended and can carry the next racer (see <see cref="TrampolineRide"/>).</summary>
    private readonly Stack<TrampolineRide> freeRides = new(RidesMadeAhead);

    /// <summary>Rides made with the trampoline, one per racer of a race, so a race's first jumps allocate nothing.</summary>
    internal const int RidesMadeAhead = 4;

    public Trampoline()
    {
        for (var i = 0; i < RidesMadeAhead; i++) freeRides.Push(new TrampolineRide(this));
    }

    /// <summary>True while <paramref name="racer"/> is being carried by this trampoline.</summary>
    public bool IsCarrying(BaseCharacter racer) => riding.Contains(racer);

    public void Jump(BaseCharacter racer, Action? finish)
    {
        if (racer == null || !racer.IsAlive() || !riding.Add(racer)) return;
        var ride = freeRides.Count > 0 ? freeRides.Pop() : new TrampolineRide(this);
        ride.Begin(racer, finish);
        StartCoroutine(ride);
    }

    internal void EndRide(BaseCharacter racer) => riding.Remove(racer);

    internal void ReturnRide(TrampolineRide ride) => freeRides.Push(ride);
}
