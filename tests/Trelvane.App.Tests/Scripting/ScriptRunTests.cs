/*
 * Checks the app's --script option, from argument parsing to whole runs started through
 * AppProcess.Run and judged by exit code, output and the files left behind. Write puts a script
 * into a temporary folder owned by the test instance, and data and screenshots land there too
 * until Dispose deletes it. The test over the examples takes each command line from the script's
 * own header, points its paths into that folder and chains runs by copying data folders.
 */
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

    /// <summary>
    /// Every example, in the order a reader runs them, and the example whose data folder it plays on (its header
    /// asks for that one first); null is a fresh folder.
    /// </summary>
    private static readonly (string file, string? after)[] Examples =
    [
        ("first-launch.txt", null),
        ("win-level-1.txt", null),
        ("booster-ad.txt", null),
        ("second-launch.txt", "first-launch.txt"),
        ("rating-popup.txt", "first-launch.txt"),
        ("skin-shop.txt", "first-launch.txt"),
        ("revive.txt", "first-launch.txt"),
    ];

    [WindowFact]
    public void Every_example_script_plays_through_with_the_command_line_its_header_gives()
    {
        var examples = ExamplesFolder();
        // Both sides are sorted ordinally, so table and folder must name the same files: an
        // example without a row, or a row without its file, fails here before any run starts.
        Assert.Equal(
            Directory.GetFiles(examples, "*.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal),
            Examples.Select(e => e.file).Order(StringComparer.Ordinal));
        var failures = new List<string>();
        // Rows run in table order, and the example named in after must stand above the row:
        // second-launch.txt copies first-launch-data, which is filled only by the run of
        // first-launch.txt.
        foreach (var (file, after) in Examples)
        {
            var text = File.ReadAllText(Path.Combine(examples, file));
            var name = Path.GetFileNameWithoutExtension(file);
            var shots = Path.Combine(folder, name + "-shots");
            var data = Path.Combine(folder, name + "-data");
            // A copy, not the folder itself, because four rows start from first-launch-data and a
            // run may change the data it plays on.
            if (after != null) CopyFolder(Path.Combine(folder, Path.GetFileNameWithoutExtension(after) + "-data"), data);
            // Only the written script gets absolute screenshot paths; text stays as read, since
            // ScreenshotNames below looks for the relative form.
            var script = Write(file, text.Replace("screenshot shots/", "screenshot " + shots + "/", StringComparison.Ordinal));
            var args = HeaderArguments(file, text, data, script);
            var (code, stdout, stderr) = AppProcess.Run(args, timeoutSeconds: 240);
            if (code != 0)
            {
                failures.Add($"{file} ({string.Join(' ', args)}) ended with {code}:\n{Tail(stdout + stderr)}");
                continue;
            }
            var missing = ScreenshotNames(text).Where(n => !File.Exists(Path.Combine(shots, n))).ToList();
            if (missing.Count > 0) failures.Add($"{file}: no {string.Join(", ", missing)}");
        }
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    /// <summary>
    /// The wait gives up after 0.3 s, so quit is not reached and the run ends with 1, where a
    /// script refused at reading ends with 2.
    /// </summary>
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
        // An IOException, such as from a file still held open, is swallowed so that clean-up does
        // not fail a passed test; other exceptions still surface.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string ExamplesFolder()
    {
        // Climbs from the test binaries until a folder holds app/Scripting/Examples, so the depth
        // of the build output does not matter; Parent is null at the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "app", "Scripting", "Examples");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("app/Scripting/Examples was not found above the test's folder");
    }

    /// <summary>The options after "dotnet run --project app --" in the header, with its data folder and script replaced.</summary>
    private static List<string> HeaderArguments(string file, string text, string data, string script)
    {
        const string Run = "dotnet run --project app -- ";
        var line = text.Split('\n').FirstOrDefault(l => l.StartsWith('#') && l.Contains(Run, StringComparison.Ordinal));
        Assert.True(line != null, $"{file}: its header gives no command line");
        // For "# dotnet run --project app -- --script a.txt --data-dir d" this gives four
        // arguments, and the loop below overwrites indexes 1 and 3. Splitting comes before the
        // replacement, so a temporary path with spaces stays one argument, while a value in the
        // header must not contain any.
        var args = line![(line.IndexOf(Run, StringComparison.Ordinal) + Run.Length)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        foreach (var (option, value) in new[] { ("--data-dir", data), ("--script", script) })
        {
            var at = args.IndexOf(option);
            Assert.True(at >= 0 && at + 1 < args.Count, $"{file}: its command line has no {option}");
            args[at + 1] = value;
        }
        return args;
    }

    private static IEnumerable<string> ScreenshotNames(string text) =>
        text.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("screenshot shots/", StringComparison.Ordinal)).Select(l => l["screenshot shots/".Length..]);

    private static string Tail(string output) => output.Length <= 3000 ? output : output[^3000..];

    private static void CopyFolder(string from, string to)
    {
        Assert.True(Directory.Exists(from), $"no data folder {from}: the example it follows did not run");
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // GetDirectories lists only what lies below the source, so without this a folder with no
        // subfolders would have no target and File.Copy would throw. File.Copy also refuses to
        // overwrite, so the target must not hold these files yet.
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
