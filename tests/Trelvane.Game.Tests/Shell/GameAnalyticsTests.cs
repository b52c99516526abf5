/*
 * Checks that game events, user properties and remote settings reach the analytics services with
 * the right names, values and order. Some tests put a RecordingAnalytics behind
 * GameAnalytics.Backend and read back what it was given. Others run the foundation over a
 * FakePlatform and read its recorder, or over the desktop platform and read the files it writes.
 * The Backend, the stored GameData and the foundation are reached through static members, so each
 * test sets up its own world before it logs anything.
 */
using System.Globalization;
using System.Numerics;
using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Firebase;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Tests.Core;
using Trelvane.Platform.Analytics;
using Trelvane.Platform.Fakes;

namespace Trelvane.Game.Tests.Shell;

public sealed class GameAnalyticsTests
{
    /// <summary>
    /// Each row pairs the expected event name with a delegate, so the logging runs inside the test,
    /// after the backend and the culture are set. Values such as 41.5 and -2.25 are there to show a
    /// wrong decimal separator.
    /// </summary>
    public static TheoryData<string, Action> EveryEvent => new()
    {
        { "level_start", () => GameAnalytics.LogLevelStartEvent(3, true, PlayMode.Normal) },
        { "level_end", () => GameAnalytics.LogLevelEndEvent(3, false, 41.5f, 40f, 1, 0, 2, "normal", 1, 120, 2) },
        { "stage_complete", () => GameAnalytics.LogStageComplete(3, 1, 12.5f, 20, 1, 2, 0, 1, 0, 3, 1, 50, 30, 20) },
        { "use_Coin", () => GameAnalytics.LogUseCoin("shop", 500, "skin_4", 1) },
        { "button_click", () => GameAnalytics.LogButtonClick("btn_play", "Home") },
        { "ui_appear", () => GameAnalytics.LogUIAppear("PopupWin", "GamePlay") },
        { "item_take", () => GameAnalytics.LogItemsTakeEvent("gate_x2", 3, true, new Vector3(1.5f, 0f, -2.25f), 2) },
        { "treasure_open", () => GameAnalytics.LogTreasureOpenEvent(3, 2, 7) },
        { "multiply_coin", () => GameAnalytics.LogMultiplyCoin(3, 4) },
        { "earn_virtual_currency", () => GameAnalytics.LogEarnVirtualCurrency("win", 150) },
        { "first_open", GameAnalytics.LogFirstOpenEvent },
    };

    [Theory]
    [MemberData(nameof(EveryEvent))]
    public void Every_event_reaches_both_services_with_the_same_keys_and_invariant_numbers(string name, Action log)
    {
        _ = new GameWorld();
        var analytics = new RecordingAnalytics();
        GameAnalytics.Backend = analytics;
        var culture = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, so a clone is changed. Under it, code that formats
        // with the current culture would write 41.5 as 41,5.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            log();
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even if the logging throws;
            // otherwise later tests on this thread would run with the comma.
            CultureInfo.CurrentCulture = culture;
        }

