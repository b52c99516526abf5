namespace Trelvane.Engine.Routines;

/// <summary>
/// Waits for scaled seconds: frozen while the time scale is 0. The seconds are read when the wait is yielded, so a
/// routine body may keep one wait and set its seconds before each yield.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
