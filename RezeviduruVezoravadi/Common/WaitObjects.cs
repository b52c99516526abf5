/*
 * Hands every caller the same two wait instances, built once when the type initializes.
 */
using Trelvane.Engine.Routines;

namespace RezeviduruVezoravadi.Common;

/// <summary>Reusable real-time waits.</summary>
public static class WaitObjects
{
    public static WaitForSecondsRealtime WaitForOneSecond { get; } = new(1f);

    public static WaitForSecondsRealtime WaitFor45Seconds { get; } = new(45f);
}
