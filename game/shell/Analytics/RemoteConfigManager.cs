/*
 * Resolves remote-configuration keys to typed values, choosing the source afresh on each call. A
 * named getter passes its key to one of four typed getters, which asks the Firebase wrapper when
 * the foundation is installed and no Values are set. Otherwise Read tries Values, then the
 * defaults, then a fixed fallback, with the converters deciding whether a stored value suits the
 * type asked for. Nothing is cached here, so newly set Values show in the next call. Init belongs
 * before reads through the wrapper, which needs the defaults until its fetch is done.
 */
using System.Globalization;
using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Firebase;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Common;

namespace Trelvane.Game.Shell.Analytics;

/// <summary>
/// The game's remote-configuration keys with their defaults, and one getter per key. With the foundation installed
/// the getters forward to its remote-configuration wrapper (which answers from the defaults handed over by
/// <see cref="Init"/> until the remote values are ready); without it they answer from <see cref="Values"/> when it
/// holds the key, else from the defaults. A key in neither gives false, empty text, 0 or 0.0.
/// </summary>
public static class RemoteConfigManager
{
    /// <summary>
    /// Lookup goes by the text, not the constant's name, and the defaults compare it ordinally, so
    /// a change of case makes a different key.
    /// </summary>
    public const string INTERSTITIAL_ADS_INTERVAL = "interstitial_ads_interval";
    public const string INTERSTITIAL_INTERVAL_SECONDS = "interstitial_interval_seconds_in_game";
    public const string INTERSTITIAL_FROM_STARTUP_SECONDS = "interstitial_from_startup_seconds";
    public const string SECONDS_SLEEP_SHOW_ADS = "seconds_sleep_show_ads";
    public const string SHOW_COOLDOWN_ADS = "show_cooldown_ads";
    public const string NOT_SHOW_COOLDOWN_ADS_FOR_VERSION = "not_show_cooldown_ads_for_version";
    public const string LATEST_VERSION = "latest_version";
    public const string TIME_DELAY_ADS_IN_GAME = "time_delay_ads_in_game";
    public const string MINIMUN_LEVEL_TO_SHOW_INTER = "minimum_level_to_show_inter_ingame";
    public const string MINIMUM_DAY_TO_SHOW_INTER_INGAME = "minimum_day_to_show_inter_ingame";
    public const string VIBRATION_CLAIM_BALL_DURATION = "vibration_claim_ball_duration";
    public const string NNATIVE_ADS_ENABLED = "native_ads_enabled";
    public const string MAX_LEVEL_SHOW_1_INTER_INGAME = "max_level_show_1_inter_ingame";
    public const string FIRST_SHOW_INTER_INGAME_MIN_TIME = "first_show_inter_ingame_min_time";
    public const string SHOW_INTER_TTS_FROM_LEVEL = "show_inter_tts_from_level";
    public const string INTERVAL_REWARDED_TO_INTER_FOR_OU = "interval_rewarded_to_inter_for_ou";
    public const string INTERVAL_REWARDED_TO_INTER_FOR_PU = "interval_rewarded_to_inter_for_pu";
    public const string SHOW_INTER_TTS_FROM_VERSION = "show_inter_tts_from_version";
    public const string SHOW_INTER_TTS_FROM_DAY = "show_inter_tts_from_day";
    public const string ENABLE_INTER_TAP_TO_START = "enable_inter_tap_to_start";

    /// <summary>Key to boxed default, in table order (whole numbers of the int keys stay int, the float key a float).</summary>
    public static readonly IReadOnlyDictionary<string, object> defaults = new Dictionary<string, object>(StringComparer.Ordinal)
    {
        [INTERSTITIAL_ADS_INTERVAL] = 10L,
        [INTERSTITIAL_INTERVAL_SECONDS] = 15L,
        [INTERSTITIAL_FROM_STARTUP_SECONDS] = 30L,
        [SECONDS_SLEEP_SHOW_ADS] = 10L,
        [SHOW_COOLDOWN_ADS] = false,
        [NOT_SHOW_COOLDOWN_ADS_FOR_VERSION] = "0.0.5",
        [LATEST_VERSION] = "0.1.2",
        [TIME_DELAY_ADS_IN_GAME] = 2.0,
        [MINIMUN_LEVEL_TO_SHOW_INTER] = 2,
        [MINIMUM_DAY_TO_SHOW_INTER_INGAME] = 0,
        [VIBRATION_CLAIM_BALL_DURATION] = 1.0f,
        [NNATIVE_ADS_ENABLED] = false,
        [MAX_LEVEL_SHOW_1_INTER_INGAME] = 3,
        [FIRST_SHOW_INTER_INGAME_MIN_TIME] = 30,
        [SHOW_INTER_TTS_FROM_LEVEL] = 4,
        [INTERVAL_REWARDED_TO_INTER_FOR_OU] = 100,
        [INTERVAL_REWARDED_TO_INTER_FOR_PU] = 60,
        [SHOW_INTER_TTS_FROM_VERSION] = "1.1.0",
        [SHOW_INTER_TTS_FROM_DAY] = 1,
        [ENABLE_INTER_TAP_TO_START] = false,
    };

