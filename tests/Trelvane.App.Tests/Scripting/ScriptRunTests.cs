namespace Trelvane.App.Tests.Scripting;

[Collection(SoleWindowCollection.Name)]
public sealed class ScriptRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-script-" + Guid.NewGuid().ToString("N"));

    public ScriptRunTests() => Directory.CreateDirectory(folder);

    [Fact]
    public void The_script_option_is_read_and_needs_a_window()
    {
        Assert.True(AppOptions.TryParse(["--script", "play.txt", "--data-dir", "d"], out var options, out var error), error);
        Assert.Equal("play.txt", options.ScriptFile);
        Assert.False(AppOptions.TryParse(["--script", "play.txt", "--headless"], out _, out error));
        Assert.Equal("--script needs a window; drop --headless", error);
        Assert.False(AppOptions.TryParse(["--script"], out _, out error));
    }

    [WindowFact]
    public void A_script_plays_the_first_launch_through_the_window_and_quits()
    {
        var shot = Path.Combine(folder, "hud.png");
        var script = Write("play.txt", $"""
            wait-for GamePlayCanvas 10
            wait-for Instruction 5
            click Instruction
            hold Up 0.5
            screenshot {shot}
            quit
            """);
        var (code, _, stderr) = AppProcess.Run(["--ads", "off", "--script", script, "--data-dir", Path.Combine(folder, "data")]);
        Assert.True(code == 0, stderr);
        var image = PngImage.Load(shot);
        Assert.Equal(540, image.Width);
        Assert.True(File.Exists(Path.Combine(folder, "data", "preferences.json")), "progress is saved when the script quits");
    }

    [WindowFact]
    public void The_example_script_wins_level_1_by_holding_up()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "app", "Scripting", "Examples", "win-level-1.txt"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var example = File.ReadAllText(Path.Combine(dir!.FullName, "app", "Scripting", "Examples", "win-level-1.txt"))
            .Replace("screenshot shots/", "screenshot " + folder + "/", StringComparison.Ordinal);
        var script = Write("win.txt", example);
        var (code, _, stderr) = AppProcess.Run(["--script", script, "--level", "1", "--data-dir", Path.Combine(folder, "data")], timeoutSeconds: 180);
        Assert.True(code == 0, stderr);
        Assert.True(File.Exists(Path.Combine(folder, "34-win.png")), "the win popup was reached");
    }

    [WindowFact]
    public void A_script_waiting_for_a_screen_that_never_comes_ends_the_run_with_an_error()
    {
        var script = Write("fail.txt", "wait-for PopupNeverThere 0.3\nquit");
        var (code, stdout, stderr) = AppProcess.Run(["--script", script, "--data-dir", Path.Combine(folder, "data")]);
        Assert.Equal(1, code);
        Assert.Contains("script line 1: 'PopupNeverThere' was not shown after 0.3 s", stdout + stderr);
    }

    [Fact]
    public void A_script_that_cannot_be_read_is_refused_before_anything_runs()
    {
        var script = Write("bad.txt", "wait 1\nfly away");
        var (code, stdout, stderr) = AppProcess.Run(["--script", script, "--data-dir", Path.Combine(folder, "data")]);
        Assert.Equal(2, code);
        Assert.Contains("script line 2: unknown command 'fly'", stdout + stderr);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
