using System.Collections;
using Trelvane.Engine.Routines;

namespace Trelvane.Game.Core.Common;

/// <summary>
/// A routine body a component keeps and starts again instead of making an iterator per start: it waits the
/// first delay (scaled seconds), runs the first action, waits the next delay, runs the next action, and so on,
/// as <c>yield return new WaitForSeconds(d1); a1(); yield return new WaitForSeconds(d2); a2();</c> does. The
/// waits are made once. <see cref="Restart"/> begins a new run; the owner restarts it only after the previous
/// run's routine has ended or been stopped (a stopped routine is never advanced again).
/// </summary>
public sealed class DelayedSteps : IEnumerator
{
    private readonly WaitForSeconds[] waits;
    private readonly Action[] actions;
    private int next = -1;
    private int runs;

    public DelayedSteps(float seconds, Action then)
        : this([seconds], [then])
    {
    }

    public DelayedSteps(float[] seconds, Action[] then)
    {
        if (seconds.Length != then.Length || seconds.Length == 0) throw new ArgumentException("One action per delay, at least one.");
        waits = Array.ConvertAll(seconds, static s => new WaitForSeconds(s));
        actions = then;
    }

    public object? Current { get; private set; }

    /// <summary>Begins a new run and answers the body to start.</summary>
    public IEnumerator Restart()
    {
        next = 0;
        runs++;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (next < 0) return false;
        // Resumed after wait next - 1: its action runs first.
        if (next > 0)
        {
            var run = runs;
            actions[next - 1]();
            // The action ended this run, or began a new one that its own routine now drives.
            if (run != runs || next < 0) return false;
        }
        if (next == waits.Length)
        {
            next = -1;
            Current = null;
            return false;
        }
        Current = waits[next];
        next++;
        return true;
    }

    public void Reset() => next = -1;
}
