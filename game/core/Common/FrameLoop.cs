using System.Collections;

namespace Trelvane.Game.Core.Common;

/// <summary>
/// A routine body a component keeps and starts again instead of making an iterator per start. Each run calls
/// the step once per frame, the first time at once, until the step answers false (then the run ends in that
/// frame, as a <c>while (cond) { ...; yield return null; }</c> loop does). <see cref="Restart"/> begins a new run;
/// the owner restarts it only after the previous run's routine has ended or been stopped (a stopped routine is
/// never advanced again).
/// </summary>
public sealed class FrameLoop : IEnumerator
{
    private readonly Func<bool> step;
    private bool running;

    public FrameLoop(Func<bool> step) => this.step = step;

    public object? Current => null;

    /// <summary>Begins a new run and answers the body to start.</summary>
    public IEnumerator Restart()
    {
        running = true;
        return this;
    }

    public bool MoveNext()
    {
        if (!running) return false;
        if (step()) return true;
        running = false;
        return false;
    }

    public void Reset() => running = false;
}
