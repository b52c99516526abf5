/*
 * Gathers the fixed texts that must match something outside the code, such as saved data, remote
 * configuration or an asset name. They are compile-time constants, so an assembly using them holds
 * its own copy and must be rebuilt after a change.
 */
namespace RezeviduruVezoravadi.Config;

/// <summary>The foundation's names: stored keys, remote-configuration keys, ad formats and network names.</summary>
public static class ZovozirariConstants
{
    public const string SETTINGS_FOLDER = "game/assets";
    /// <summary>
    /// The settings loader asks for this name and ZovozirariAppSettingsSource compares it exactly,
    /// case included; the data file's name is a separate constant there and must be changed along
    /// with it.
    /// </summary>
    public const string SETTINGS_RESOURCE_NAME = "ZovozirariAppSettings";

    /// <summary>
    /// Lower-case, unlike the AdPlatform member names: "admob" here is "Admob" there, so a
    /// case-sensitive comparison between the two fails.
    /// </summary>
    public const string AD_NETWORK_NAME_NONE = "none";
    public const string AD_NETWORK_NAME_ADMOB = "admob";
    public const string AD_NETWORK_NAME_ODEEO = "odeeo";

    /// <summary>
    /// Changing the value of a stored key leaves what was saved under the old text unread.
    /// </summary>
    public const string PREF_KSG_ELIGIBLE_TO_SHOW_ADS = "ksg_eligible_to_show_ads";
    public const string PREF_KSG_CONSENT_POPUP_SHOWED = "ksg_consent_popup_showed";
    public const string PREF_KSG_IS_USER_DENIED_NOTIFICATION_PERMISSION = "ksg_is_user_denied_notification_permission";
    public const string PREF_KSG_IS_VPN_FLAGGED = "ksg_is_vpn_flagged";
    public const string PREF_KSG_FIRST_OPEN_DATE = "ksg_first_open_date";
    public const string PREF_KSG_USER_TYPE = "ksg_user_type";
    public const string PREF_KSG_ATTRIBUTION_DETERMINED = "ksg_attribution_determined";
    public const string LAST_SUCCESS_LOAD_DYNAMIC_ID = "ksg_last_success_load_dynamic_id";

    /// <summary>
    /// Each value must equal the key in the remote configuration. The "ksg_" prefix is not
    /// universal: "admob_enabled" and "collapsible_banner_auto_refresh_interval" lack it, so do not
    /// build keys by adding it.
    /// </summary>
    public const string RC_KSG_LATEST_VERSION = "ksg_latest_version";
    public const string RC_KSG_NATIVE_ADS_ENABLED = "ksg_native_ads_enabled";
    public const string RC_COLLAPSIBLE_BANNER_AUTO_REFRESH_INTERVAL = "collapsible_banner_auto_refresh_interval";
    public const string RC_KSG_ADMOB_AOA_ENABLED = "ksg_admob_aoa_enabled";
    public const string RC_KSG_YANDEX_AOA_ENABLED = "ksg_yandex_aoa_enabled";
    public const string RC_KSG_ADMOB_BACKUP_ENABLED = "ksg_admob_backup_enabled";
    public const string RC_KSG_INTERSTITIAL_INTERVAL_IN_SECONDS = "ksg_interstitial_interval_in_seconds";
    public const string RC_KSG_INTERSTITIAL_DELAY_AT_FIRST_OPEN_IN_SECONDS = "ksg_interstitial_delay_at_first_open_in_seconds";
    public const string RC_ADMOB_ENABLED = "admob_enabled";
    public const string RC_KSG_NATIVE_OVERLAY_REFRESH_INTERVAL = "ksg_native_overlay_refresh_interval";
    public const string RC_KSG_IAP_CAMPAIGN_LIST = "ksg_iap_campaign_list";
    public const string RC_KSG_IAA_CAMPAIGN_LIST = "ksg_iaa_campaign_list";

    public const string CURRENCY_USD = "USD";

    /// <summary>
    /// Given to BuiltinAnalytics.GetByteBrewAdType, "banner" maps to Banner, "rewarded" to Reward
    /// and the other formats to Interstitial; a new format containing either word would follow that
    /// word.
    /// </summary>
    public const string AD_FORMAT_BANNER = "banner";
    public const string AD_FORMAT_INTERSTITIAL = "interstitial";
    public const string AD_FORMAT_REWARDED = "rewarded";
    public const string AD_FORMAT_APP_OPEN = "app_open";
    public const string AD_FORMAT_MREC = "mrec";
    public const string AD_FORMAT_NATIVE_OVERLAY = "native_overlay";
    public const string AD_FORMAT_ICON_AUDIO = "icon_audio";

    /// <summary>
    /// These per-format names are distinct from the single "ad_impression" event that
    /// BuiltinAnalytics sends for each paid impression.
    /// </summary>
    public const string MREC_AD_IMPRESSION_EVENT_NAME = "mrec_impressions";
    public const string BANNER_AD_IMPRESSION_EVENT_NAME = "banner_impressions";
    public const string INTERSTITIAL_AD_IMPRESSION_EVENT_NAME = "interstitial_impressions";
    public const string REWARDED_AD_IMPRESSION_EVENT_NAME = "rewarded_impressions";
    public const string APP_OPEN_AD_IMPRESSION_EVENT_NAME = "app_open_impressions";
    public const string NATIVE_IMPRESSION_EVENT_NAME = "native_impressions";
}
