namespace RezeviduruVezoravadi.CrossPromotion;

/// <summary>One promoted app as the cross-promotion service lists it (field names as in its JSON).</summary>
public sealed class KSGAd
{
    public int id;
    public string? title;
    public string? videoUrl;
    public string? trackingUrl;
    public string? packageBundle;
    public string[]? ctaTexts;
}
