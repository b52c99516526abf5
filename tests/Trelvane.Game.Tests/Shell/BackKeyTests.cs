/*
 * Checks what a press of the back key does in a running race and with popups open. Back presses
 * the world's BackButton and steps two frames; the asserts then look at which screens are shown
 * and which EndGame events were posted.
 */
using Trelvane.Engine.Input;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Popups;

namespace Trelvane.Game.Tests.Shell;

public sealed class BackKeyTests
{
    private static void Back(ShellWorld shell)
    {
        BackButton.Of(shell.World).Press();
        shell.Step(2);
    }

    [Fact]
    public void In_a_race_the_back_key_is_the_home_button()
    {
        var shell = GamePlayScreenTests.Play(3, tutorials: false);
        Back(shell);
        Assert.True(shell.IsShown("LevelLoading"));
        // The run ends only after the loading overlay has had its time, so the event and the home
        // screen are checked 1.3 seconds later.
        shell.StepSeconds(1.3f);
        Assert.Equal(["Quit"], shell.Posted.Where(p => p.id == EventID.EndGame).Select(p => p.payload));
        Assert.True(shell.IsShown("HomeCanvas"));
    }

    [Fact]
    public void The_back_key_closes_only_the_top_popup_through_its_own_button_and_a_popup_without_one_ignores_it()
    {
        var shell = HomeScreenTests.OpenHome(level: 2);
        shell.Click("btn_setting");
        shell.StepSeconds(0.5f);
        Assert.True(shell.IsShown("SettingCanvas"));
        Back(shell);
        Assert.False(shell.IsShown("SettingCanvas"));
        Assert.True(shell.IsShown("HomeCanvas"));

        var race = GamePlayScreenTests.Play(3, tutorials: false);
        PopupRevive.GetInstance()!.Show();
        race.StepSeconds(0.7f);
        Back(race);
        // As "no thanks": the run ends once and the fail popup opens, which has no close of its own.
        Assert.Equal(1, race.Count(EventID.EndGame));
        Assert.True(race.IsShown("PopupFail"));
        // A second press must neither close the fail popup nor end the run again, so the count
        // stays at 1.
        Back(race);
        Assert.True(race.IsShown("PopupFail"));
        Assert.Equal(1, race.Count(EventID.EndGame));
    }
}
