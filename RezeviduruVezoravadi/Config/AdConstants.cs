namespace RezeviduruVezoravadi.Config;

/// <summary>Text constants of the ad configuration: the default unit name, format and network names, error formats.</summary>
public static class AdConstants
{
    public const string DEFAULT_AD_UNIT_ID = "default";

    public const string AD_FORMAT_APP_OPEN = "app_open";
    public const string AD_FORMAT_BANNER = "banner";
    public const string AD_FORMAT_INTERSTITIAL = "interstitial";
    public const string AD_FORMAT_REWARDED = "rewarded";
    public const string AD_FORMAT_MREC = "mrec";
    public const string AD_FORMAT_NATIVE_OVERLAY = "native_overlay";

    public const string NETWORK_ADMOB = "admob";
    public const string NETWORK_MAX = "max";
    public const string NETWORK_IRONSOURCE = "ironsource";
    public const string NETWORK_TOPON = "topon";
    public const string NETWORK_YANDEX = "yandex";
    public const string NETWORK_TRANSSION = "transsion";
    public const string NETWORK_ODEEO = "odeeo";

    public const string ERROR_AD_UNIT_NOT_FOUND = "Ad unit not found: {0}";
    public const string ERROR_AD_ID_NOT_CONFIGURED = "Ad ID not configured for network: {0}";
    public const string ERROR_INVALID_AD_UNIT_CONFIG = "Invalid ad unit configuration";
}
