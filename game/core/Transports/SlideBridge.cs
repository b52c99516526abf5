using System.Collections;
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
        StartCoroutine(Ride(racer));
    }

    private IEnumerator Ride(BaseCharacter racer)
    {
        var follower = splineFollower!;
        var ended = false;
        void End() => ended = true;
        follower.ReachedEnd.AddListener(End);
        follower.Restart(0f);
        follower.Follow = true;
        while (!ended && racer.IsAlive())
        {
            racer.Transform.Position = follower.Position;
            yield return null;
        }
        follower.ReachedEnd.RemoveListener(End);
        follower.Follow = false;
        isRunning = false;
        if (!racer.IsAlive()) yield break;
        racer.Transform.Position = follower.Position;
        racer.PlayAnimIdle();
        racer.SetMovable(true);
        OnFinish?.Invoke();
    }
}
