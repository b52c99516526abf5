/*
 * Checks the launch and the home screen: what the first and later launches open, how a race is
 * started, the key row, the name field, the rule for the start interstitial and the side buttons.
 * OpenHome prepares the stored data of a returning player and launches, while some tests show
 * HomeCanvas directly when the launch does not matter. Results are read from the static GameData
 * and GamePlayData, the posted events and the names of shown elements.
 */
using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Data;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Shell.UI;
using Trelvane.Platform.Fakes;

namespace Trelvane.Game.Tests.Shell;

public sealed class HomeScreenTests
{
    [Fact]
    public void The_first_launch_plays_level_1_at_once_with_its_defaults_and_later_launches_open_home()
    {
        var shell = new ShellWorld();
        shell.Launch();
        // The untouched count goes from 0 to 1, and that is the case that skips home and starts a
        // race.
        Assert.Equal(1, GameData.CountOpenApp);
        Assert.Equal((1, 3, 3, 3), (GameData.Level, GameData.TotalBoom, GameData.TotalSuperBall, GameData.TotalSuperSpeed));
        Assert.True(GameData.GetBoolResourceDetail(ResourceType.Character, 1));
        Assert.True(GamePlayData.IsPlaying);
        Assert.True(shell.IsShown("GamePlayCanvas"));
        Assert.False(shell.IsShown("HomeCanvas"));

        var again = new ShellWorld();
        // One launch is already stored, so this one counts to 2 and takes the path to home.
        GameData.CountOpenApp = 1;
        GameData.Level = 4;
        again.Launch();
        Assert.Equal(2, GameData.CountOpenApp);
        Assert.True(again.IsShown("HomeCanvas"));
        Assert.False(GamePlayData.IsPlaying);
        // Home already has the level loaded while no race is running, so the play button only has
        // to start it.
        Assert.Equal(4, GamePlayData.Level);
        Assert.NotNull(GamePlayData.LevelAsset);
        Assert.Equal("Level 4", again.TextOf("TextLevel"));
        Assert.Equal(GameScene.Scene.Home, GameScene.scene);
        Assert.Equal(1, again.Count(EventID.OpenGameScene));
    }

    [Fact]
    public void Play_starts_the_loaded_level_and_closes_home()
    {
        var shell = OpenHome(level: 3);
        shell.Click("btn_tap_to_start");

        Assert.True(GamePlayData.IsPlaying);
        Assert.Equal(1, shell.Count(EventID.PlayGame));
        Assert.False(shell.IsShown("HomeCanvas"));
        Assert.True(shell.IsShown("GamePlayCanvas"));
        Assert.Equal(GameScene.Scene.GamePlay, GameScene.scene);
        Assert.Contains(shell.Analytics.Events, e => e.name == "button_click" && (string)e.parameters[0].Value == "btn_tap_to_start");
    }

    [Fact]
    public void The_key_row_shows_owned_keys_in_yellow()
    {
        var shell = new ShellWorld();
        GameData.SetTotalResource(ResourceType.Key, 2);
        var home = HomeCanvas.GetInstance()!;
        home.Show();
        // Two owned keys turn the first two of the three slots yellow and leave the last one grey.
        Assert.Equal([home.yellowKey, home.yellowKey, home.grayKey], home.keys.Select(k => k.Sprite));
    }

