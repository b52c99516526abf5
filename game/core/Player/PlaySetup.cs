using Trelvane.Engine.Core;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Bots;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Core.Transports;
using Trelvane.Game.Core.Boosters;

namespace Trelvane.Game.Core.Player;

/// <summary>
/// Installs what playing a level needs around the racers: the track parts levels are built from (the bomb asset,
/// the bridge and ride templates) and a kept object whose <see cref="RaceNavigation"/> gives each loaded level its
/// walkable grid (and, for an autoplay run, the human's autopilot). The racers themselves, with the services they
/// use in any level, are <see cref="RaceSetup"/>'s; install that one first.
/// </summary>
public static class PlaySetup
{
    public const string ObjectName = "RacePlay";

    public static RaceNavigation Install(World world, bool autoplay = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Assets.FindTemplate(Bomb.AssetPath, logMissing: false) == null) BombTemplate.Register(world.Assets);
        RegisterTemplates(world.Assets);
        var root = new GameObject(world, ObjectName);
        world.Scenes.DontDestroyOnLoad(root);
        var navigation = root.AddComponent<RaceNavigation>();
        navigation.autoplay = autoplay;
        return navigation;
    }

    /// <summary>
    /// Registers the parts level files are built from that are not registered yet: the racers (with their balls),
    /// the bridges and the rides. The level tooling registers them the same way.
    /// </summary>
    public static void RegisterTemplates(Engine.Assets.AssetRegistry assets)
    {
        if (!assets.HasTemplate(RacerTemplates.PathOf(Flow.PlayerID.Red)))
        {
            BallTemplates.Register(assets);
            RacerTemplates.Register(assets);
        }
        if (assets.HasTemplate(BridgeTemplates.StepPath)) return;
        BridgeTemplates.Register(assets);
        RideTemplates.Register(assets);
    }

    /// <summary>Switches the human's autopilot for the levels loaded from now on.</summary>
    public static void SetAutoplay(World world, bool autoplay)
    {
        var navigation = world.FindObjectOfType<RaceNavigation>();
        if (navigation != null) navigation.autoplay = autoplay;
    }
}
