using RezeviduruVezoravadi.Ads;

namespace RezeviduruVezoravadi.Config;

/// <summary>A network and its priority data; declared by the settings format, read by nothing.</summary>
public struct MediationPriority
{
    public AdPlatform adPlatform;
    public PriorityConfig priorityConfig;
}
