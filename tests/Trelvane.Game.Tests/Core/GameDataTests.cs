/*
 * Checks how GameData maps its properties to the key-value store: keys, stored types, defaults,
 * and what happens to values it cannot use. Each test makes a GameWorld, which binds GameData to a
 * new store, then either writes through GameData and reads game.Store, or plants a raw value in
 * the store and reads it back through GameData. Table drives the test over the properties and also
 * supplies the expected default for bad values. The last tests cover resource listeners, analytics
 * properties and values that live only for the session.
 */
using System.Globalization;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Analytics;

namespace Trelvane.Game.Tests.Core;

public sealed class GameDataTests
{
    /// <summary>
    /// Tells how a value must look in the store. Bool is kept as the integer 1 or 0, and Date as
    /// text holding unix seconds, so neither has a stored type of its own.
    /// </summary>
    private enum Kind { Int, Float, Bool, Text, Date }

    // Property, stored key, stored type, default, a value to write.
    private static readonly (string name, string key, Kind kind, object def, object write, Func<object> get, Action<object> set)[] Table =
    [
        ("Level", "level", Kind.Int, 1, 7, () => GameData.Level, v => GameData.Level = (int)v),
        ("LevelHardChallenge", "level_hard_challenge", Kind.Int, 1, 3, () => GameData.LevelHardChallenge, v => GameData.LevelHardChallenge = (int)v),
        ("LevelDefeatMonster", "level_defeat_monster", Kind.Int, 1, 3, () => GameData.LevelDefeatMonster, v => GameData.LevelDefeatMonster = (int)v),
        ("TotalPlays", "total_play", Kind.Int, 0, 4, () => GameData.TotalPlays, v => GameData.TotalPlays = (int)v),
        ("CountOpenApp", "count_open_app", Kind.Int, 0, 2, () => GameData.CountOpenApp, v => GameData.CountOpenApp = (int)v),
        ("FirstOpen", "first_open", Kind.Bool, true, false, () => GameData.FirstOpen, v => GameData.FirstOpen = (bool)v),
        ("CountOpenInOneDay", "CountOpenInOneDay", Kind.Int, 0, 2, () => GameData.CountOpenInOneDay, v => GameData.CountOpenInOneDay = (int)v),
        ("CountDaysOpenApp", "CountDaysOpenApp", Kind.Int, 0, 2, () => GameData.CountDaysOpenApp, v => GameData.CountDaysOpenApp = (int)v),
        ("LastOpenDate", "LastOpenDate", Kind.Date, DateTime.MinValue, GameWorld.FixedLocalNow, () => GameData.LastOpenDate, v => GameData.LastOpenDate = (DateTime)v),
        ("Name", "Name", Kind.Text, "Player", "Mira", () => GameData.Name, v => GameData.Name = (string)v),
        ("CountryCode", "country_code", Kind.Text, "", "FR", () => GameData.CountryCode, v => GameData.CountryCode = (string)v),
        ("Rank", "Rank", Kind.Int, 200000, 12, () => GameData.Rank, v => GameData.Rank = (int)v),
        ("Rate", "rate", Kind.Bool, false, true, () => GameData.Rate, v => GameData.Rate = (bool)v),
        ("SelectedCharacterId", "selected_character_id", Kind.Int, 1, 15, () => GameData.SelectedCharacterId, v => GameData.SelectedCharacterId = (int)v),
        ("SelectedThemeId", "selected_theme_id", Kind.Int, 0, 1, () => GameData.SelectedThemeId, v => GameData.SelectedThemeId = (int)v),
        ("SelectedTextureStageId", "selected_texture_stage_id", Kind.Int, 0, 2, () => GameData.SelectedTextureStageId, v => GameData.SelectedTextureStageId = (int)v),
        ("SoundOn", "Sound_on", Kind.Bool, true, false, () => GameData.SoundOn, v => GameData.SoundOn = (bool)v),
        ("MusicOn", "Music_on", Kind.Bool, true, false, () => GameData.MusicOn, v => GameData.MusicOn = (bool)v),
        ("VibrateOn", "Vibrate_on", Kind.Bool, true, false, () => GameData.VibrateOn, v => GameData.VibrateOn = (bool)v),
        ("VolumeSound", "VolumeSound", Kind.Float, 1f, 0.25f, () => GameData.VolumeSound, v => GameData.VolumeSound = (float)v),
        ("VolumeMusic", "VolumeMusic", Kind.Float, 1f, 0.5f, () => GameData.VolumeMusic, v => GameData.VolumeMusic = (float)v),
        ("CooldownNoInter", "CooldownNoInter", Kind.Date, DateTime.MinValue, GameWorld.FixedLocalNow, () => GameData.CooldownNoInter, v => GameData.CooldownNoInter = (DateTime)v),
        ("CountInterInGameShow", "CountInterInGameShow", Kind.Int, 0, 2, () => GameData.CountInterInGameShow, v => GameData.CountInterInGameShow = (int)v),
        ("CountWatchVideoRewardedToNoInter", "CountWatchRewarded", Kind.Int, 0, 2, () => GameData.CountWatchVideoRewardedToNoInter, v => GameData.CountWatchVideoRewardedToNoInter = (int)v),
        ("FirstLevelShowRewarded", "FirstLevelShowRewarded", Kind.Int, 0, 3, () => GameData.FirstLevelShowRewarded, v => GameData.FirstLevelShowRewarded = (int)v),
        ("IsFinishTutorialSuperSpeed", "IsFinishTutorialSuperSpeed", Kind.Bool, false, true, () => GameData.IsFinishTutorialSuperSpeed, v => GameData.IsFinishTutorialSuperSpeed = (bool)v),
        ("IsFinishTutorialSuperBall", "IsFinishTutorialSuperBall", Kind.Bool, false, true, () => GameData.IsFinishTutorialSuperBall, v => GameData.IsFinishTutorialSuperBall = (bool)v),
        ("IsFinishTutorialBomb", "IsFinishTutorialBomb", Kind.Bool, false, true, () => GameData.IsFinishTutorialBomb, v => GameData.IsFinishTutorialBomb = (bool)v),
        ("FirstSuggestHardChallenge", "first_suggest_hard_challenge", Kind.Bool, true, false, () => GameData.FirstSuggestHardChallenge, v => GameData.FirstSuggestHardChallenge = (bool)v),
        ("IsMaxSizeSnowBall", "is_max_size_snow_ball", Kind.Bool, false, true, () => GameData.IsMaxSizeSnowBall, v => GameData.IsMaxSizeSnowBall = (bool)v),
        ("HasKnowModeDefeatMonsterNew", "has_known_mode_new", Kind.Bool, false, true, () => GameData.HasKnowModeDefeatMonsterNew, v => GameData.HasKnowModeDefeatMonsterNew = (bool)v),
        ("CountOpenTreasureChest", "CountOpenTreasureChest", Kind.Int, 0, 5, () => GameData.CountOpenTreasureChest, v => GameData.CountOpenTreasureChest = (int)v),
        ("Coins", "Resource_Coin", Kind.Int, 0, 250, () => GameData.Coins, v => GameData.Coins = (int)v),
        ("TotalBoom", "Resource_Bomb", Kind.Int, 0, 3, () => GameData.TotalBoom, v => GameData.TotalBoom = (int)v),
        ("TotalSuperBall", "Resource_SuperBall", Kind.Int, 0, 3, () => GameData.TotalSuperBall, v => GameData.TotalSuperBall = (int)v),
        ("TotalSuperSpeed", "Resource_SuperSpeed", Kind.Int, 0, 3, () => GameData.TotalSuperSpeed, v => GameData.TotalSuperSpeed = (int)v),
    ];

