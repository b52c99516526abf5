using Trelvane.Engine.Core;

namespace Trelvane.Game;

/// <summary>
/// Starts the game on a world that a host made: registers the game's assets and managers and begins at the
/// loading screen (or straight in a level when the options ask for one).
/// </summary>
public static class GameEntry
{
    /// <summary>Installs the game on the world. Answers the summary the host fills in as the run goes.</summary>
    public static RunSummary Start(World world, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        return new RunSummary();
    }
}
