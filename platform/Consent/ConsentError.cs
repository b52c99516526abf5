namespace Trelvane.Platform.Consent;

/// <summary>A failure of the consent platform: a numeric code and a message; its text is both.</summary>
public sealed record ConsentError(int ErrorCode, string Message)
{
    public override string ToString() => $"Consent error {ErrorCode}: {Message}";
}
