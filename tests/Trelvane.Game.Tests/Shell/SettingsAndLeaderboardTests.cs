/*
 * Covers the settings screen, the leaderboard popup and the toast. Each test builds its own
 * ShellWorld, sets the static GameData values it needs before showing the screen, then clicks,
 * drags or steps frames and compares the stored data with what is drawn. Timed behaviour is
 * checked by stepping to either side of the expected moment, so changing a duration in these
 * popups also means changing the steps here.
 */
using System.Numerics;
using RezeviduruVezoravadi;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.Screens;
using Trelvane.Platform.Fakes;

namespace Trelvane.Game.Tests.Shell;

public sealed class SettingsAndLeaderboardTests
{
    [Fact]
    public void Terms_and_privacy_open_their_pages_through_the_url_opener()
    {
        var shell = new ShellWorld();
        var platform = new FakePlatform();
        FoundationContext.Install(shell.World, platform.Services);
        SettingCanvas.GetInstance()!.Show();
        shell.StepSeconds(0.6f);

        shell.Click("btn_term");
        shell.Click("btn_policy");

        Assert.Equal([SettingCanvas.TermsUrl, SettingCanvas.PolicyUrl], platform.UrlOpener.Opened);
    }

    [Fact]
    public void The_switches_start_from_the_stored_flags_and_each_click_flips_its_flag()
    {
        var shell = new ShellWorld();
        // Stored before the screen is shown, because the switches take their position from the
        // flags on opening. Music is left alone and must come up on by default.
        GameData.SoundOn = false;
        GameData.VibrateOn = true;
        var settings = SettingCanvas.GetInstance()!;
        settings.Show();
        shell.StepSeconds(0.6f);
        Assert.False(settings.toggleSound!.isOn);
        Assert.True(settings.toggleMusic!.isOn);
        Assert.True(settings.toggleHaptics!.isOn);

        shell.Click("SwitchSound");
        Assert.True(GameData.SoundOn);
        // While the knob slides the switch takes no clicks.
        shell.Click("SwitchSound");
        Assert.True(GameData.SoundOn);
        // 18 frames let the knob finish its slide, after which the same switch accepts clicks
        // again.
        shell.StepSeconds(0.3f);
        shell.Click("SwitchSound");
        Assert.False(GameData.SoundOn);

        shell.StepSeconds(0.3f);
        shell.Click("SwitchVibration");
        // Clicked with no frame after the vibration switch: a sliding knob blocks only its own
        // switch, not its neighbours.
        shell.Click("SwitchMusic");
        Assert.False(GameData.VibrateOn);
        Assert.False(GameData.MusicOn);
        Assert.False(settings.toggleHaptics.isOn);
    }

    [Fact]
    public void A_volume_slider_stores_the_value_it_is_dragged_to()
    {
        var shell = new ShellWorld();
        SettingCanvas.GetInstance()!.Show();
        shell.StepSeconds(0.6f);
        var area = shell.Shown("SliderMusic")!.GetComponent<RectTransform>()!;
        shell.Ui.LayoutNow();
        var r = area.ScreenRect;
        // Dragging from 90% to 25% of the width stores about 0.25; the range leaves 0.1 on either
        // side for the track being narrower than the measured area.
        shell.Ui.Input.Drag(new Vector2(r.X + r.Width * 0.9f, r.Y + r.Height * 0.5f), new Vector2(r.X + r.Width * 0.25f, r.Y + r.Height * 0.5f));
        Assert.InRange(GameData.VolumeMusic, 0.15f, 0.35f);
        // Ends 200 px left of the slider, so the value has to be held at exactly 0 and not go
        // negative.
        shell.Ui.Input.Drag(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), new Vector2(r.X - 200f, r.Y + r.Height * 0.5f));
        Assert.Equal(0f, GameData.VolumeMusic);
    }

    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(3, 16000, 19999)]
    [InlineData(6, 4000, 4999)]
    public void The_leaderboard_climbs_by_a_gain_that_shrinks_with_the_level(int level, int minGain, int maxGain)
    {
        var shell = new ShellWorld();
        GameData.Level = level;
        GameData.Rank = 200000;
        PopupLeaderboard.Setup()!.Show();
        // A better place is a smaller number, so the gain is old minus new: at level 3 a rank of
        // 200000 ends between 180001 and 184000. At level 2 it does not move.
        Assert.InRange(200000 - GameData.Rank, minGain, maxGain);
    }

    [Fact]
    public void The_leaderboard_slides_from_the_old_rank_to_the_new_one_and_closes_itself()
    {
        var shell = new ShellWorld();
        GameData.Level = 3;
        GameData.Name = "Ann";
        var board = PopupLeaderboard.Setup()!;
        board.Show();
        // Both ranks are read right after Show, which has already settled them; the slide that
        // follows only displays the change.
        var oldRank = board.currentRank;
        var newRank = board.newRank;
        Assert.Equal("#" + oldRank, board._mainLeaderboardElement!.indexText!.Text);
        Assert.Equal("Ann", board._mainLeaderboardElement.name!.Text);

        shell.Step(3);
        Assert.Equal(33 + 36, board.elementContain!.Transform.ChildCount);
        // The rows at the old and new places hide their numbers, because the player's own row is
        // drawn over them. The list starts shifted by d and slides until its offset is 0.
        Assert.False(board.newElement!.indexText!.GameObject.ActiveSelf);
        Assert.False(board.oldElement!.indexText!.GameObject.ActiveSelf);
        Assert.Equal(board.d, board.elementContain.AnchoredPosition.Y, 1);

        // The number reaches the new rank first, about 2 s in; the list has come to rest by about
        // 5.2 s, and by 7.5 s the popup has closed and removed its rows.
        shell.StepSeconds(2f);
        Assert.Equal("#" + newRank, board._mainLeaderboardElement.indexText.Text);
        shell.StepSeconds(3.2f);
        Assert.Equal(0f, board.elementContain.AnchoredPosition.Y, 1);
        // The blank new-rank row has arrived under the player's own row.
        var rowCentre = board.newElement.GetComponent<RectTransform>()!.ScreenCenter;
        var playerCentre = board._mainLeaderboardElement.GetComponent<RectTransform>()!.ScreenCenter;
        Assert.True(Vector2.Distance(rowCentre, playerCentre) < 2f, $"{rowCentre} vs {playerCentre}");

        shell.StepSeconds(2.3f);
        Assert.False(shell.IsShown("PopupLeaderboard"));
        Assert.Equal(0, board.elementContain.Transform.ChildCount);
    }

    [Fact]
    public void The_toast_closes_itself_after_two_seconds()
    {
        var shell = new ShellWorld();
        PopupText.Setup("Not enough coins!")!.Show();
        Assert.Equal("Not enough coins!", PopupText.instance!.text!.Text);
        // Frame 114 is just before the two seconds and frame 126 just after.
        shell.StepSeconds(1.9f);
        Assert.True(shell.IsShown("PopupText"));
        shell.StepSeconds(0.2f);
        Assert.False(shell.IsShown("PopupText"));
    }
}
