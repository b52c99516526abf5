namespace Trelvane.App.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where no display can be reached.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!TestDisplay.IsAvailable(out var reason)) Skip = $"Window test skipped: {reason}. Run the tests under xvfb-run -a to include it.";
    }
}
