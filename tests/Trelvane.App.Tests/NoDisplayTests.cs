/*
 * Removes both display variables from a child process's environment, so opening the window must
 * fail with exit code 1 and a reason on stderr.
 */
namespace Trelvane.App.Tests;

public class NoDisplayTests
{
    [Fact]
    public void WithoutADisplayTheWindowedAppExitsWith1AndSaysWhy()
    {
        var (code, _, stderr) = AppProcess.Run(
            ["--data-dir", Path.Combine(Path.GetTempPath(), "trelvane-nodisplay")],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, code);
        Assert.Contains("Cannot open the window: no display", stderr);
    }
}
