namespace Trelvane.App.Tests;

/// <summary>
/// The display the window tests use, checked once per test process. Its X connection stays open until the process
/// ends: an X server whose last client leaves resets itself and turns away whoever connects in that moment, which
/// made windows of tests that follow one another fail at random.
/// </summary>
public static class TestDisplay
{
    private static readonly Lazy<(bool ok, string reason, DisplayHold? hold)> s_probe = new(() =>
    {
        var ok = DisplayProbe.TryHold(out var reason, out var hold);
        return (ok, reason, hold);
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    public static bool IsAvailable(out string reason)
    {
        (var ok, reason, _) = s_probe.Value;
        return ok;
    }
}
