using Trelvane.Engine.Core;
using Trelvane.Engine.Splines;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Transports;

/// <summary>
/// A slide on a spline: its first point moves to where the racer is, the racer follows the spline to its end with
/// movement off, then idles, gets movement back and the finish action runs.
/// </summary>
public class SlideBridge : Component
{
    public SplineFollower? splineFollower;
    public Spline? spline;
    public bool isRunning;
    public Action? OnFinish;

    /// <summary>Rides that ended and can carry the next racer (see <see cref="SlideRide"/>).</summary>
    private readonly Stack<SlideRide> freeRides = new(Trampoline.RidesMadeAhead);

    public SlideBridge()
    {
        for (var i = 0; i < Trampoline.RidesMadeAhead; i++) freeRides.Push(new SlideRide(this));
    }

    public void Slide(BaseCharacter racer, Action? finish)
    {
        if (racer == null || !racer.IsAlive()) return;
        if (splineFollower == null || spline == null || spline.PointCount == 0)
        {
            finish?.Invoke();
            return;
        }
        OnFinish = finish;
        isRunning = true;
        splineFollower.Enabled = true;
        racer.SetMovable(false);
        spline.SetPoint(0, racer.Transform.Position);
        var ride = freeRides.Count > 0 ? freeRides.Pop() : new SlideRide(this);
        ride.Begin(racer);
        StartCoroutine(ride);
    }

    internal void ReturnRide(SlideRide ride) => freeRides.Push(ride);
}
