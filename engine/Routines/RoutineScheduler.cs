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
    private readonly List<RoutineState> running = new(StatesMadeAhead);
    private readonly Stack<RoutineState> free = new(StatesMadeAhead);

    /// <summary>Routine states made with the scheduler: more than a race runs at once, so starting routines in
    /// play does not grow the pool.</summary>
    internal const int StatesMadeAhead = 64;

    internal RoutineScheduler(World world)
    {
        this.world = world;
        for (var i = 0; i < StatesMadeAhead; i++) free.Push(new RoutineState());
    }

    /// <summary>
    /// Still includes routines that ended or were stopped since the last Tick swept the list.
    /// </summary>
    public int Count => running.Count;

    /// <summary>Starts <paramref name="body"/> for <paramref name="owner"/>. Once the running list and the pool of
    /// finished routines' states have grown, a start allocates nothing beyond the body the caller made.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            world.Log.Error($"Coroutine couldn't be started because the game object '{owner.GameObject.Name}' is inactive!");
            return default;
        }
        var state = free.Count > 0 ? free.Pop() : new RoutineState();
        state.Begin(owner);
        state.Stack.Push(body);
        running.Add(state);
        var handle = new Routine(state);
        Advance(state, RoutinePhase.Update);
        return handle;
    }

    /// <summary>Stops the routine; a done or stale handle (its state reused since) changes nothing.</summary>
    public void Stop(Routine routine)
    {
        var state = routine.Live;
        if (state != null) state.IsDone = true;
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
            // IsAttached is tested before GameObject is read, so a detached owner never matches.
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
        // Finished routines leave the list in order and their states go back to the pool.
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone)
            {
                r.Release();
                free.Push(r);
                continue;
            }
            running[kept++] = r;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private bool Ready(RoutineState r, RoutinePhase phase)
    {
        var time = world.Time;
        if (r.WaitsForRoutine)
        {
            return phase == RoutinePhase.Update && time.FrameCount >= r.ResumeFrame && r.WaitingFor.IsDone;
        }
        switch (r.Waiting)
        {
            case WaitForEndOfFrame:
                return phase == RoutinePhase.EndOfFrame && time.FrameCount >= r.ResumeFrame;
            case CustomYieldInstruction custom:
                if (phase != RoutinePhase.Update || time.FrameCount < r.ResumeFrame) return false;
                return !custom.KeepWaiting;
        }
        if (phase != RoutinePhase.Update || time.FrameCount < r.ResumeFrame) return false;
        if (r.WaitUntilTime > 0)
        {
            var now = r.WaitRealtime ? time.RealtimeSinceStartup : time.Time;
            return now + 1e-9 >= r.WaitUntilTime;
        }
        return true;
    }

    private void Advance(RoutineState r, RoutinePhase phase)
    {
        var time = world.Time;
        r.Waiting = null;
        r.WaitsForRoutine = false;
        r.WaitingFor = default;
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
                    // This frame's end, or the next frame's when yielded during the end-of-frame phase itself.
                    r.ResumeFrame = phase == RoutinePhase.EndOfFrame ? time.FrameCount + 1 : time.FrameCount;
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
                    r.WaitsForRoutine = true;
                    r.WaitingFor = other;
                    r.ResumeFrame = other.IsDone ? time.FrameCount + 1 : time.FrameCount;
                    return;
                default:
                    return;
            }
        }
    }
}
