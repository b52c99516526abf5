/*
 * Drives whole headless runs and checks their exit codes, the JSON report and the preferences file
 * left behind. Most tests call Program.Main with a data folder and a report path below one unique
 * temporary folder, then read the files back. The last test steps a GameSession by hand instead,
 * so that it can force the race's outcome before Finish turns it into an exit code.
 */
using System.Text.Json;

namespace Trelvane.App.Tests;

/// <summary>Runs the app's real entry point without a window.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// Only a unique path; nothing is created here. The nested "out" folder of a report is not made
    /// by the tests either, so the run has to create it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test can fail before anything was written, and deleting a folder that does not exist
        // throws.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AHeadlessRunStopsAtItsTimeLimitAndReportsFixedSteps()
    {
        var report = Path.Combine(folder, "out", "report.json");

        var code = Program.Main(["--headless", "--max-seconds", "2", "--data-dir", Path.Combine(folder, "data"), "--report", report, "--seed", "5"]);

        // Two game seconds are too few for any racer to finish, so the run ends by its limit and
        // says so in the exit code and the failure text.
        Assert.Equal(Program.ExitNoFinish, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.StartsWith("no racer finished", doc.RootElement.GetProperty("failure").GetString(), StringComparison.Ordinal);
        // Steps are fixed at 60 a game second, so 2 s give exactly 120 frames however fast the
        // machine is.
        Assert.Equal(120, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.True(doc.RootElement.GetProperty("wallSeconds").GetDouble() >= 0);
        Assert.True(File.Exists(Path.Combine(folder, "data", "preferences.json")), "preferences are saved when the run ends");
    }

    [Fact]
    public void AHeadlessRunWithoutALimitEndsAt900GameSeconds()
    {
        var report = Path.Combine(folder, "report.json");

        // Without --max-seconds the default limit of 900 game seconds applies. Exit code 0 is
        // expected here, unlike in the 2 second run above, so the race must have had a result by
        // then.
        Assert.Equal(0, Program.Main(["--headless", "--data-dir", folder, "--report", report]));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // At most 900 * 60 = 54000 steps; a race that is over sooner may stop earlier.
        Assert.InRange(doc.RootElement.GetProperty("frames").GetInt32(), 1, 900 * 60);
    }

    [Fact]
    public void AFinishedRaceReportsTheLevelTheFileHolds()
    {
        var data = Path.Combine(folder, "data");
        var report = Path.Combine(folder, "report.json");

        var code = Program.Main(["--headless", "--level", "1", "--autoplay", "--seed", "1", "--max-seconds", "300", "--data-dir", data, "--report", report]);

        Assert.Equal(Program.ExitOk, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // Reads the file itself, so the report is compared with what was really stored and not
        // with values the run held in memory. The defaults 1 and 0 stand in for keys the file
        // lacks.
        var stored = Trelvane.Engine.Storage.JsonFilePreferenceStore.ReadSnapshot(Path.Combine(data, "preferences.json"));
        Assert.Equal(stored.GetInt("level", 1), doc.RootElement.GetProperty("storedLevelAfter").GetInt32());
        Assert.Equal(stored.GetInt("Resource_Coin", 0), doc.RootElement.GetProperty("coinsAfter").GetInt32());
        Assert.Equal("", doc.RootElement.GetProperty("failure").GetString());
    }

    [Fact]
    public void ARunWhoseProgressCannotBeSavedFailsAndReportsWhatIsStored()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Level 3 differs from the default of 1 and from the level being raced, so a 3 in the
        // report can only come from this file.
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{ \"Ints\": { \"level\": 3 } }");
        var report = Path.Combine(folder, "report.json");

        // Another copy of the game holds the folder.
        using (var other = Trelvane.Engine.Storage.DataFolderLock.TryAcquire(data, out _, out _))
        {
            // The lock must be held for the whole run: it is released at the end of the using
            // block, after the exit code was taken. The report is still written, since it lies
            // outside the locked data folder.
            Assert.NotNull(other);
            var code = Program.Main(["--headless", "--level", "1", "--autoplay", "--seed", "1", "--max-seconds", "300", "--data-dir", data, "--report", report]);
            Assert.Equal(Program.ExitNotSaved, code);
        }

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(3, doc.RootElement.GetProperty("storedLevelAfter").GetInt32());
        Assert.Contains("another copy of the game is running", doc.RootElement.GetProperty("failure").GetString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Without level data there is no level to race. "Fall" and "Quit" mark a race as ended but
    /// count as no finish, just like a race that never ended; a winner such as "Green" gives
    /// ExitOk.
    /// </summary>
    [Theory]
    [InlineData(false, null, Program.ExitNoLevel)]
    [InlineData(true, null, Program.ExitNoFinish)]
    [InlineData(true, "Fall", Program.ExitNoFinish)]
    [InlineData(true, "Quit", Program.ExitNoFinish)]
    [InlineData(true, "Green", Program.ExitOk)]
    public void TheExitCodeSaysWhetherTheRaceHadAResult(bool withLevels, string? endedBy, int expected)
    {
        var emptyAssets = Path.Combine(folder, "assets");
        Directory.CreateDirectory(emptyAssets);
        var options = new AppOptions { Headless = true, Level = 1, Autoplay = true, DataDir = Path.Combine(folder, "data"), MaxSeconds = 1 };

        var session = GameSession.Start(options, prepare: world =>
        {
            // Pointing the assets at an empty folder before the session gets going makes the level
            // impossible to find.
            if (!withLevels) world.Assets.DataRoot = emptyAssets;
        });
        while (!session.ShouldStop) session.Step(HeadlessRunner.StepSeconds);
        // Set after the loop, so nothing the stepped second did can overwrite the outcome, and
        // before Finish, which derives the exit code from the summary.
        if (endedBy != null)
        {
            session.Summary.Ended = true;
            session.Summary.Winner = endedBy;
        }

        Assert.Equal(expected, session.Finish());
    }
}
