namespace Trelvane.Platform.Time;

/// <summary>The wall clock and the device's time zone. Services read time only through it, so tests can set it.</summary>
public interface IClock
{
    DateTimeOffset UtcNow { get; }

    TimeZoneInfo LocalZone { get; }

    /// <summary>Local date and time of <see cref="UtcNow"/> in <see cref="LocalZone"/>.</summary>
    DateTime LocalNow => TimeZoneInfo.ConvertTime(UtcNow, LocalZone).DateTime;

    /// <summary>Whole Unix seconds of <see cref="UtcNow"/>.</summary>
    long UnixSeconds => UtcNow.ToUnixTimeSeconds();
}