    /// <summary>
    /// Hands over only the names, because the rows hold delegates, which the test runner cannot
    /// serialize into separate cases. The test finds its row again by name, so names in Table must
    /// be unique.
    /// </summary>
    public static TheoryData<string> Properties()
    {
        var data = new TheoryData<string>();
        foreach (var row in Table) data.Add(row.name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Properties))]
    public void Every_property_has_its_default_and_writes_its_own_key_with_its_type(string property)
    {
        var game = new GameWorld();
        var row = Table.Single(r => r.name == property);

        Assert.Equal(row.def, row.get());
        // Reading a default must not write it. The key stays absent until the property is set.
        Assert.False(game.Store.HasKey(row.key));

        row.set(row.write);

        Assert.Equal(row.write, row.get());
        // Reads the store directly, past GameData, so a getter and setter that share a wrong key
        // still fail. The fallbacks -99 and "?" match no expected value, which means a missing key
        // fails as well.
        switch (row.kind)
        {
            case Kind.Int: Assert.Equal((int)row.write, game.Store.GetInt(row.key, -99)); break;
            case Kind.Float: Assert.Equal((float)row.write, game.Store.GetFloat(row.key, -99f)); break;
            case Kind.Bool: Assert.Equal((bool)row.write ? 1 : 0, game.Store.GetInt(row.key, -99)); break;
            case Kind.Text: Assert.Equal((string)row.write, game.Store.GetString(row.key, "?")); break;
            case Kind.Date:
                // DateTimeOffset takes the kind of the date into account, so a local time is
                // shifted to UTC before the seconds are counted.
                var expected = new DateTimeOffset((DateTime)row.write).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
                Assert.Equal(expected, game.Store.GetString(row.key, "?"));
                break;
        }
    }

    /// <summary>
    /// Levels must be at least 1 and amounts at least 0, and a level of int.MaxValue is refused
    /// too. A stored level of -5 reads as 1 and -40 coins read as 0.
    /// </summary>
    [Theory]
    [InlineData("level", -5)]
    [InlineData("level", 0)]
    [InlineData("level", int.MaxValue)]
    [InlineData("level_hard_challenge", 0)]
    [InlineData("level_defeat_monster", -1)]
    [InlineData("Resource_Coin", -40)]
    [InlineData("Resource_Bomb", -1)]
    public void A_stored_value_the_game_cannot_use_reads_as_its_default_with_one_log_line(string key, int stored)
    {
        var game = new GameWorld();
        game.Store.SetInt(key, stored);
        var row = Table.Single(r => r.key == key);

        // Read three times on purpose: the bad value gives the default at each read but is logged
        // just once, so a property read in every frame does not flood the log.
        for (var i = 0; i < 3; i++) Assert.Equal(row.def, row.get());

        Assert.Single(game.Errors, e => e.Contains($"Stored '{key}' is {stored}", StringComparison.Ordinal));
    }

    /// <summary>
    /// The value is not clamped to the nearer end: -0.5 reads as 1, not 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(7f)]
    public void A_stored_volume_outside_zero_to_one_reads_as_full(float stored)
    {
        var game = new GameWorld();
        game.Store.SetFloat("VolumeMusic", stored);
        Assert.Equal(1f, GameData.VolumeMusic);
        Assert.Single(game.Errors);
    }

    [Fact]
    public void A_boolean_is_true_only_for_a_stored_one()
    {
        var game = new GameWorld();
        // Neither 0 nor 1. Sound_on defaults to true, so reading false shows that an odd number
        // counts as false and is not replaced by the default.
        game.Store.SetInt("Sound_on", 2);
        game.Store.SetInt("rate", 1);
        Assert.False(GameData.SoundOn);
        Assert.True(GameData.Rate);
    }

    /// <summary>
    /// Covers text that is no number, a fraction, and whole numbers that lie far outside the range
    /// of dates on either side. None of them may throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    [InlineData("99999999999999999")]
    [InlineData("-99999999999999999")]
    public void A_bad_stored_date_reads_as_the_default(string stored)
    {
        var game = new GameWorld();
        game.Store.SetString("CooldownNoInter", stored);
        Assert.Equal(DateTime.MinValue, GameData.CooldownNoInter);
        // The fallback is the one the caller passes, not a fixed date.
        Assert.Equal(GameWorld.FixedLocalNow, GameData.GetDateTime("CooldownNoInter", GameWorld.FixedLocalNow));
    }

    [Fact]
    public void Dates_are_unix_seconds_text_and_the_minimum_date_round_trips()
    {
        var game = new GameWorld();
        var utc = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);

        // Passed in as local time, yet the stored number is the UTC one: 2024-01-02 03:04:05 UTC
        // is 1704164645 in whichever time zone the test runs.
        GameData.SetDateTime("d", utc.ToLocalTime());
        Assert.Equal("1704164645", game.Store.GetString("d"));
        Assert.Equal(utc.ToLocalTime(), GameData.GetDateTime("d", DateTime.MinValue));

        // The minimum date is the default of CooldownNoInter, so it must survive being written. It
        // is an edge case because moving it to UTC in a zone ahead of UTC would fall below the
        // range of dates.
        GameData.CooldownNoInter = DateTime.MinValue;
        Assert.Equal(DateTime.MinValue, GameData.CooldownNoInter);
    }

    [Fact]
    public void Resource_keys_and_per_item_counters()
    {
        var game = new GameWorld();
        // A resource key is "Resource_" and the type's name, and an item's key adds its id after
        // another underscore. The rewarded counters below append the id directly, as in
        // CountWatchRewardedCharacter12. These strings name saved data, so changing one loses what
        // players have stored.
        Assert.Equal("Resource_Key", GameData.GetResourceKey(ResourceType.Key));
        Assert.Equal("Resource_Character_12", GameData.GetResourceDetailKey(ResourceType.Character, 12));

        GameData.IncreaseWatchRewardedCharacter(12);
        GameData.IncreaseWatchRewardedTheme(3);
        GameData.IncreaseWatchRewardedTextureStage(4);
        GameData.SetBoolResourceDetail(ResourceType.Character, 12, true);
        GameData.IncTotalResourceDetail(ResourceType.Key, 77, 2);

        Assert.Equal(1, game.Store.GetInt("CountWatchRewardedCharacter12"));
        Assert.Equal(1, GameData.CountWatchRewardedTheme(3));
        Assert.Equal(1, game.Store.GetInt("CountWatchRewardedTextureStage4"));
        Assert.Equal(1, game.Store.GetInt("Resource_Character_12"));
        // The boolean of an item is the integer 1 under the same key that was read from the store
        // above.
        Assert.True(GameData.GetBoolResourceDetail(ResourceType.Character, 12));
        Assert.Equal(2, GameData.GetTotalResourceDetail(ResourceType.Key, 77));
    }

    [Fact]
    public void Resource_listeners_hear_only_real_changes_and_coins_always_report_their_total()
    {
        _ = new GameWorld();
        var analytics = new RecordingAnalytics();
        GameAnalytics.Backend = analytics;
        var heard = 0;
        GameData.RegisterResourceListener(ResourceType.Coin, () => heard++);

        GameData.Coins = 50;
        // The same value again: the listener stays silent, but the total is still sent to
        // analytics, which accounts for the second "50".
        GameData.Coins = 50;
        // A real change, so the listener hears it, but it does not go through the Coins property
        // and sends nothing to analytics.
        GameData.SetTotalResource(ResourceType.Coin, 60);
        // Writes the key of a single item, not the coin total, and the listener is not called.
        // That leaves two calls, for 50 and 60.
        GameData.SetTotalResourceDetail(ResourceType.Coin, 1, 9);

        Assert.Equal(2, heard);
        Assert.Equal([("total_coins", "50"), ("total_coins", "50")], analytics.Properties);

        GameData.Level = 4;
        GameData.TotalPlays = 2;
        // Skips the two coin entries. One write to Level sends two properties, last_level and
        // level_max, while TotalPlays sends one.
        Assert.Equal([("last_level", "4"), ("level_max", "4"), ("total_playing", "2")], analytics.Properties.Skip(2));
    }

    [Fact]
    public void The_first_rewarded_level_is_written_once()
    {
        _ = new GameWorld();
        GameData.FirstLevelShowRewarded = 3;
        // Ignored, because a level is already stored; the property keeps the first level it was
        // given.
        GameData.FirstLevelShowRewarded = 5;
        Assert.Equal(3, GameData.FirstLevelShowRewarded);
    }

    [Fact]
    public void Binding_a_world_resets_the_session_values()
    {
        _ = new GameWorld();
        GameData.CountShowVideoMeterPopup = 4;
        // Throws if it is ever called, so a listener that outlived its world would fail the test
        // when the key total changes below.
        GameData.RegisterResourceListener(ResourceType.Key, () => throw new InvalidOperationException("stale listener"));

        _ = new GameWorld();
        // The new store holds no keys, so 3 is a real change and would reach a listener that was
        // still registered.
        GameData.SetTotalResource(ResourceType.Key, 3);

        Assert.Equal(0, GameData.CountShowVideoMeterPopup);
        // The time of the last interstitial starts at the world's own clock, not at the minimum
        // date.
        Assert.Equal(GameWorld.FixedLocalNow, GameData.lastInterstitialShow);
    }
}
