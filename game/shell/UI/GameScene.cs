using Trelvane.Game.Core;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// Which screen the player is on; its member name is the placement reported with every box that appears.
/// Starts as <see cref="Scene.Loading"/> (also after every world bind).
/// </summary>
public static class GameScene
{
    public enum Scene
    {
        Loading = 1,
        GamePlay = 2,
        Home = 3,
        Skin = 5,
    }

    public static Scene scene = Scene.Loading;

    static GameScene() => GameContext.RegisterReset(static () => scene = Scene.Loading);
}
