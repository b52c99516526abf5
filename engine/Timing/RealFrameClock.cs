/*
 * Returns the uncapped seconds between successive NextDelta calls.
 */
using System.Diagnostics;

namespace Trelvane.Engine.Timing;

/// <summary>Measures real time between frames with a monotonic stopwatch.</summary>
public sealed class RealFrameClock : IFrameClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double last = double.NaN;

    public double Now => watch.Elapsed.TotalSeconds;

    public float NextDelta()
    {
        var now = Now;
        // NaN marks the first call, which answers 1/60 instead of the time since construction.
        var delta = double.IsNaN(last) ? 1.0 / 60.0 : now - last;
        last = now;
        return (float)delta;
    }
}
