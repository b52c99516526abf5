using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Transports;

/// <summary>
/// One racer's ride down a <see cref="SlideBridge"/> as a reusable routine body (the slide keeps a pool of them):
/// the first frame starts the follower and listens for its end, each frame puts the racer on the follower until
/// the end is reached or the racer is gone, then the racer idles, gets movement back and the slide's finish action
/// runs. A ride goes back to the pool when it ended; one whose routine was stopped keeps listening, as before, and
/// is never reused.
/// </summary>
internal sealed class SlideRide : IEnumerator
{
    private readonly SlideBridge slide;
    private readonly Action end;
    private BaseCharacter? racer;
    private bool started;
    private bool ended;

    public SlideRide(SlideBridge slide)
    {
        this.slide = slide;
        end = End;
    }

    public object? Current => null;

    public void Begin(BaseCharacter rider)
    {
        racer = rider;
        started = false;
        ended = false;
    }

    public bool MoveNext()
    {
        var r = racer;
        if (r == null) return false;
        var follower = slide.splineFollower!;
        if (!started)
        {
            started = true;
            follower.ReachedEnd.AddListener(end);
            follower.Restart(0f);
            follower.Follow = true;
        }
        if (!ended && r.IsAlive())
        {
            r.Transform.Position = follower.Position;
            return true;
        }
        follower.ReachedEnd.RemoveListener(end);
        follower.Follow = false;
        slide.isRunning = false;
        racer = null;
        slide.ReturnRide(this);
        if (!r.IsAlive()) return false;
        r.Transform.Position = follower.Position;
        r.PlayAnimIdle();
        r.SetMovable(true);
        slide.OnFinish?.Invoke();
        return false;
    }

    public void Reset() => racer = null;

    private void End() => ended = true;
}
