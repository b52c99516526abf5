namespace Trelvane.Game.Core;

/// <summary>
/// The device's wall clock, read in this one place: everything else in the game asks
/// <see cref="GameContext.LocalNow"/> (which a test or a host replaces) or the world's game time.
/// </summary>
public static class DeviceClock
{
    /// <summary>The device's local time now.</summary>
#pragma warning disable RS0030 // the one reading of the wall clock in the game
    public static DateTime LocalNow() => DateTime.Now;
#pragma warning restore RS0030
}