        var first = Assert.Single(analytics.Events);
        var second = Assert.Single(analytics.SecondEvents);
        Assert.Equal((name, name), (first.name, second.name));
        // Compared as sequences, so the keys must also come in the same order.
        Assert.Equal(first.parameters.Select(p => p.Key), second.parameters.Keys);
        foreach (var (key, value) in first.parameters)
        {
            // bool is not IFormattable and its ToString gives True with a capital, so it needs its
            // own case. Numbers are expected in invariant form, and other values as their own
            // text.
            var expected = value switch
            {
                bool b => b ? "true" : "false",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString(),
            };
            Assert.Equal(expected, second.parameters[key]);
            // The comparison above cannot catch a string that was built with a comma before it
            // reached the backend, because both sides would then hold the same text.
            Assert.DoesNotContain(",", second.parameters[key]!, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// In these rows the start sends t3kw9e, and the end sends c4ym7s after a pass or g6ok1d after
    /// a failure. Passing level 10 adds ruzexo, which level 15 does not. HardChallenge adds one
    /// token before t3kw9e at the start and one after c4ym7s at the end.
    /// </summary>
    [Theory]
    [InlineData(10, true, PlayMode.Normal, new[] { "t3kw9e", "c4ym7s", "ruzexo" })]
    [InlineData(15, true, PlayMode.Normal, new[] { "t3kw9e", "c4ym7s" })]
    [InlineData(5, false, PlayMode.Normal, new[] { "t3kw9e", "g6ok1d" })]
    [InlineData(5, true, PlayMode.HardChallenge, new[] { "v5hd2n", "t3kw9e", "c4ym7s", "b2fj8w" })]
    public void Level_events_send_their_tokens_between_the_first_and_the_second_service(int level, bool pass, PlayMode mode, string[] tokens)
    {
        _ = new GameWorld();
        var analytics = new RecordingAnalytics();
        GameAnalytics.Backend = analytics;

        GameAnalytics.LogLevelStartEvent(level, false, mode);
        GameAnalytics.LogLevelEndEvent(level, pass, 30f, 30f, 0, 0, 0, "normal", 0, 100, 3);

        Assert.Equal(tokens, analytics.Tokens);
        // The row holds the tokens of both events in one list. The first two belong to the start
        // in HardChallenge, otherwise only the first, and the rest belong to the end.
        var startTokens = mode == PlayMode.HardChallenge ? 2 : 1;
        // For level 10 this reads event:level_start, token:t3kw9e, second:level_start,
        // event:level_end, token:c4ym7s, token:ruzexo, second:level_end.
        Assert.Equal(
            ["event:level_start", .. tokens.Take(startTokens).Select(t => "token:" + t), "second:level_start",
             "event:level_end", .. tokens.Skip(startTokens).Select(t => "token:" + t), "second:level_end"],
            analytics.Calls);
    }

    [Fact]
    public void A_box_shown_on_the_loading_screen_reports_the_placement_Loading_to_both_services()
    {
        var shell = new ShellWorld();
        var box = TestBox.Make(shell.World, "PopupLoading");

        // The test sets no scene, so the box reports the one a new ShellWorld starts with.
        box.Show();

        Assert.Equal(["PopupLoading", "Loading"], shell.Analytics.Events.Single(e => e.name == "ui_appear").parameters.Select(p => p.Value));
        Assert.Equal("Loading", shell.Analytics.SecondEvents.Single(e => e.name == "ui_appear").parameters["placement"]);
    }

    [Fact]
    public void User_properties_are_also_custom_user_attributes_of_the_second_service()
    {
        _ = new GameWorld();
        var analytics = new RecordingAnalytics();
        GameAnalytics.Backend = analytics;

        // One write of the level sets two properties, last_level and level_max, so the three
        // writes here make four entries.
        GameData.Level = 12;
        GameData.TotalPlays = 30;
        GameData.Coins = 1500;

        (string, string)[] expected = [("last_level", "12"), ("level_max", "12"), ("total_playing", "30"), ("total_coins", "1500")];
        Assert.Equal(expected, analytics.Properties);
        Assert.Equal(expected, analytics.SecondAttributes);
    }

    /// <summary>
    /// Version 0.0.5 turns the rule off even with the flag on, while 1.0.0 simply follows the flag.
    /// </summary>
    [Theory]
    [InlineData("0.0.5", true, false)]
    [InlineData("1.0.0", true, true)]
    [InlineData("1.0.0", false, false)]
    public void The_in_game_interstitial_rule_is_off_for_the_app_version_the_remote_names(string appVersion, bool showCooldownAds, bool expected)
    {
        var platform = new FakePlatform();
        platform.Device.AppVersion = appVersion;
        // The version and the server value must be in place before the start, because the remote
        // values are made active during it.
        platform.RemoteConfig.ServerValues["show_cooldown_ads"] = showCooldownAds;
        StartWithFoundation(platform);

        Assert.True(RemoteConfigManager.IsRemoteConfigReady);
        // The flag itself is still read as true in the 0.0.5 row, so the version check sits in the
        // rule and not in the stored value.
        Assert.Equal(showCooldownAds, RemoteConfigManager.GetBoolValue(RemoteConfigManager.SHOW_COOLDOWN_ADS));
        Assert.Equal(expected, RemoteConfigManager.ShouldShowInterstitialInGame());
    }

    [Fact]
    public void Through_the_foundation_a_level_write_and_a_level_end_reach_every_service_in_order()
    {
        var platform = new FakePlatform();
        StartWithFoundation(platform);
        // Drops what the start-up recorded, so that only the calls caused by the next three
        // statements are compared.
        platform.Recorder.Clear();

        GameData.Level = 10;
        GameAnalytics.LogLevelEndEvent(10, true, 30.5f, 30f, 0, 1, 0, "normal", 0, 100, 3);
        GameAnalytics.LogButtonClick("btn_play", "Home");

        // Keeps the five kinds of call that carry analytics and shortens each to its name and
        // first argument, so one list shows the order across the services.
        var calls = platform.Recorder.Calls
            .Where(c => c.Name is "SetUserProperty" or "SetCustomUserAttribute" or "LogEvent" or "TrackEvent" or "CustomEvent")
            .Select(c => $"{c.Name}:{c.Arg(0)}")
            .ToArray();
        Assert.Equal(
        [
            "SetUserProperty:last_level", "SetCustomUserAttribute:last_level",
            "SetUserProperty:level_max", "SetCustomUserAttribute:level_max",
            "LogEvent:level_end", "TrackEvent:c4ym7s", "TrackEvent:ruzexo", "CustomEvent:level_end",
            "LogEvent:button_click", "CustomEvent:button_click",
        ], calls);
        // Index 1 is level_max, because last_level is written first.
        Assert.Equal("10", platform.Recorder.Of(FakeSecondAnalytics.Service, "SetCustomUserAttribute")[1].Arg(1));
        // The two services take different shapes: typed parameters for the first and pairs of
        // strings for the second, hence the two casts.
        var firstEnd = (AnalyticsParameter[])platform.Recorder.Of(FakeAnalytics.Service, "LogEvent").Single(c => (string)c.Arg(0)! == "level_end").Arg(1)!;
        var secondEnd = (KeyValuePair<string, string?>[])platform.Recorder.Of(FakeSecondAnalytics.Service, "CustomEvent").Single(c => (string)c.Arg(0)! == "level_end").Arg(1)!;
        Assert.Equal(firstEnd.Select(p => p.Name), secondEnd.Select(p => p.Key));
        // 30.5 has an exact binary form, so widening the float to a double leaves it equal.
        Assert.Equal(30.5, firstEnd.Single(p => p.Name == "time_spent").Floating);
        Assert.Equal("30.5", secondEnd.Single(p => p.Key == "time_spent").Value);
    }

    [Fact]
    public void A_click_on_the_home_screen_lands_in_both_desktop_analytics_files()
    {
        var folder = Directory.CreateTempSubdirectory("trelvane-analytics-").FullName;
        try
        {
            var shell = new ShellWorld();
            var services = Trelvane.Platform.Desktop.DesktopPlatform.Create(
                new Trelvane.Platform.Desktop.DesktopPlatformOptions { DataFolder = folder }, shell.World.Log);
            FoundationContext.Install(shell.World, services);
            // ShellWorld records analytics in memory, so the backend is replaced to send the
            // events through the foundation to the desktop files. This has to happen before the
            // launch and the click.
            GameAnalytics.Backend = new FoundationAnalytics();
            FirebaseManager.Instance.Initialize(initializeFirebaseMessaging: false);
            // A launch that is not the first opens home, where the settings button is.
            GameData.CountOpenApp = 5;
            GameData.Level = 3;
            shell.Launch();
            shell.Step(2);

            shell.Click("btn_setting");
            shell.Step(2);

            foreach (var file in new[] { "analytics.jsonl", "second-analytics.jsonl" })
            {
                // Exactly one matching line is allowed, so the click may be neither lost nor
                // logged twice. It must also be in the file by now, as nothing is closed or
                // flushed first.
                var line = Assert.Single(File.ReadAllLines(Path.Combine(folder, file)), l => l.Contains("\"button_click\"", StringComparison.Ordinal));
                Assert.Contains("btn_setting", line, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Race_events_reach_the_desktop_files_without_allocating_once_warm()
    {
        var folder = Directory.CreateTempSubdirectory("trelvane-analytics-").FullName;
        try
        {
            var game = new GameWorld();
            var services = Trelvane.Platform.Desktop.DesktopPlatform.Create(
                new Trelvane.Platform.Desktop.DesktopPlatformOptions { DataFolder = folder }, game.World.Log);
            FoundationContext.Install(game.World, services);
            GameAnalytics.Backend = new FoundationAnalytics();
            FirebaseManager.Instance.Initialize(initializeFirebaseMessaging: false);
            // Initialize needs some frames to finish; the next line makes sure it has.
            game.Step(2);
            Assert.True(FirebaseManager.Instance.IsInitialized);
            var position = new Vector3(1.5f, 0f, -2.25f);
            // The three events mix integers, flags, a vector, a negative number and a computed
            // float, so the check covers several kinds of value.
            void Race()
            {
                GameAnalytics.LogItemsTakeEvent("gate", 12, true, position, -7);
                GameAnalytics.LogStageComplete(12, 2, 0.1f + position.X, 31, 1, 2, 0, 1, 0, 3, 1, 50, 30, 20);
                RezeviduruVezoravadi.Analytics.BuiltinAnalytics.LogWillShowRewardedAds(false, "none", "gate");
            }

            // Two rounds before measuring let one-time costs such as compiling methods and filling
            // caches fall outside the count.
            Race();
            Race();
            var before = ThreadAllocations.Start();
            for (var i = 0; i < 5; i++) Race();
            // The counter covers this thread only, so allocations made on another thread would not
            // show here.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            var second = File.ReadAllLines(Path.Combine(folder, "second-analytics.jsonl"));
            // Two warm-up rounds and five measured ones make 7 lines.
            Assert.Equal(7, second.Count(l => l.Contains("\"stage_complete\"", StringComparison.Ordinal)));
            // 0.1f + 1.5f has to be written as 1.6; the same float widened to a double would print
            // a long tail of digits.
            Assert.Contains(second, l => l.Contains("\"ball_count\":\"1.6\"", StringComparison.Ordinal) && l.Contains("\"level\":\"12\"", StringComparison.Ordinal));
            var first = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl"));
            Assert.Equal(7, first.Count(l => l.Contains("\"will_show_rewarded\"", StringComparison.Ordinal)));
            // The first file keeps -7 as a JSON number, while the second holds its values as
            // quoted text.
            Assert.Contains(first, l => l.Contains("{\"name\":\"value\",\"value\":-7}", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A game world with the foundation over <paramref name="platform"/>, its services started and the remote values active.</summary>
    private static GameWorld StartWithFoundation(FakePlatform platform)
    {
        var game = new GameWorld();
        // The platform is installed first, as the initialization below runs on its services, and
        // the ten steps give it the frames to finish.
        FoundationContext.Install(game.World, platform.Services);
        game.Install();
        FirebaseManager.Instance.Initialize(initializeFirebaseMessaging: false);
        game.Step(10);
        return game;
    }
}
