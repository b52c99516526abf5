namespace RezeviduruVezoravadi.Config;

/// <summary>A map from text to text stored in the settings asset (a JSON object of strings).</summary>
public sealed class StringIdDictionary : Dictionary<string, string>
{
    public StringIdDictionary()
        : base(StringComparer.Ordinal)
    {
    }
}
