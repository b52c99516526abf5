/*
 * Tests the play scripts in two stages: GameScript turns text into steps or an error with a line
 * number, and ScriptRunner carries the steps out frame by frame. The runner tests get a
 * ScriptRunner, a ScriptedInput and a FakeScriptHost from Run, advance with Tick and then look at
 * the keys, the pointer and what the host recorded. No window is opened; time passes only through
 * the value given to Tick. The last test reads the example scripts from the source tree.
 */
using System.Numerics;
using Raylib_cs;
using Trelvane.App.Scripting;

namespace Trelvane.App.Tests.Scripting;

public sealed class GameScriptTests
{
    /// <summary>
    /// One frame at 60 a second, in seconds.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void Every_command_is_read_and_comments_and_blank_lines_are_skipped()
    {
        var ok = GameScript.TryParse("""
            # a whole run
            wait 1.5

            wait-for PopupWin 90
            wait-gone LevelLoading
            hold Up 2
            down left
            up Left
            click btn_next
            tap 0.5 0.25
            screenshot shots/win one.png
            log the end
            quit
            """, out var script, out var error);

        Assert.True(ok, error);
        Assert.Equal(
            [ScriptStepKind.Wait, ScriptStepKind.WaitFor, ScriptStepKind.WaitGone, ScriptStepKind.Hold, ScriptStepKind.KeyDown,
                ScriptStepKind.KeyUp, ScriptStepKind.Click, ScriptStepKind.Tap, ScriptStepKind.Screenshot, ScriptStepKind.Log, ScriptStepKind.Quit],
            script.Steps.Select(s => s.Kind));
        Assert.Equal(2, script.Steps[0].Line);
        Assert.Equal((90.0, "PopupWin"), (script.Steps[1].Seconds, script.Steps[1].Text));
        // This wait-gone gives no time, so the default applies.
        Assert.Equal(GameScript.DefaultTimeoutSeconds, script.Steps[2].Seconds);
        Assert.Equal((KeyboardKey.Up, 2.0), (script.Steps[3].Key, script.Steps[3].Seconds));
        // Written "left" in the script: key names are matched without regard to case.
        Assert.Equal(KeyboardKey.Left, script.Steps[4].Key);
        Assert.Equal((0.5f, 0.25f), (script.Steps[7].X, script.Steps[7].Y));
        // The rest of the line is one value, so a file name may contain spaces.
        Assert.Equal("shots/win one.png", script.Steps[8].Text);
        Assert.Equal("the end", script.Steps[9].Text);
    }

