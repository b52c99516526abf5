using System.Collections;

namespace Trelvane.Game.Core.Common;

/// <summary>
/// Reusable routine bodies for a per-frame step that runs for several subjects at once (one run per racer, say):
/// each run calls the step with its subject once per frame, the first time at once, until the step answers false.
/// A run that ended goes back to the pool and is handed out again; a run whose routine was stopped is simply not
/// reused. Starting a run allocates only while the pool grows to the number of runs alive at once.
/// </summary>
public sealed class FrameLoopPool<T> where T : class
{
    private readonly Stack<FrameLoopRun<T>> free;

    /// <summary>A pool with <paramref name="madeAhead"/> runs made at once (say, one per racer of a race).</summary>
    public FrameLoopPool(Func<T, bool> step, int madeAhead = 4)
    {
        Step = step;
        free = new Stack<FrameLoopRun<T>>(Math.Max(madeAhead, 1));
        for (var i = 0; i < madeAhead; i++) free.Push(new FrameLoopRun<T>(this));
    }

    internal Func<T, bool> Step { get; }

    /// <summary>A body that runs the step for <paramref name="subject"/>.</summary>
    public IEnumerator Run(T subject)
    {
        var run = free.Count > 0 ? free.Pop() : new FrameLoopRun<T>(this);
        run.Begin(subject);
        return run;
    }

    internal void Return(FrameLoopRun<T> run) => free.Push(run);
}
