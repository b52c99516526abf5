using Trelvane.Engine.Core;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.Screens;

namespace Trelvane.Game.Shell.Startup;

/// <summary>
/// Starts the shell for a run played by hand, until the loading screen takes this over: the tutorials, the
/// first-run defaults and the launch counters as the loading screen keeps them, then the game scene's switchboard
/// (<see cref="CanvasController"/>), which plays level 1 on the first launch and shows the home screen on every later
/// one.
/// </summary>
public static class ShellStart
{
    public const int FirstRunBoosters = 3;

    /// <summary>Turns on what only a player at the window needs: the tutorials that wait for a tap.</summary>
    public static void ConfigureForPlayer() => GamePlayCanvas.TutorialsEnabled = true;

    /// <summary>Counts the launch (first-run defaults on the very first), logs "first_open" on every launch of the install's first day, and shows the first screen.</summary>
    public static CanvasController Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        CountLaunch();
        if (GameData.CountDaysOpenApp == 1) GameAnalytics.LogFirstOpenEvent();
        var go = new GameObject(world, nameof(CanvasController));
        world.Scenes.DontDestroyOnLoad(go);
        var canvas = go.AddComponent<CanvasController>();
        canvas.Begin();
        return canvas;
    }

    /// <summary>The loading screen's bookkeeping of a launch: defaults on the first, then the open and day counters.</summary>
    public static void CountLaunch()
    {
        if (GameData.CountOpenApp == 0)
        {
            GameData.SetBoolResourceDetail(ResourceType.Theme, 0, true);
            GameData.SelectedThemeId = 0;
            GameData.SetBoolResourceDetail(ResourceType.TextureStage, 0, true);
            GameData.SelectedTextureStageId = 0;
            GameData.Level = 1;
            GameData.TotalBoom = FirstRunBoosters;
            GameData.TotalSuperBall = FirstRunBoosters;
            GameData.TotalSuperSpeed = FirstRunBoosters;
            GameData.SetBoolResourceDetail(ResourceType.Character, 1, true);
        }
        GameData.CountOpenApp += 1;
        var now = GameContext.LocalNow();
        if (GameData.LastOpenDate.Date == now.Date)
        {
            GameData.CountOpenInOneDay += 1;
        }
        else
        {
            GameData.CountDaysOpenApp += 1;
            GameData.CountOpenInOneDay = 1;
        }
        GameData.LastOpenDate = now;
    }
}
