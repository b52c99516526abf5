namespace Trelvane.Engine.Routines;

/// <summary>Waits for real (unscaled) seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
