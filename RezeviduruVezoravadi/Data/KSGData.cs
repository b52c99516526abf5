using System.Globalization;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Firebase;
using Trelvane.Engine.Core;
using Trelvane.Engine.Storage;

namespace RezeviduruVezoravadi.Data;

/// <summary>
/// The foundation's stored values, one preference key each, read and written on every access (booleans as 1/0,
/// true only for 1; dates as Unix seconds in text), and its typed remote-configuration getters. Only
/// <see cref="IsFirstOpen"/> lives in memory (per world). A stored date that is not a number reads as absent (with a warning),
/// so a damaged preference file cannot stop the start-up.
/// </summary>
public static class KSGData
{
    private static readonly WorldLocal<bool> s_isFirstOpen = new();

    private static IPreferenceStore Store => FoundationContext.World.Preferences;

    /// <summary>True for the whole first run of an install (set by the bootstrap), false otherwise.</summary>
    public static bool IsFirstOpen
    {
        get => s_isFirstOpen.Get(FoundationContext.World);
        set => s_isFirstOpen.Set(FoundationContext.World, value);
    }

    public static bool EligibleToShowAds
    {
        get => Store.GetInt(ZovozirariConstants.PREF_KSG_ELIGIBLE_TO_SHOW_ADS, 1) == 1;
        set => SetBool(ZovozirariConstants.PREF_KSG_ELIGIBLE_TO_SHOW_ADS, value);
    }

    public static bool PopupConsentShowed
    {
        get => GetBool(ZovozirariConstants.PREF_KSG_CONSENT_POPUP_SHOWED);
        set => SetBool(ZovozirariConstants.PREF_KSG_CONSENT_POPUP_SHOWED, value);
    }

    /// <summary>Local date and time of the first launch; <see cref="DateTime.MinValue"/> before it is stored.</summary>
    public static DateTime FirstOpenDate
    {
        get => GetDateTime(ZovozirariConstants.PREF_KSG_FIRST_OPEN_DATE, DateTime.MinValue);
        set => SetDateTime(ZovozirariConstants.PREF_KSG_FIRST_OPEN_DATE, value);
    }

    public static bool IsUserDeniedNotificationPermission
    {
        get => GetBool(ZovozirariConstants.PREF_KSG_IS_USER_DENIED_NOTIFICATION_PERMISSION);
        set => SetBool(ZovozirariConstants.PREF_KSG_IS_USER_DENIED_NOTIFICATION_PERMISSION, value);
    }

    public static bool IsVPNFlagged
    {
        get => GetBool(ZovozirariConstants.PREF_KSG_IS_VPN_FLAGGED);
        set => SetBool(ZovozirariConstants.PREF_KSG_IS_VPN_FLAGGED, value);
    }

    public static UserType UserType
    {
        get => (UserType)Store.GetInt(ZovozirariConstants.PREF_KSG_USER_TYPE, (int)UserType.Organic);
        set => Store.SetInt(ZovozirariConstants.PREF_KSG_USER_TYPE, (int)value);
    }

    public static bool IsAttributionDetermined
    {
        get => GetBool(ZovozirariConstants.PREF_KSG_ATTRIBUTION_DETERMINED);
        set => SetBool(ZovozirariConstants.PREF_KSG_ATTRIBUTION_DETERMINED, value);
    }

    /// <summary>Stored as the invariant culture's general date text; absent or unreadable text reads as the minimum date.</summary>
    public static DateTime LastSuccessLoadDynamicID
    {
        get
        {
            var text = Store.GetString(ZovozirariConstants.LAST_SUCCESS_LOAD_DYNAMIC_ID, "");
            return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : DateTime.MinValue;
        }
        set => Store.SetString(ZovozirariConstants.LAST_SUCCESS_LOAD_DYNAMIC_ID, value.ToString(CultureInfo.InvariantCulture));
    }

    public static string? LatestVersion => FirebaseManager.Instance.GetRCStringValue(ZovozirariConstants.RC_KSG_LATEST_VERSION);

    public static long CollapsibleBannerAutoRefreshInterval =>
        FirebaseManager.Instance.GetRCLongValue(ZovozirariConstants.RC_COLLAPSIBLE_BANNER_AUTO_REFRESH_INTERVAL);

    public static bool NativeAdsEnabled => FirebaseManager.Instance.GetRCBoolValue(ZovozirariConstants.RC_KSG_NATIVE_ADS_ENABLED);

    public static bool AdmobAoaEnabled => FirebaseManager.Instance.GetRCBoolValue(ZovozirariConstants.RC_KSG_ADMOB_AOA_ENABLED);

    public static bool YandexAoaEnabled => FirebaseManager.Instance.GetRCBoolValue(ZovozirariConstants.RC_KSG_YANDEX_AOA_ENABLED);

    public static bool AdmobBackupEnabled => FirebaseManager.Instance.GetRCBoolValue(ZovozirariConstants.RC_KSG_ADMOB_BACKUP_ENABLED);

    public static long InterstitialDelayAtFirstOpenInSeconds =>
        FirebaseManager.Instance.GetRCLongValue(ZovozirariConstants.RC_KSG_INTERSTITIAL_DELAY_AT_FIRST_OPEN_IN_SECONDS);

    public static long InterstitialIntervalInSeconds =>
        FirebaseManager.Instance.GetRCLongValue(ZovozirariConstants.RC_KSG_INTERSTITIAL_INTERVAL_IN_SECONDS);

    public static long NativeOverlayRefreshInterval =>
        FirebaseManager.Instance.GetRCLongValue(ZovozirariConstants.RC_KSG_NATIVE_OVERLAY_REFRESH_INTERVAL);

    public static bool AdmobEnabled => FirebaseManager.Instance.GetRCBoolValue(ZovozirariConstants.RC_ADMOB_ENABLED);

    public static bool GetBool(string key) => Store.GetInt(key, 0) == 1;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>The stored date as local time of the device's zone, or <paramref name="defaultValue"/> when absent or unreadable.</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var text = Store.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return defaultValue;
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)
            || seconds < DateTimeOffset.MinValue.ToUnixTimeSeconds() || seconds > DateTimeOffset.MaxValue.ToUnixTimeSeconds())
        {
            FoundationContext.World.Log.Warning($"Stored date '{key}' is not a Unix time ('{text}'); reading it as absent.");
            return defaultValue;
        }
        var utc = DateTimeOffset.FromUnixTimeSeconds(seconds);
        return TimeZoneInfo.ConvertTime(utc, LocalZone).DateTime;
    }

    /// <summary>Stores the date's Unix seconds; a date that is not UTC is taken as local time of the device's zone.</summary>
    public static void SetDateTime(string key, DateTime value)
    {
        DateTimeOffset withOffset = value.Kind == DateTimeKind.Utc
            ? new DateTimeOffset(value)
            : new DateTimeOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified), LocalZone.GetUtcOffset(value));
        Store.SetString(key, withOffset.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
    }


    private static TimeZoneInfo LocalZone => FoundationContext.Services.Clock.LocalZone;
}
