using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.Storage;
using Trelvane.Game.Shell.Analytics;

namespace Trelvane.Game.Core.Data;

/// <summary>
/// The player's stored progress, resources, unlocks, settings and ad counters over the world's preference store.
/// Every property reads or writes the store on every access; nothing is cached. Booleans are stored as 1 and 0 and
/// read as true only for 1. Dates are stored as the decimal text of Unix seconds; an empty, unparsable or
/// out-of-range text reads as the default. Resource totals live under "Resource_" + the <see cref="ResourceType"/>
/// member name, per-item values under that key + "_" + id. Values kept only while the app runs (the session
/// values) are kept per world and start afresh in each. Stored values the game builds on (levels from 1 to
/// <see cref="MaxStoredLevel"/>, volumes from 0 to 1, resource totals of 0 or more) are checked when read: one
/// out of range reads as its default, with one log line per key and value.
/// </summary>
public static class GameData
{
    public const string KeyPrefixResource = "Resource_";
    public const string KeyLevel = "level";

    /// <summary>The highest level a stored value may name; above it (or below 1) the stored level reads as 1.</summary>
    public const int MaxStoredLevel = 1_000_000;

    private static readonly WorldLocal<HashSet<string>> s_reportedBadValues = new(static _ => new HashSet<string>(StringComparer.Ordinal));

    private static readonly WorldLocal<Session> s_session = new(static w => new Session(GameContext.SessionStartOf(w)));

    // Session values (not stored), one set per world.
    public static DateTime lastInterstitialShow { get => S.lastInterstitialShow; set => S.lastInterstitialShow = value; }
    public static int CountInterInGameShowOnSession { get => S.CountInterInGameShowOnSession; set => S.CountInterInGameShowOnSession = value; }
    public static int CountShowVideoMeterPopup { get => S.CountShowVideoMeterPopup; set => S.CountShowVideoMeterPopup = value; }
    public static int countEndgameAfterVideoMeterPopupAppears { get => S.countEndgameAfterVideoMeterPopupAppears; set => S.countEndgameAfterVideoMeterPopupAppears = value; }
    public static bool enteredSkinThisSession { get => S.enteredSkinThisSession; set => S.enteredSkinThisSession = value; }
    public static string lastScenario { get => S.lastScenario; set => S.lastScenario = value; }
    public static DateTime startGameShowInter { get => S.startGameShowInter; set => S.startGameShowInter = value; }
    public static bool userPlayed { get => S.userPlayed; set => S.userPlayed = value; }

    private static Session S => s_session.Value;

    /// <summary>
    /// Looked up on every access instead of being kept in a field, so reads and writes follow the
    /// store that GameContext holds at that moment.
    /// </summary>
    private static IPreferenceStore Store => GameContext.Preferences;

    // ---- progress -------------------------------------------------------------------------------------------

    public static int Level
    {
        get => LevelIn(Store);
        set
        {
            Store.SetInt(KeyLevel, value);
            GameAnalytics.LogFirebaseLastLevelProperty(value);
            GameAnalytics.LogFirebaseLevelMaxProperty(value);
        }
    }

    public static int LevelHardChallenge
    {
        get => CheckedInt(Store, "level_hard_challenge", 1, 1, MaxStoredLevel);
        set => Store.SetInt("level_hard_challenge", value);
    }

    public static int LevelDefeatMonster
    {
        get => CheckedInt(Store, "level_defeat_monster", 1, 1, MaxStoredLevel);
        set => Store.SetInt("level_defeat_monster", value);
    }

    public static int TotalPlays
    {
        get => Store.GetInt("total_play", 0);
        set
        {
            Store.SetInt("total_play", value);
            GameAnalytics.LogFirebaseTotalPlaysProperty(value);
        }
    }

    public static int CountOpenApp
    {
        get => Store.GetInt("count_open_app", 0);
        set => Store.SetInt("count_open_app", value);
    }

    public static bool FirstOpen
    {
        // A missing key reads as true, so the flag stays set until some caller writes false.
        get => GetBool("first_open", true);
        set => SetBool("first_open", value);
    }

    public static int CountOpenInOneDay
    {
        get => Store.GetInt("CountOpenInOneDay", 0);
        set => Store.SetInt("CountOpenInOneDay", value);
    }

    public static int CountDaysOpenApp
    {
        get => Store.GetInt("CountDaysOpenApp", 0);
        set => Store.SetInt("CountDaysOpenApp", value);
    }

