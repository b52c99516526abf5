/*
 * Checks how command-line arguments turn into an AppOptions value or a refusal with an exact
 * message. Tests call AppOptions.TryParse directly and look at the options or the error it hands
 * back. The last one goes through Program.Run with its own writers, to see what a refusal looks
 * like to the caller of the program.
 */
namespace Trelvane.App.Tests;

public class AppOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        var ok = AppOptions.TryParse(
            ["--headless", "--level", "12", "--autoplay", "--seed", "-7", "--data-dir", "/tmp/d", "--max-seconds", "30.5", "--report", "r.json"],
            out var o,
            out var error);

        Assert.True(ok, error);
        // Compared by value, so an option that is not listed here must have kept its default.
        Assert.Equal(
            new AppOptions { Headless = true, Level = 12, Autoplay = true, Seed = -7, DataDir = "/tmp/d", MaxSeconds = 30.5, ReportFile = "r.json" },
            o);
        Assert.Equal(30.5, o.EffectiveMaxSeconds);
    }

    [Fact]
    public void AHeadlessRunWithoutALimitStopsAt900GameSecondsAndAWindowedOneNever()
    {
        AppOptions.TryParse(["--headless"], out var headless, out _);
        AppOptions.TryParse([], out var windowed, out _);

        // EffectiveMaxSeconds fills in 900 only for a headless run; a windowed one stays null,
        // meaning no limit.
        Assert.Equal(900, headless.EffectiveMaxSeconds);
        Assert.Null(windowed.EffectiveMaxSeconds);
    }

    [Fact]
    public void ScreenshotTakesItsFrameCount()
    {
        Assert.True(AppOptions.TryParse(["--screenshot", "s.png", "--frames", "120"], out var o, out _));
        Assert.Equal("s.png", o.ScreenshotFile);
        Assert.Equal(120, o.ScreenshotFrames);
    }

    /// <summary>
    /// An option name is not taken as a value, so "--report --headless" lacks one, while "-1" is
    /// read as a number and then refused by its range. Some rows fail only on a combination:
    /// --frames without --screenshot, or a window option with --headless.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("--level needs a value", "--level")]
    [InlineData("--level expects an integer, got 'two'", "--level", "two")]
    [InlineData("--level must be at least 1, got 0", "--level", "0")]
    [InlineData("--seed expects an integer, got '1.5'", "--seed", "1.5")]
    [InlineData("--max-seconds expects a number of seconds >= 0, got '-1'", "--max-seconds", "-1")]
    [InlineData("--max-seconds expects a number of seconds >= 0, got 'NaN'", "--max-seconds", "NaN")]
    [InlineData("--report needs a value", "--report", "--headless")]
    [InlineData("--frames needs --screenshot", "--frames", "10")]
    [InlineData("--frames must be at least 1, got 0", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--screenshot needs a window; drop --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--test-scene needs a window; drop --headless", "--test-scene", "--headless")]
    public void BadCommandLinesAreRefusedWithAReason(string expected, params string[] args)
    {
        Assert.False(AppOptions.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void ABadCommandLineExitsWithCode2AndTheUsage()
    {
        var err = new StringWriter();
        // Output goes to TextWriter.Null because both the reason and the usage text are expected
        // on the error writer.
        Assert.Equal(2, Program.Run(["--level", "x"], TextWriter.Null, err));
        Assert.Contains("--level expects an integer", err.ToString());
        Assert.Contains("usage: Trelvane.App", err.ToString());
    }
}
