namespace RezeviduruVezoravadi.Config;

/// <summary>The attribution service's app token and its event tokens by event name.</summary>
public sealed class AdjustPlatformConfig
{
    public string appToken = "";
    public StringIdDictionary eventTokens = new();
}