    /// <summary>
    /// Spaces at the ends are cut, so an entry of spaces counts as empty. In that case both the
    /// store and the field go back to Bob.
    /// </summary>
    [Theory]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("   ", "Bob")]
    [InlineData("", "Bob")]
    public void A_blank_name_is_never_stored(string typed, string stored)
    {
        var shell = OpenHome(level: 2);
        GameData.Name = "Bob";
        var field = shell.Shown("InputName")!.GetComponent<InputField>()!;
        shell.Click("InputName");
        Assert.True(field.IsFocused);
        // Empties the field so that the typed text is not added to the old name, and does so
        // without raising a change.
        field.SetTextWithoutNotify("");
        shell.Ui.Input.TextInput(typed);
        // Enter ends the editing, and with it the name is checked and stored.
        shell.Ui.Input.KeyDown(UiKey.Enter);

        Assert.Equal(stored, GameData.Name);
        Assert.Equal(stored, field.Text);
    }

    [Fact]
    public void The_name_field_takes_plain_text_up_to_its_limit()
    {
        var shell = OpenHome(level: 2);
        var field = shell.Shown("InputName")!.GetComponent<InputField>()!;
        shell.Click("InputName");
        field.SetTextWithoutNotify("");
        shell.Ui.Input.TextInput("<b>Snowball</b> champion of the world");
        shell.Ui.Input.KeyDown(UiKey.Enter);
        // The tags count as ordinary characters: the 15 kept here include them, and the rest of
        // the sentence is cut.
        Assert.Equal("<b>Snowball</b>", GameData.Name);
        // With rich text off, the label shows the tags as typed and does not turn the name bold.
        Assert.False(field.TextComponent!.RichText);
    }

    /// <summary>
    /// A paid user gets it even on day 0 at level 1. Others need both day 2 and level 4: day 1 at
    /// level 10 fails on the day, and day 2 at level 3 on the level.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1, false)]
    [InlineData(false, 1, 10, false)]
    [InlineData(false, 2, 3, false)]
    [InlineData(false, 2, 4, true)]
    [InlineData(true, 0, 1, true)]
    public void The_tap_to_start_interstitial_is_for_paid_users_and_from_day_2_at_level_4(bool paid, int days, int level, bool shows)
    {
        var shell = new ShellWorld();
        GameData.CountDaysOpenApp = days;
        GameData.Level = level;
        if (paid)
        {
            // The foundation has to be installed before the user type is written; the unpaid rows
            // run without it.
            FoundationContext.Install(shell.World, new FakePlatform().Services);
            KSGData.UserType = UserType.Paid;
        }
        Assert.Equal(shows, HomeCanvas.GetInstance()!.ShouldShowInterTts());
    }

    [Fact]
    public void The_side_buttons_open_settings_and_the_mode_suggestion()
    {
        var shell = OpenHome(level: 2);
        shell.Click("btn_setting");
        Assert.True(shell.IsShown("SettingCanvas"));
        shell.StepSeconds(0.6f);
        shell.Click("btn_close");
        Assert.False(shell.IsShown("SettingCanvas"));

        // The badge marks the mode as new to the player, and the press below stores that it is now
        // known.
        Assert.True(shell.IsShown("Badge"));
        shell.Click("btn_play_mode");
        Assert.True(GameData.HasKnowModeDefeatMonsterNew);
        Assert.True(shell.IsShown("PopupSuggestHardchallenge"));
        Assert.False(shell.IsShown("ToolLevelDefeatMonster"));
        shell.StepSeconds(0.6f);

        // No ad network: the mode's interstitial finishes at once, the mode (which has no levels) starts, the popup closes.
        shell.Click("btn_hard_challenge");
        Assert.False(shell.IsShown("PopupSuggestHardchallenge"));
        Assert.True(shell.IsShown("HomeCanvas"));
        Assert.False(GamePlayData.IsPlaying);
    }

    [Fact]
    public void The_full_size_ball_needs_an_ad_that_paid_out()
    {
        var shell = OpenHome(level: 2);
        shell.Click("btn_10size_ball");
        Assert.False(GamePlayData.IsPlaying);

        // The result of the ad is handed in directly. False must change nothing, while true grants
        // the full-size ball, starts the race and closes home.
        HomeCanvas.Instance!.OnCloseRewardedMaxSizeSnowBall(false);
        Assert.False(GamePlayData.IsPlaying);
        HomeCanvas.Instance.OnCloseRewardedMaxSizeSnowBall(true);
        Assert.True(GamePlayData.HasBoosterMaxBall);
        Assert.True(GamePlayData.IsPlaying);
        Assert.False(shell.IsShown("HomeCanvas"));
    }

    internal static ShellWorld OpenHome(int level)
    {
        var shell = new ShellWorld();
        // Both values are stored before Launch, which reads them: a count above 0 opens home
        // instead of a first race, and the level is the one home loads.
        GameData.CountOpenApp = 5;
        GameData.Level = level;
        shell.Launch();
        shell.Step();
        return shell;
    }
}