    private static readonly WorldLocal<IRemoteConfigValues?> s_values = new();

    /// <summary>
    /// Values that take the place of the remote ones in the current world (a host without the foundation, tests);
    /// null (the start of every world) for none.
    /// </summary>
    public static IRemoteConfigValues? Values
    {
        // Gives null in a world where nothing was set, which the source choice below takes as "no
        // replacement".
        get => s_values.ValueOrDefault;
        set => s_values.Value = value;
    }

    /// <summary>
    /// Replacement values count as ready at once. With neither source this is false, although the
    /// getters still answer from the defaults.
    /// </summary>
    public static bool IsRemoteConfigReady => Foundation ? FirebaseManager.Instance.IsRemoteConfigFetched : Values != null;

    /// <summary>
    /// Values are checked first, so setting them overrides an installed foundation, and setting
    /// them back to null returns to it.
    /// </summary>
    private static bool Foundation => Values == null && FoundationContext.IsInstalled;

    /// <summary>The app's version text: the installed device's, else the built-in one.</summary>
    private static string AppVersion => FoundationContext.IsInstalled ? FoundationContext.Services.Device.AppVersion : AppInfo.Version;

    /// <summary>Hands the defaults to the foundation's remote configuration (nothing to do without it).</summary>
    public static void Init()
    {
        // Tests the installation rather than Foundation, so the wrapper gets the defaults even
        // while Values are set and has them once those are cleared.
        if (FoundationContext.IsInstalled) FirebaseManager.Instance.InitializeFirebaseRemoteConfig(defaults);
    }

    public static bool GetBoolValue(string key) => Foundation ? FirebaseManager.Instance.GetRCBoolValue(key) : Read(key, AsBool, false);

    /// <summary>
    /// A null from the wrapper becomes empty text, so callers need no null check.
    /// </summary>
    public static string GetStringValue(string key) => Foundation ? FirebaseManager.Instance.GetRCStringValue(key) ?? "" : Read(key, AsString, "");

    public static long GetLongValue(string key) => Foundation ? FirebaseManager.Instance.GetRCLongValue(key) : Read(key, AsLong, 0L);

    public static double GetDoubleValue(string key) => Foundation ? FirebaseManager.Instance.GetRCDoubleValue(key) : Read(key, AsDouble, 0.0);

    public static long GetInterstitialIntervalSeconds() => GetLongValue(INTERSTITIAL_INTERVAL_SECONDS);

    public static long GetInterstitialFromStartupSeconds() => GetLongValue(INTERSTITIAL_FROM_STARTUP_SECONDS);

    public static long GetSecondsSleepShowAds() => GetLongValue(SECONDS_SLEEP_SHOW_ADS);

    public static string LatestVersion() => GetStringValue(LATEST_VERSION);

    public static float GetTimeDelayAdsInGame() => (float)GetDoubleValue(TIME_DELAY_ADS_IN_GAME);

    /// <summary>
    /// The default is a boxed int 2, which AsLong widens; unboxing it straight to long would throw.
    /// </summary>
    public static long GetMinimumShowInterLevel() => GetLongValue(MINIMUN_LEVEL_TO_SHOW_INTER);

    public static long GetMinimumDayToShowInterInGame() => GetLongValue(MINIMUM_DAY_TO_SHOW_INTER_INGAME);

    /// <summary>
    /// The default 1.0f is widened by AsDouble and narrowed back here, which gives the same float.
    /// </summary>
    public static float GetVibrationClaimBallDuration() => (float)GetDoubleValue(VIBRATION_CLAIM_BALL_DURATION);

    public static bool IsNativeAdsEnabled() => GetBoolValue(NNATIVE_ADS_ENABLED);

    public static long GetMaxLevelShow1InterInGame() => GetLongValue(MAX_LEVEL_SHOW_1_INTER_INGAME);