    [Theory]
    [InlineData("jump 2", "script line 1: unknown command 'jump'")]
    [InlineData("wait\n", "script line 1: 'wait' takes 1 value")]
    [InlineData("\nwait -1", "script line 2: expected seconds >= 0, got '-1'")]
    [InlineData("hold Jetpack 1", "script line 1: unknown key 'Jetpack'")]
    [InlineData("hold 65 1", "script line 1: unknown key '65'")]
    [InlineData("tap 0.5 1.5", "script line 1: expected a fraction of the window from 0 to 1, got '1.5'")]
    [InlineData("screenshot", "script line 1: 'screenshot' needs a file")]
    [InlineData("wait-for", "script line 1: 'wait-for' takes a name and an optional time-out")]
    public void A_line_that_cannot_be_read_is_refused_with_its_number(string text, string message)
    {
        Assert.False(GameScript.TryParse(text, out _, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void A_missing_script_file_is_refused_with_its_path()
    {
        Assert.False(GameScript.TryLoad("/nonexistent/play.txt", out _, out var error));
        Assert.StartsWith("cannot read the script '/nonexistent/play.txt'", error);
    }

    [Fact]
    public void Waits_and_holds_count_frame_time_and_instant_steps_run_in_the_same_frame()
    {
        // One tick of 1/60 s at a time, the wait takes 60 frames and the hold 30. The screenshot,
        // log and quit need no time and share one more frame, which makes 91.
        var (runner, input, host) = Run("wait 1\nhold Up 0.5\nscreenshot a.png\nlog done\nquit");
        var frames = 0;
        var heldFrames = 0;
        var pressedFrames = 0;
        // The bound stops a script that never finishes from hanging the test; the frame count
        // below would then fail.
        while (!runner.Finished && frames < 1000)
        {
            runner.Tick(Frame);
            frames++;
            // The input is read between Tick and EndFrame, as a game frame would. EndFrame ends
            // the "pressed" state but not the "held" one, hence 1 pressed frame against 30 held.
            if (input.IsHeld(KeyboardKey.Up)) heldFrames++;
            if (input.WasPressed(KeyboardKey.Up)) pressedFrames++;
            input.EndFrame();
        }
        Assert.Equal(60 + 30 + 1, frames);
        Assert.Equal(30, heldFrames);
        Assert.Equal(1, pressedFrames);
        Assert.Equal(["a.png"], host.Screenshots);
        Assert.Equal(["done"], host.Lines);
        Assert.True(runner.QuitRequested);
        Assert.Null(runner.Failure);
    }

    [Fact]
    public void A_click_presses_over_the_element_and_releases_in_the_next_frame()
    {
        var (runner, input, host) = Run("wait-for btn_next 5\nclick btn_next\nwait 0.1");
        runner.Tick(Frame);
        // The element is not shown yet, so wait-for still blocks and the click has not moved the
        // pointer.
        Assert.Null(input.PointerPosition);
        host.Shown["btn_next"] = new Vector2(270f, 800f);
        // In this one tick the wait is met and the click presses, as a satisfied wait lets the
        // next step run in the same frame.
        runner.Tick(Frame);
        Assert.Equal(new Vector2(270f, 800f), input.PointerPosition);
        Assert.True(input.PointerDown);
        runner.Tick(Frame);
        Assert.False(input.PointerDown);
        // The pointer stays put on release, so that press and release hit the same element.
        Assert.Equal(new Vector2(270f, 800f), input.PointerPosition);
    }

    [Fact]
    public void Taps_are_placed_in_fractions_of_the_window()
    {
        var (runner, input, host) = Run("tap 0.25 0.75");
        // Set after the script was parsed: the size is looked up when the tap runs, giving 0.25 *
        // 800 = 200 and 0.75 * 600 = 450.
        host.WindowSize = new Vector2(800f, 600f);
        runner.Tick(Frame);
        Assert.Equal(new Vector2(200f, 450f), input.PointerPosition);
    }

    [Theory]
    [InlineData("wait-for PopupWin 0.5", "script line 2: 'PopupWin' was not shown after 0.5 s")]
    [InlineData("click btn_missing", "script line 2: no shown element named 'btn_missing' to click")]
    [InlineData("show Popup/PopupMissing", "script line 2: no screen or popup registered as 'Popup/PopupMissing'")]
    public void A_screen_that_does_not_come_fails_the_script_and_quits(string text, string failure)
    {
        var (runner, input, host) = Run("down Up\n" + text + "\nlog never");
        // Sixty frames are one second, twice the 0.5 s time-out, so the slowest row has failed by
        // then.
        for (var i = 0; i < 60 && !runner.Finished; i++) runner.Tick(Frame);
        Assert.Equal(failure, runner.Failure);
        Assert.True(runner.QuitRequested);
        Assert.Empty(input.Held);
        Assert.DoesNotContain("never", host.Lines);
    }

    [Fact]
    public void Show_opens_a_registered_box_and_goes_on_in_the_same_frame()
    {
        var (runner, _, host) = Run("show Popup/PopupRate\nlog shown");
        // Registered after parsing, so the path is checked when the step runs and not when the
        // script is read.
        host.Boxes.Add("Popup/PopupRate");
        runner.Tick(Frame);
        Assert.Equal(["Popup/PopupRate"], host.ShownBoxes);
        Assert.Equal(["shown"], host.Lines);
    }

    [Fact]
    public void The_example_scripts_can_be_read()
    {
        var folder = ExamplesFolder();
        var files = Directory.GetFiles(folder, "*.txt");
        // An empty folder would let the loop below pass without checking anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            Assert.True(GameScript.TryLoad(file, out var script, out var error), $"{Path.GetFileName(file)}: {error}");
            // An example has to end with quit, or the app would stay open after its last step.
            Assert.Equal(ScriptStepKind.Quit, script.Steps[^1].Kind);
        }
    }

    private static string ExamplesFolder()
    {
        // Climbs from the test's output folder towards the root until a parent contains the
        // examples, so the depth of the build folder does not matter. Parent is null at the root,
        // which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "app", "Scripting", "Examples");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("app/Scripting/Examples was not found above the test's folder");
    }

    /// <summary>
    /// Parses the text, which must be valid, and returns a runner that has not ticked yet, so a
    /// test can still set up the host before the first step runs.
    /// </summary>
    private static (ScriptRunner runner, ScriptedInput input, FakeScriptHost host) Run(string text)
    {
        Assert.True(GameScript.TryParse(text, out var script, out var error), error);
        var input = new ScriptedInput();
        var host = new FakeScriptHost();
        return (new ScriptRunner(script, input, host), input, host);
    }
}