    public static DateTime LastOpenDate
    {
        get => GetDateTime("LastOpenDate", DateTime.MinValue);
        set => SetDateTime("LastOpenDate", value);
    }

    /// <summary>Stored as text in the current culture's date format; unreadable text reads as the minimum date.</summary>
    public static DateTime LastTimeOpenGame
    {
        get
        {
            // The fallback is the minimum date in invariant form, 01/01/0001 00:00:00. Day and
            // month are equal, so their order in the current culture does not matter.
            var text = Store.GetString("last_time_open_game", DateTime.MinValue.ToString(CultureInfo.InvariantCulture));
            return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var value) ? value : DateTime.MinValue;
        }
        // This text format drops fractions of a second and the date's kind, so the value read back
        // is cut to the second and has kind Unspecified, unlike the local dates from GetDateTime.
        set => Store.SetString("last_time_open_game", value.ToString(CultureInfo.CurrentCulture));
    }

    public static string Name
    {
        get => Store.GetString("Name", "Player");
        // Null becomes empty text, so the store is never handed null.
        set => Store.SetString("Name", value ?? "");
    }

    public static string CountryCode
    {
        get => Store.GetString("country_code", "");
        set => Store.SetString("country_code", value ?? "");
    }

    public static int Rank
    {
        get => Store.GetInt("Rank", 200000);
        set => Store.SetInt("Rank", value);
    }

    public static bool Rate
    {
        get => GetBool("rate", false);
        set => SetBool("rate", value);
    }

    // ---- selections and settings ----------------------------------------------------------------------------

    public static int SelectedCharacterId
    {
        // Without a stored choice the character id is 1, while theme and texture stage start from
        // id 0.
        get => Store.GetInt("selected_character_id", 1);
        set => Store.SetInt("selected_character_id", value);
    }

    public static int SelectedThemeId
    {
        get => Store.GetInt("selected_theme_id", 0);
        set => Store.SetInt("selected_theme_id", value);
    }

    public static int SelectedTextureStageId
    {
        get => Store.GetInt("selected_texture_stage_id", 0);
        // Only stores the id and raises no event. A Stage already on screen picks it up when
        // EventID.ChangeTexture is raised or when it is next enabled.
        set => Store.SetInt("selected_texture_stage_id", value);
    }

    public static bool SoundOn
    {
        get => GetBool("Sound_on", true);
        set => SetBool("Sound_on", value);
    }

    public static bool MusicOn
    {
        get => GetBool("Music_on", true);
        set => SetBool("Music_on", value);
    }

    public static bool VibrateOn
    {
        // VibrateUtil reads this before each preset, so a change takes effect from the next
        // vibration.
        get => GetBool("Vibrate_on", true);
        set => SetBool("Vibrate_on", value);
    }

    public static float VolumeSound
    {
        get => CheckedFloat("VolumeSound", 1f, 0f, 1f);
        set => Store.SetFloat("VolumeSound", value);
    }

    public static float VolumeMusic
    {
        get => CheckedFloat("VolumeMusic", 1f, 0f, 1f);
        set => Store.SetFloat("VolumeMusic", value);
    }

    // ---- ad pacing ------------------------------------------------------------------------------------------

    public static DateTime CooldownNoInter
    {
        get => GetDateTime("CooldownNoInter", DateTime.MinValue);
        set => SetDateTime("CooldownNoInter", value);
    }

    public static int CountInterInGameShow
    {
        get => Store.GetInt("CountInterInGameShow", 0);
        set => Store.SetInt("CountInterInGameShow", value);
    }

    public static int CountWatchVideoRewardedToNoInter
    {
        // The key differs from the property name. It is also the beginning of the per-item counter
        // keys further down, which stay distinct because they continue with the item kind and id.
        get => Store.GetInt("CountWatchRewarded", 0);
        set => Store.SetInt("CountWatchRewarded", value);
    }

    /// <summary>The level of the first rewarded ad: a write is kept only while the stored value is still 0.</summary>
    public static int FirstLevelShowRewarded
    {
        get => Store.GetInt("FirstLevelShowRewarded", 0);
        set
        {
            // Zero means not recorded yet. Writing 3 and later 7 leaves 3, while writing 0 first
            // still leaves room for a later level.
            if (Store.GetInt("FirstLevelShowRewarded", 0) == 0) Store.SetInt("FirstLevelShowRewarded", value);
        }
    }

    // ---- tutorials and flags --------------------------------------------------------------------------------

    public static bool IsFinishTutorialSuperSpeed
    {
        get => GetBool("IsFinishTutorialSuperSpeed", false);
        set => SetBool("IsFinishTutorialSuperSpeed", value);
    }

    public static bool IsFinishTutorialSuperBall
    {
        get => GetBool("IsFinishTutorialSuperBall", false);
        set => SetBool("IsFinishTutorialSuperBall", value);
    }

    public static bool IsFinishTutorialBomb
    {
        get => GetBool("IsFinishTutorialBomb", false);
        set => SetBool("IsFinishTutorialBomb", value);
    }

    public static bool FirstSuggestHardChallenge
    {
        // Starts as true, unlike the tutorial flags above, so a player without a stored value
        // still counts as not having had the suggestion.
        get => GetBool("first_suggest_hard_challenge", true);
        set => SetBool("first_suggest_hard_challenge", value);
    }

    public static bool IsMaxSizeSnowBall
    {
        get => GetBool("is_max_size_snow_ball", false);
        set => SetBool("is_max_size_snow_ball", value);
    }

    public static bool HasKnowModeDefeatMonsterNew
    {
        get => GetBool("has_known_mode_new", false);
        set => SetBool("has_known_mode_new", value);
    }

    public static int CountOpenTreasureChest
    {
        get => Store.GetInt("CountOpenTreasureChest", 0);
        set => Store.SetInt("CountOpenTreasureChest", value);
    }

    // ---- resources ------------------------------------------------------------------------------------------

    /// <summary>Coins; a write goes through <see cref="SetTotalResource"/> and always sends the coins user property.</summary>
    public static int Coins
    {
        get => GetTotalResource(ResourceType.Coin, 0);
        set
        {
            // Storing and notifying come first, so listeners have been called before analytics
            // gets the value. No lower bound is applied: with 100 stored, subtracting 150 saves
            // -50.
            SetTotalResource(ResourceType.Coin, value);
            GameAnalytics.LogFirebaseCoinsProperty(value);
        }
    }

    public static int TotalBoom
    {
        get => GetTotalResource(ResourceType.Bomb, 0);
        set => SetTotalResource(ResourceType.Bomb, value);
    }

    public static int TotalSuperBall
    {
        get => GetTotalResource(ResourceType.SuperBall, 0);
        set => SetTotalResource(ResourceType.SuperBall, value);
    }

    public static int TotalSuperSpeed
    {
        get => GetTotalResource(ResourceType.SuperSpeed, 0);
        set => SetTotalResource(ResourceType.SuperSpeed, value);
    }

    /// <summary>"Resource_" + the member name; made once per type (the texts never change).</summary>
    public static string GetResourceKey(ResourceType type)
    {
        var index = (int)type;
        return (uint)index < (uint)s_resourceKeys.Length && s_resourceKeys[index] is { } key ? key : KeyPrefixResource + ResourceName(type);
    }

    /// <summary>The resource key + "_" + the id; made once per type and id, so reading or writing a flag takes no memory.</summary>
    public static string GetResourceDetailKey(ResourceType type, int detailId) =>
        s_resourceDetailKeys.TryGetValue((type, detailId), out var key) ? key : s_resourceDetailKeys.GetOrAdd((type, detailId), s_makeDetailKey);

    public static int GetTotalResource(ResourceType type, int def) => CheckedInt(Store, GetResourceKey(type), def, 0, int.MaxValue);

    /// <summary>The stored level in <paramref name="store"/> (any store: the host reads the file back with it).</summary>
    public static int LevelIn(IPreferenceStore store) => CheckedInt(store, KeyLevel, 1, 1, MaxStoredLevel);

    /// <summary>The stored coins in <paramref name="store"/>.</summary>
    public static int CoinsIn(IPreferenceStore store) => CheckedInt(store, GetResourceKey(ResourceType.Coin), 0, 0, int.MaxValue);

    /// <summary>Stores the total; listeners of the type hear of it only when the value changed.</summary>
    public static void SetTotalResource(ResourceType type, int total)
    {
        var key = GetResourceKey(type);
        // Has to be read before the write, or the comparison below would see the new total. A
        // missing key counts as 0, so a first write of 0 is saved without notifying anyone.
        var old = Store.GetInt(key, 0);
        Store.SetInt(key, total);
        // Comes after the write so that a listener reading the total gets the new one. Going from
        // 5 to 8 notifies; writing 8 again does not.
        if (total != old) OnResourceTypeChange(type);
    }

    public static int GetTotalResourceDetail(ResourceType type, int id) => Store.GetInt(GetResourceDetailKey(type, id), 0);

    /// <summary>
    /// Per-item values have no change event, so code that displays them has to refresh itself.
    /// </summary>
    public static void SetTotalResourceDetail(ResourceType type, int id, int total) => Store.SetInt(GetResourceDetailKey(type, id), total);

    /// <summary>
    /// Reads, adds and writes back, starting from 0 for an unknown item. A negative inc lowers the
    /// value, with no floor at zero.
    /// </summary>
    public static void IncTotalResourceDetail(ResourceType type, int id, int inc) =>
        SetTotalResourceDetail(type, id, GetTotalResourceDetail(type, id) + inc);

    /// <summary>
    /// Shares its key with the counting methods above, so an item counted up to 2 reads as false
    /// here. A type and id pair should be used either as a flag or as a count.
    /// </summary>
    public static bool GetBoolResourceDetail(ResourceType type, int id) => GetTotalResourceDetail(type, id) == 1;

    public static void SetBoolResourceDetail(ResourceType type, int id, bool value) => SetTotalResourceDetail(type, id, value ? 1 : 0);

    /// <summary>
    /// Gets a resource's total and one id's detail ready to be written later (their texts made, room in the store)
    /// without storing anything, so the write itself takes no memory.
    /// </summary>
    public static void PrepareResourceDetail(ResourceType type, int id)
    {
        Store.ReserveInt(GetResourceKey(type));
        Store.ReserveInt(GetResourceDetailKey(type, id));
    }

    // ---- rewarded-ad counters per shop item (no separator before the id) -------------------------------------

    public static int CountWatchRewardedCharacter(int id) => Store.GetInt(CounterKey("CountWatchRewardedCharacter", id), 0);

    public static int CountWatchRewardedTextureStage(int id) => Store.GetInt(CounterKey("CountWatchRewardedTextureStage", id), 0);

    public static int CountWatchRewardedTheme(int id) => Store.GetInt(CounterKey("CountWatchRewardedTheme", id), 0);

    public static void IncreaseWatchRewardedCharacter(int id) => Increase(CounterKey("CountWatchRewardedCharacter", id));

    public static void IncreaseWatchRewardedTextureStage(int id) => Increase(CounterKey("CountWatchRewardedTextureStage", id));

    public static void IncreaseWatchRewardedTheme(int id) => Increase(CounterKey("CountWatchRewardedTheme", id));

    // ---- dates ----------------------------------------------------------------------------------------------

    /// <summary>
    /// A stored date as a local date; <paramref name="defaultValue"/> when the text is empty, is not a 64-bit
    /// integer or lies outside the representable dates.
    /// </summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var text = Store.GetString(key, "");
        // Empty text is what the read above yields for a missing key, so a date never stored takes
        // the caller's default.
        if (string.IsNullOrEmpty(text)) return defaultValue;
        // The sign must be allowed because dates before 1970 are negative. Spaces, decimal points
        // and group separators are refused and give the default.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds)) return defaultValue;
        // Checked before AddSeconds, which throws for a result outside the range of DateTime.
        if (seconds < MinUnixSeconds || seconds > MaxUnixSeconds) return defaultValue;
        // The earliest second stands for the minimum date and skips the zone conversion. At UTC+7
        // the conversion would give 07:00 on that day, and a comparison with DateTime.MinValue
        // would fail.
        if (seconds == MinUnixSeconds) return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Local);
        var utc = DateTime.UnixEpoch.AddSeconds(seconds);
        return utc.ToLocalTime();
    }

    /// <summary>Stores a local (or unspecified, taken as local) date as Unix seconds; the minimum date stores as the earliest second.</summary>
    public static void SetDateTime(string key, DateTime value)
    {
        long seconds;
        // Handled apart so that the minimum date survives a round trip. At UTC-5, ToUniversalTime
        // would move it to 05:00, and it would no longer be stored as the earliest second.
        if (value.Ticks == DateTime.MinValue.Ticks)
        {
            seconds = MinUnixSeconds;
        }
        else
        {
            // ToUniversalTime clamps at the ends of the date range instead of throwing.
            var utc = value.Kind == DateTimeKind.Utc ? value : value.ToUniversalTime();
            // Floor rounds towards the earlier second on both sides of 1970: half a second before
            // the epoch becomes -1, where a plain cast would give 0. Fractions of a second are
            // lost.
            seconds = (long)Math.Floor((utc.Ticks - DateTime.UnixEpoch.Ticks) / (double)TimeSpan.TicksPerSecond);
        }
        Store.SetString(key, seconds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Comes to -62135596800, with no remainder in the division.
    /// </summary>
    private static readonly long MinUnixSeconds = (DateTime.MinValue.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
    /// <summary>
    /// Comes to 253402300799; the integer division drops the last part of a second, so adding this
    /// many seconds to the epoch stays within range.
    /// </summary>
    private static readonly long MaxUnixSeconds = (DateTime.MaxValue.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    // ---- resource listeners ---------------------------------------------------------------------------------

    public static void RegisterResourceListener(ResourceType type, Action callback)
    {
        var resourceListeners = S.resourceListeners;
        if (!resourceListeners.TryGetValue(type, out var ev))
        {
            ev = new ResourceTypeEvent();
            resourceListeners[type] = ev;
        }
        ev.AddListener(callback);
    }

    public static void RemoveResourceListener(ResourceType type, Action callback)
    {
        if (S.resourceListeners.TryGetValue(type, out var ev)) ev.RemoveListener(callback);
    }

    public static void OnResourceTypeChange(ResourceType type)
    {
        if (S.resourceListeners.TryGetValue(type, out var ev)) ev.Invoke();
    }

    // ---- helpers --------------------------------------------------------------------------------------------

    private static int CheckedInt(IPreferenceStore store, string key, int defaultValue, int min, int max)
    {
        var value = store.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        ReportBadValue(key, value.ToString(CultureInfo.InvariantCulture), defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    private static float CheckedFloat(string key, float defaultValue, float min, float max)
    {
        var value = Store.GetFloat(key, defaultValue);
        if (value >= min && value <= max) return value;
        ReportBadValue(key, value.ToString(CultureInfo.InvariantCulture), defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    // Read on every access, so each bad key and value is told once per world.
    private static void ReportBadValue(string key, string value, string fallback)
    {
        var world = World.Current ?? (GameContext.IsBound ? GameContext.World : null);
        if (world == null) return;
        var reported = s_reportedBadValues.Get(world);
        lock (reported)
        {
            if (!reported.Add(key + "=" + value)) return;
        }
        world.Log.Error($"Stored '{key}' is {value}, outside what the game can use; it reads as {fallback}.");
    }

    private static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>
    /// Writes exactly the 1 that GetBool tests for; any other stored number reads back as false.
    /// </summary>
    private static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Theme 12 gives CountWatchRewardedTheme12. The prefixes end in a letter, so the id can still
    /// be told apart, and the invariant culture keeps the key the same on every device language.
    /// </summary>
    private static string CounterKey(string prefix, int id) => prefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing counter starts from 0, so the first call stores 1.
    /// </summary>
    private static void Increase(string key) => Store.SetInt(key, Store.GetInt(key, 0) + 1);

    // The member name is the stored key: renaming a member would orphan the stored values.
    private static string ResourceName(ResourceType type) => type.ToString();

    // Process-wide caches of fixed texts (the same in every world), safe to share between threads.
    private static readonly string?[] s_resourceKeys = MakeResourceKeys();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(ResourceType Type, int Id), string> s_resourceDetailKeys = new();
    private static readonly Func<(ResourceType Type, int Id), string> s_makeDetailKey =
        static k => GetResourceKey(k.Type) + "_" + k.Id.ToString(CultureInfo.InvariantCulture);

    private static string?[] MakeResourceKeys()
    {
        var types = Enum.GetValues<ResourceType>();
        var keys = new string?[(int)types.Max() + 1];
        foreach (var type in types) keys[(int)type] = KeyPrefixResource + ResourceName(type);
        return keys;
    }

    /// <summary>One world's session values: a session starts when the game is bound to its world.</summary>
    private sealed class Session(DateTime start)
    {
        public DateTime lastInterstitialShow = start;
        public int CountInterInGameShowOnSession;
        public int CountShowVideoMeterPopup;
        public int countEndgameAfterVideoMeterPopupAppears;
        public bool enteredSkinThisSession;
        public string lastScenario = "";
        public DateTime startGameShowInter = DateTime.MinValue;
        public bool userPlayed;
        public readonly Dictionary<ResourceType, ResourceTypeEvent> resourceListeners = new();
    }
}
