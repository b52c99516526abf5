namespace Trelvane.Engine.Timing;

/// <summary>Where a host's frame deltas come from: fixed for tests and headless runs, the wall clock in a window.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since the previous call (the first call answers the nominal frame length).</summary>
    float NextDelta();
}
