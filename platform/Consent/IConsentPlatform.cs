namespace Trelvane.Platform.Consent;

/// <summary>
/// The consent platform that decides whether the user must be asked for consent to ads, and asks. Both calls may
/// complete on any thread; they answer null when they ended without error and the error otherwise, never throwing.
/// </summary>
public interface IConsentPlatform
{
    /// <summary>Brings the stored consent information up to date with the rules of the user's region.</summary>
    Task<ConsentError?> RequestConsentInfoUpdateAsync(ConsentRequestParameters parameters);

    /// <summary>Shows the consent form when the updated information says one is required; answers once it is closed.</summary>
    Task<ConsentError?> LoadAndShowConsentFormIfRequiredAsync();
}
