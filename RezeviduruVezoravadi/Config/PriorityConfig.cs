namespace RezeviduruVezoravadi.Config;

/// <summary>Per-network priority data of an ad unit, carried by its network adapter.</summary>
public struct PriorityConfig
{
    public int priority;
    public int waitingSeconds;
    public int maxImpressionCount;
}
