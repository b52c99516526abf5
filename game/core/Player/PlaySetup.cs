using Trelvane.Engine.Core;
using Trelvane.Game.Core.Bots;
using Trelvane.Game.Core.Elements;

namespace Trelvane.Game.Core.Player;

/// <summary>
/// Installs what the human, the bots, the bridges and the transports need in a world: the bomb asset and a kept
/// object whose <see cref="RaceNavigation"/> gives each loaded level its walkable grid (and, for an autoplay run,
/// the human's autopilot).
/// </summary>
public static class PlaySetup
{
    public const string ObjectName = "RacePlay";

    public static RaceNavigation Install(World world, bool autoplay = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        Bomb.RegisterTemplate(world.Assets);
        var root = new GameObject(world, ObjectName);
        world.Scenes.DontDestroyOnLoad(root);
        var navigation = root.AddComponent<RaceNavigation>();
        navigation.autoplay = autoplay;
        return navigation;
    }
}
