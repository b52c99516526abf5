namespace Trelvane.Game;

/// <summary>What a run did, for the host's report.</summary>
public sealed class RunSummary
{
    public int Level { get; set; }
    public string Asset { get; set; } = "";
    public string Winner { get; set; } = "";
    public bool Won { get; set; }
    public int StoredLevelBefore { get; set; }
    public int StoredLevelAfter { get; set; }
    public int CoinsBefore { get; set; }
    public int CoinsAfter { get; set; }
    public List<string> Events { get; } = new();

    /// <summary>True once the race has ended (the headless host stops then).</summary>
    public bool Ended { get; set; }
}
