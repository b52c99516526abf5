namespace Trelvane.Platform.Ads;

/// <summary>An AdMob ad request; extras are text pairs handed to the network ("collapsible" → "bottom", say).</summary>
public sealed class AdmobAdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}
