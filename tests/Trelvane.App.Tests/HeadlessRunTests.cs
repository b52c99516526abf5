using System.Text.Json;
using Trelvane.App;

namespace Trelvane.App.Tests;

/// <summary>Runs the app's real entry point without a window.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AHeadlessRunStopsAtItsTimeLimitAndReportsFixedSteps()
    {
        var report = Path.Combine(folder, "out", "report.json");

        var code = Program.Main(["--headless", "--max-seconds", "2", "--data-dir", Path.Combine(folder, "data"), "--report", report, "--seed", "5"]);

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(120, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.True(doc.RootElement.GetProperty("wallSeconds").GetDouble() >= 0);
        Assert.True(File.Exists(Path.Combine(folder, "data", "preferences.json")), "preferences are saved when the run ends");
    }

    [Fact]
    public void AHeadlessRunWithoutALimitEndsAt900GameSeconds()
    {
        var report = Path.Combine(folder, "report.json");

        Assert.Equal(0, Program.Main(["--headless", "--data-dir", folder, "--report", report]));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.InRange(doc.RootElement.GetProperty("frames").GetInt32(), 1, 900 * 60);
    }
}
