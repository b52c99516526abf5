using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.LiveOps;
using Trelvane.Game.Shell.Startup;
using ZovoziRariLiveOps.WinStreak.Models;

namespace Trelvane.Game.Tests.Shell;

public sealed class WinStreakViewTests
{
    [Fact]
    public void Probe()
    {
        var shell = new ShellWorld();
        GameData.CountOpenApp = 5;
        GameData.Level = 6;
        WinStreakData.CurrentStreak = 3;
        WinStreakData.HasAppeared = true;
        ShellStart.Begin(shell.World);
        shell.StepSeconds(1f);
        var button = shell.Shown(WinStreakWidgetsLayout.HomeButton)!.GetComponent<Button>()!;
        Assert.Equal(SelectionState.Normal, button.State);
    }
}
