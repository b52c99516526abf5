/*
 * Drives the pool's step for one subject, whose field doubles as the running flag: Begin sets it,
 * a false step or Reset clears it.
 */
using System.Collections;

namespace Trelvane.Game.Core.Common;

/// <summary>One run of a <see cref="FrameLoopPool{T}"/>.</summary>
internal sealed class FrameLoopRun<T> : IEnumerator where T : class
{
    private readonly FrameLoopPool<T> pool;
    private T? subject;

    public FrameLoopRun(FrameLoopPool<T> pool) => this.pool = pool;

    public object? Current => null;

    public void Begin(T value) => subject = value;

    public bool MoveNext()
    {
        if (subject == null) return false;
        if (pool.Step(subject)) return true;
        // Cleared before the return, so another MoveNext before the next Begin can't push this run
        // twice.
        subject = null;
        pool.Return(this);
        return false;
    }

    public void Reset() => subject = null;
}
