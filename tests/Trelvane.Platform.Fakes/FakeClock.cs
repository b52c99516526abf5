using Trelvane.Platform.Time;

namespace Trelvane.Platform.Fakes;

/// <summary>A clock that moves only when the test moves it; UTC zone unless set.</summary>
public sealed class FakeClock : IClock
{
    private readonly object gate = new();
    private DateTimeOffset now = new(2026, 1, 15, 12, 0, 0, TimeSpan.Zero);

    public DateTimeOffset UtcNow
    {
        get { lock (gate) return now; }
        set { lock (gate) now = value.ToUniversalTime(); }
    }

    public TimeZoneInfo LocalZone { get; set; } = TimeZoneInfo.Utc;

    public void Advance(TimeSpan by)
    {
        lock (gate) now += by;
    }

    public void AdvanceSeconds(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>A fixed zone at the given standard offset from UTC (no daylight saving).</summary>
    public static TimeZoneInfo Zone(int hours, int minutes = 0)
    {
        var offset = new TimeSpan(hours, hours < 0 ? -Math.Abs(minutes) : minutes, 0);
        return TimeZoneInfo.CreateCustomTimeZone($"fake{offset}", offset, $"fake {offset}", $"fake {offset}");
    }
}
