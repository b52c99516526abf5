namespace Trelvane.Game;

/// <summary>How the host wants the game started (from the command line).</summary>
public sealed record GameOptions
{
    /// <summary>Level to play at once, or null to start normally.</summary>
    public int? Level { get; init; }

    /// <summary>The player's racer is steered by the bots' logic.</summary>
    public bool Autoplay { get; init; }

    /// <summary>No window: fixed time step, as fast as possible.</summary>
    public bool Headless { get; init; }

    public int Seed { get; init; }

    /// <summary>Folder of the stored progress and the service logs.</summary>
    public string DataFolder { get; init; } = "";
}
