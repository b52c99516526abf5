using System.Text.Json;
using Trelvane.Game.Shell.Popups;

namespace Trelvane.App.Tests.Ads;

/// <summary>
/// A headless autoplay race of the built app on a fresh data folder whose remote configuration turns the in-race
/// interstitial on: the race only begins once that configuration is in, so the ad break and its ad come.
/// </summary>
public sealed class InRaceInterstitialRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-inrace-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_ad_break_then_the_interstitial_come_and_the_race_goes_on_to_its_end()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "remote-config.json"),
            """{ "show_cooldown_ads": true, "first_show_inter_ingame_min_time": 4, "ksg_interstitial_delay_at_first_open_in_seconds": 0 }""");
        // A player on level 3 of a later day; the in-race pacing starts above level 2.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{ "Ints": { "level": 3, "CountDaysOpenApp": 1 } }""");
        // The interstitial fills; nothing else does, so autoplay takes no paid gate whose rewarded ad would hold the
        // interstitial back for the rest of the race.
        var ads = Path.Combine(folder, "ads.json");
        File.WriteAllText(ads, """
            { "fillRate": 0, "countdowns": { "interstitial": 2 },
              "units": [ { "network": "max", "unit": "dummy-max-interstitial", "loads": [ { "fill": 0.01, "latency": 0.5 } ] } ] }
            """);
        var report = Path.Combine(folder, "report.json");

        var (code, _, stderr) = AppProcess.Run(["--headless", "--autoplay", "--level", "3", "--seed", "1", "--ads", ads,
            "--max-seconds", "300", "--data-dir", data, "--report", report]);

        Assert.True(code == Program.ExitOk, stderr);
        var lines = stderr.Split('\n');
        int At(string text) => Array.FindIndex(lines, l => l.Contains(text, StringComparison.Ordinal));
        var opened = At(PopupAds.OpenedLog);
        var closed = At(HeadlessRunner.ClosedAdLog + " MAX · interstitial (inter_in_game)");
        var ended = At("-----End Game-----");
        Assert.True(opened > At("-----Play Game-----") && closed > opened && ended > closed, stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var events = doc.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.InRange(events.IndexOf("CloseAds"), 0, events.IndexOf("EndGame") - 1);
        Assert.NotEqual("", doc.RootElement.GetProperty("winner").GetString());
    }
}
