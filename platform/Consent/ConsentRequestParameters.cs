namespace Trelvane.Platform.Consent;

/// <summary>What the consent information update is told about the user.</summary>
public sealed record ConsentRequestParameters
{
    /// <summary>Whether the user is to be treated as under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }
}
