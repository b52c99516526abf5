namespace Trelvane.Game;

/// <summary>
/// How the host wants the game started (from the command line). The world's seed and data folder are the host's
/// business: it makes the world with them.
/// </summary>
public sealed record GameOptions
{
    /// <summary>Level to play at once, or null to start normally.</summary>
    public int? Level { get; init; }

    /// <summary>The player's racer is steered by the bots' logic.</summary>
    public bool Autoplay { get; init; }

    /// <summary>No window: fixed time step, as fast as possible.</summary>
    public bool Headless { get; init; }
}
