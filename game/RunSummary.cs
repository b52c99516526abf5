namespace Trelvane.Game;

/// <summary>What a run did, for the host's report.</summary>
public sealed class RunSummary
{
    /// <summary>The level played (the run's level number).</summary>
    public int Level { get; set; }

    /// <summary>The level asset asked for ("Levels/Level_42" for level 51).</summary>
    public string Asset { get; set; } = "";

    /// <summary>True when the level asset was instantiated.</summary>
    public bool AssetLoaded { get; set; }

    /// <summary>How the race ended: the winner's colour name, "Fall" or "Quit"; empty until it ends.</summary>
    public string Winner { get; set; } = "";

    public bool Won { get; set; }

    public int StoredLevelBefore { get; set; }
    public int StoredLevelAfter { get; set; }
    public int CoinsBefore { get; set; }
    public int CoinsAfter { get; set; }

    /// <summary>Names of the bus events in the order they were posted.</summary>
    public List<string> Events { get; } = new(64);

    /// <summary>True once the race has ended (the headless host stops then).</summary>
    public bool Ended { get; set; }
}
