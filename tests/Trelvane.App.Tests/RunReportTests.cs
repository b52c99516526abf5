/*
 * Checks the JSON report of a run: its exact fields, and how writing it fails. The first test
 * turns a filled RunSummary into text with RunReport.ToJson and parses it back. The others give
 * RunReport.TryWrite paths that cannot be written and expect false with a reason, not an
 * exception.
 */
using System.Text.Json;
using Trelvane.Game;

namespace Trelvane.App.Tests;

public class RunReportTests
{
    [Fact]
    public void TheReportHasEveryFieldInOrderWithItsType()
    {
        var summary = new RunSummary
        {
            Level = 3,
            Asset = "Levels/Level_3",
            Winner = "Red",
            Won = true,
            StoredLevelBefore = 3,
            StoredLevelAfter = 4,
            CoinsBefore = 10,
            CoinsAfter = 60,
        };
        summary.Events.AddRange(["level_start", "stage_complete", "level_win"]);

        // The game time is slightly off 10 on purpose: the report must round it, as the exact
        // comparison with 10.0 below shows.
        using var doc = JsonDocument.Parse(RunReport.ToJson(summary, frames: 600, gameSeconds: 10.0000001, wallSeconds: 0.5));
        var root = doc.RootElement;

        // EnumerateObject yields the properties in document order, so a field that is added,
        // renamed or moved fails here.
        Assert.Equal(
            ["level", "asset", "winner", "won", "storedLevelBefore", "storedLevelAfter", "coinsBefore", "coinsAfter", "events", "frames", "gameSeconds", "wallSeconds", "failure"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(3, root.GetProperty("level").GetInt32());
        Assert.Equal("Levels/Level_3", root.GetProperty("asset").GetString());
        Assert.Equal("Red", root.GetProperty("winner").GetString());
        Assert.True(root.GetProperty("won").GetBoolean());
        Assert.Equal(4, root.GetProperty("storedLevelAfter").GetInt32());
        Assert.Equal(60, root.GetProperty("coinsAfter").GetInt32());
        Assert.Equal(["level_start", "stage_complete", "level_win"], root.GetProperty("events").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        Assert.Equal(10.0, root.GetProperty("gameSeconds").GetDouble());
    }

    [Fact]
    public void AnUnwritableReportIsAFailureWithAReasonNotACrash()
    {
        // A plain file where the report's folder should be: no folder can be made at that path,
        // whatever rights the user has.
        var blocker = Path.Combine(Path.GetTempPath(), "trelvane-report-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where a folder is needed");
        try
        {
            Assert.False(RunReport.TryWrite(Path.Combine(blocker, "r.json"), "{}", out var error));
            Assert.NotEmpty(error);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void AReportPathThatIsAFolderIsRefusedAndLeavesNoTemporaryFile()
    {
        var dir = Path.Combine(Path.GetTempPath(), "trelvane-report-" + Guid.NewGuid().ToString("N"));
        // The target itself is created as a folder, so its parent is writable and a temporary file
        // could be left beside it.
        var target = Path.Combine(dir, "report.json");
        Directory.CreateDirectory(target);
        try
        {
            Assert.False(RunReport.TryWrite(target, "{}", out var error));
            Assert.Contains("is a folder", error, StringComparison.Ordinal);
            // The folder must still be there and be the only entry, which shows that nothing was
            // replaced or left over.
            Assert.Equal([target], Directory.GetFileSystemEntries(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
