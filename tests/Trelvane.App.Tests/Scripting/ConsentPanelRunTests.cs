/*
 * Checks the consent region option and the consent panel it brings up. The window test starts the
 * app twice with scripts that click and wait by element name, and both runs share one data folder.
 * What the first run stores there decides whether the second asks again.
 */
using System.Text.Json;

namespace Trelvane.App.Tests.Scripting;

[Collection(SoleWindowCollection.Name)]
public sealed class ConsentPanelRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-consent-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The scripts are written before the app has created anything, and File.WriteAllText does not
    /// create folders.
    /// </summary>
    public ConsentPanelRunTests() => Directory.CreateDirectory(folder);

    [Fact]
    public void The_consent_region_option_takes_none_or_eea()
    {
        Assert.True(AppOptions.TryParse(["--consent-region", "eea"], out var options, out var error), error);
        Assert.Equal(Platform.Desktop.DesktopConsentRegion.Eea, options.ConsentRegion);
        Assert.False(AppOptions.TryParse(["--consent-region", "usa"], out _, out error));
        Assert.Equal("--consent-region expects none or eea, got 'usa'", error);
    }

    [WindowFact]
    public void A_first_launch_in_the_eea_shows_the_panel_whose_answer_is_stored_and_not_asked_again()
    {
        var data = Path.Combine(folder, "data");
        // Declines the consent, then goes on until the game canvas is up, so the run also shows
        // that the game continues after the answer.
        var first = Write("first.txt", """
            wait-for ConsentNo 20
            click ConsentNo
            wait-gone ConsentNo 5
            wait-for GamePlayCanvas 10
            wait 0.5
            quit
            """);
        var (code, _, stderr) = AppProcess.Run(["--ads", "off", "--consent-region", "eea", "--script", first, "--data-dir", data]);
        Assert.True(code == 0, stderr);
        using (var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "consent.json"))))
        {
            // Clicking ConsentNo must be stored as an explicit false; a missing entry would make
            // GetProperty throw.
            Assert.False(stored.RootElement.GetProperty("consent").GetBoolean());
        }
        // Spaces are removed so that the check does not depend on how the JSON is indented.
        Assert.Contains("\"ksg_consent_popup_showed\":1", File.ReadAllText(Path.Combine(data, "preferences.json")).Replace(" ", ""));

        // With the same data folder the home screen has to come up within 10 s without any click
        // on the panel, and ConsentNo must not be showing.
        var second = Write("second.txt", "wait-for HomeCanvas 10\nwait-gone ConsentNo 0.5\nquit");
        (code, _, stderr) = AppProcess.Run(["--ads", "off", "--consent-region", "eea", "--script", second, "--data-dir", data]);
        Assert.True(code == 0, stderr);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