    public static long GetFirstShowInterInGameMinTime() => GetLongValue(FIRST_SHOW_INTER_INGAME_MIN_TIME);

    public static long GetMinimumLevelToShowInterTapToStart() => GetLongValue(SHOW_INTER_TTS_FROM_LEVEL);

    public static long GetIntervalRewardedToInterForOrganicUser() => GetLongValue(INTERVAL_REWARDED_TO_INTER_FOR_OU);

    public static long GetIntervalRewardedToInterForPaidUser() => GetLongValue(INTERVAL_REWARDED_TO_INTER_FOR_PU);

    public static string GetShowInterTTSFromVersion() => GetStringValue(SHOW_INTER_TTS_FROM_VERSION);

    public static long GetMinimumDaysToShowInterTapToStart() => GetLongValue(SHOW_INTER_TTS_FROM_DAY);

    public static bool EnableInterTapToStart() => GetBoolValue(ENABLE_INTER_TAP_TO_START);

    /// <summary>Off for the app version (exact text) named by "not_show_cooldown_ads_for_version"; otherwise "show_cooldown_ads".</summary>
    public static bool ShouldShowInterstitialInGame()
    {
        // The version test comes first and beats a true switch: with the default "0.0.5", that
        // version gets false whatever "show_cooldown_ads" says, while 0.0.4 and 0.0.6 both go on
        // to the switch. AppVersion does not depend on Values, so an installed device's version
        // counts even when the values are replaced.
        if (string.Equals(GetStringValue(NOT_SHOW_COOLDOWN_ADS_FOR_VERSION), AppVersion, StringComparison.Ordinal)) return false;
        return GetBoolValue(SHOW_COOLDOWN_ADS);
    }

    /// <summary>
    /// Success is the return value, so Read can tell an unsuitable value from a genuine false or 0.
    /// </summary>
    private delegate bool Converter<T>(object value, out T result);

    private static T Read<T>(string key, Converter<T> convert, T fallback)
    {
        // A fetched value that cannot be converted counts as missing: "abc" for the interstitial
        // interval falls through to the default 15, while "20" gives 20.
        if (Values != null && Values.TryGetValue(key, out var fetched) && convert(fetched, out var remote)) return remote;
        // Defaults go through the same converter because the type asked for may differ from the
        // boxed one. GetLongValue on "latest_version" finds "0.1.2", which is no whole number, and
        // ends at the fallback 0.
        if (defaults.TryGetValue(key, out var def) && convert(def, out var local)) return local;
        return fallback;
    }

    /// <summary>
    /// Numbers are not taken as bools, so 1 or "1" fails and Read moves on; text may be in any
    /// case, such as "TRUE".
    /// </summary>
    private static bool AsBool(object value, out bool result)
    {
        switch (value)
        {
            case bool b: result = b; return true;
            case string s when bool.TryParse(s, out var parsed): result = parsed; return true;
            default: result = false; return false;
        }
    }

    /// <summary>
    /// Always returns true, so a fetched number or bool still beats the default when text is asked
    /// for.
    /// </summary>
    private static bool AsString(object value, out string result)
    {
        // The invariant culture keeps the decimal point in any locale: 2.5 gives "2.5". A bool is
        // not IFormattable and takes the last arm, giving "True".
        result = value switch
        {
            string s => s,
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        return true;
    }

    private static bool AsLong(object value, out long result)
    {
        switch (value)
        {
            case long l: result = l; return true;
            case int i: result = i; return true;
            // The bound stays under long.MaxValue (about 9.22e18), so the cast cannot overflow,
            // and infinities are refused too. The cast cuts toward zero: 2.9 gives 2, -2.9 gives
            // -2.
            case double d when !double.IsNaN(d) && Math.Abs(d) < 9e18: result = (long)d; return true;
            case float f when !float.IsNaN(f) && Math.Abs(f) < 9e18f: result = (long)f; return true;
            // Text needs a whole number: "12.5" fails here, although the double 12.5 gives 12.
            case string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed): result = parsed; return true;
            default: result = 0; return false;
        }
    }

    private static bool AsDouble(object value, out double result)
    {
        switch (value)
        {
            case double d: result = d; return true;
            case float f: result = f; return true;
            case long l: result = l; return true;
            case int i: result = i; return true;
            // Reads the point as the decimal mark in any locale: "2.5" gives 2.5, while "2,5"
            // fails and Read goes on to the default.
            case string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed): result = parsed; return true;
            default: result = 0; return false;
        }
    }
}
