using System.Collections;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Routines;

/// <summary>
/// Runs routines. A routine runs to its first wait at once when started, then resumes in the routine phase of a
/// later frame: null and <see cref="WaitForFrames"/> count frames, <see cref="WaitForSeconds"/> scaled time,
/// <see cref="WaitForSecondsRealtime"/> real time (the host's clock, which keeps counting while the world is not stepped; unscaled time without one), <see cref="CustomYieldInstruction"/> a condition,
/// <see cref="WaitForEndOfFrame"/> the end-of-frame phase, a <see cref="Routine"/> its end, and a nested
/// <see cref="IEnumerator"/> runs inline. Routines stop when stopped by handle, when their owner's object
/// deactivates or is destroyed, or when the owner component is destroyed; disabling the component does not stop them.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = new();

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            world.Log.Error($"Coroutine couldn't be started because the game object '{owner.GameObject.Name}' is inactive!");
            return Routine.Finished();
        }
        var routine = new Routine(owner);
        routine.Stack.Push(body);
        running.Add(routine);
        Advance(routine, RoutinePhase.Update);
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner) r.IsDone = true;
        }
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var r in running)
        {
            if (r.Owner != null && r.Owner.IsAttached && r.Owner.GameObject == go) r.IsDone = true;
        }
    }

    internal void Tick(RoutinePhase phase)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || !Ready(r, phase)) continue;
            Advance(r, phase);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    private bool Ready(Routine r, RoutinePhase phase)
    {
        var time = world.Time;
        switch (r.Waiting)
        {
            case WaitForEndOfFrame:
                return phase == RoutinePhase.EndOfFrame;
            case CustomYieldInstruction custom:
                if (phase != RoutinePhase.Update || time.FrameCount < r.ResumeFrame) return false;
                return !custom.KeepWaiting;
            case Routine other:
                return phase == RoutinePhase.Update && time.FrameCount >= r.ResumeFrame && other.IsDone;
        }
        if (phase != RoutinePhase.Update || time.FrameCount < r.ResumeFrame) return false;
        if (r.WaitUntilTime > 0)
        {
            var now = r.WaitRealtime ? time.RealtimeSinceStartup : time.Time;
            return now + 1e-9 >= r.WaitUntilTime;
        }
        return true;
    }

    private void Advance(Routine r, RoutinePhase phase)
    {
        var time = world.Time;
        r.Waiting = null;
        r.WaitUntilTime = 0;
        while (!r.IsDone)
        {
            if (r.Stack.Count == 0)
            {
                r.IsDone = true;
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!world.RethrowHookExceptions)
            {
                world.Log.Exception(e, $"Routine on '{(r.Owner?.IsAttached == true ? r.Owner.GameObject.Name : "?")}' threw");
                r.IsDone = true;
                return;
            }
            if (r.IsDone) return;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            var current = top.Current;
            r.ResumeFrame = time.FrameCount + 1;
            switch (current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    r.WaitRealtime = false;
                    r.WaitUntilTime = time.Time + Math.Max(0f, w.Seconds);
                    if (r.WaitUntilTime <= 0) r.WaitUntilTime = 1e-9;
                    return;
                case WaitForSecondsRealtime w:
                    r.WaitRealtime = true;
                    r.WaitUntilTime = time.RealtimeSinceStartup + Math.Max(0f, w.Seconds);
                    if (r.WaitUntilTime <= 0) r.WaitUntilTime = 1e-9;
                    return;
                case WaitForFrames f:
                    r.ResumeFrame = time.FrameCount + f.Frames;
                    return;
                case WaitForEndOfFrame:
                    r.Waiting = current;
                    // Yielded during the end-of-frame phase itself: resume at the end of the next frame.
                    if (phase == RoutinePhase.EndOfFrame) r.Waiting = new WaitForFrames(1);
                    if (r.Waiting is WaitForFrames) { r.Waiting = null; r.Stack.Push(EndOfNextFrame()); }
                    return;
                case CustomYieldInstruction custom:
                    r.Waiting = custom;
                    r.ResumeFrame = time.FrameCount;
                    if (!custom.KeepWaiting && phase == RoutinePhase.Update)
                    {
                        // Already satisfied: continue next frame like the engine's usual one-frame minimum.
                        r.ResumeFrame = time.FrameCount + 1;
                    }
                    return;
                case Routine other:
                    r.Waiting = other;
                    r.ResumeFrame = time.FrameCount;
                    if (other.IsDone) r.ResumeFrame = time.FrameCount + 1;
                    return;
                default:
                    return;
            }
        }
    }

    private static IEnumerator EndOfNextFrame()
    {
        yield return null;
        yield return WaitForEndOfFrame.Instance;
    }
}
