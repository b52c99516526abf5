using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// Which screen the player is on; its member name is the placement reported with every box that appears.
/// Starts as <see cref="Scene.Loading"/> in every world.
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

    private static readonly WorldLocal<Scene> s_scene = new(static _ => Scene.Loading);

    public static Scene scene { get => s_scene.Value; set => s_scene.Value = value; }
}
