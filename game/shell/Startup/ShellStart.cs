using Trelvane.Engine.Core;
using Trelvane.Game.Shell.Layout;
using Trelvane.Game.Shell.Screens;

namespace Trelvane.Game.Shell.Startup;

/// <summary>
/// Starts the shell for a run played by hand: the tutorials that wait for a tap, then the loading scene, which
/// loads the game scene "GamePlay" behind it. The game scene holds the switchboard (<see cref="CanvasController"/>),
/// which plays level 1 on the first launch and shows the home screen on every later one.
/// </summary>
public static class ShellStart
{
    public const int FirstRunBoosters = 3;

    /// <summary>Turns on what only a player at the window needs: the tutorials that wait for a tap.</summary>
    public static void ConfigureForPlayer() => GamePlayCanvas.TutorialsEnabled = true;

    /// <summary>Registers the game scene and builds the loading scene in the active scene; answers the loading screen.</summary>
    public static LoadingGame Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(LoadingGame.GamePlayScene, _ => OpenGameScene(world));
        return LoadingSceneLayout.Build(world);
    }

    /// <summary>What the game scene holds: the switchboard with its resume interstitial, started at once.</summary>
    public static CanvasController OpenGameScene(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = new GameObject(world, nameof(CanvasController));
        var canvas = go.AddComponent<CanvasController>();
        var inter = new GameObject(world, "InterResume", go.Transform);
        canvas.showInterstitialController = inter.AddComponent(new Ads.ShowInterstitialController { _placement = CanvasController.ResumePlacement });
        canvas.Begin();
        return canvas;
    }
}
