/*
 * Stateless; both members read the system anew each time, and IClock derives LocalNow and
 * UnixSeconds from them.
 */
namespace Trelvane.Platform.Time;

/// <summary>The machine's clock and time zone.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the platform's one reading of the wall clock
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
#pragma warning restore RS0030

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
