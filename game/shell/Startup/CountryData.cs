namespace Trelvane.Game.Shell.Startup;

/// <summary>The country lookup's answer: the caller's address and its two-letter country code.</summary>
public sealed class CountryData
{
    public string? ip;
    public string? countryCode;
}
