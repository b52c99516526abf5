namespace RezeviduruVezoravadi.Common;

/// <summary>The retry back-off of failed ad loads: 2, 2, 4, 8, 16, 32 and then 64 seconds for every later attempt.</summary>
public static class MiscUtil
{
    public static IReadOnlyList<int> WAIT_TIMES { get; } = [2, 2, 4, 8, 16, 32, 64];

    /// <summary>Seconds to wait before the next load, by the count of failed attempts (from 0; a negative count reads as 0).</summary>
    public static int GetWaitTimeInSeconds(int attempt) => WAIT_TIMES[Math.Clamp(attempt, 0, WAIT_TIMES.Count - 1)];
}
