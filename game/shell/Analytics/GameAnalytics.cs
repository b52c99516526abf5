using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Game.Core;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Shell.Analytics;

/// <summary>
/// One static call per game analytics event and user property. Each event goes to the analytics services with the
/// same name and keys (first service, then the attribution tokens of the level events, then the second service);
/// user properties go to the first service. With no <see cref="Backend"/> plugged in, nothing is sent.
/// </summary>
public static class GameAnalytics
{
    public const string EN_LEVEL_START = "level_start";
    public const string EN_LEVEL_END = "level_end";
    public const string PK_LEVEL = "level";
    public const string PK_USING_BOOSTER_10SIZE = "using_booster_10size";
    public const string PK_MODE = "mode";
    public const string PK_PASS = "pass";
    public const string PK_TIME_SPENT = "time_spent";
    public const string PK_DURATION = "duration";
    public const string PK_USING_TOTAL_BOOSTER_SUPERSPEED = "using_total_booster_superspeed";
    public const string PK_USING_TOTAL_BOOSTER_SUPERBALL = "using_total_booster_superball";
    public const string PK_USING_TOTAL_BOOSTER_BOMB = "using_total_booster_bomb";
    public const string PK_METHOD = "method";
    public const string PK_REVIVE = "revive";
    public const string PK_SCORE = "score";
    public const string PK_STAGE = "stage";
    public const string EN_STAGE_COMPLETE = "stage_complete";
    public const string EN_BUTTON_CLICK = "button_click";
    public const string EN_UI_APPEAR = "ui_appear";
    public const string EN_MULTIPLY_COIN = "multiply_coin";
    public const string EN_EARN_VIRTUAL_CURRENCY = "earn_virtual_currency";
    public const string PK_NAME = "name";
    public const string PK_SCREEN_NAME = "screen_name";
    public const string PK_PLACEMENT = "placement";
    public const string PK_MULTIPLY = "multiply";
    public const string PK_AMOUNT = "amount";

    public const string UP_LAST_LEVEL = "last_level";
    public const string UP_LEVEL_MAX = "level_max";
    public const string UP_TOTAL_PLAYING = "total_playing";
    public const string UP_TOTAL_COINS = "total_coins";

    // Attribution event tokens of the attribution service's account.
    public const string level_start = "t3kw9e";
    public const string play_hard_mode = "v5hd2n";
    public const string level_passed = "c4ym7s";
    public const string pass_level_5 = "b2fj8w";
    public const string pass_level_10 = "ruzexo";
    public const string level_failed = "g6ok1d";

    /// <summary>The services events go to; null sends nothing.</summary>
    private static readonly WorldLocal<IGameAnalyticsBackend?> s_backend = new();

    public static IGameAnalyticsBackend? Backend { get => s_backend.Value; set => s_backend.Value = value; }

    public static void LogFirebaseEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Backend?.LogEvent(name, parameters);

    /// <summary>The second service's copy of an event: the same keys, numbers as decimal text, flags as "true"/"false".</summary>
    public static void LogSecondEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (Backend == null) return;
        var text = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (key, value) in parameters)
        {
            text[key] = value switch
            {
                bool b => b ? "true" : "false",
                IFormattable f => f.ToString(null, CultureInfo.CurrentCulture),
                _ => value?.ToString(),
            };
        }
        Backend.LogSecondEvent(name, text);
    }

    public static void LogFirebaseProperty(string name, string value) => Backend?.SetUserProperty(name, value);

    public static void LogFirebaseLastLevelProperty(int level) => LogFirebaseProperty(UP_LAST_LEVEL, Text(level));

    public static void LogFirebaseLevelMaxProperty(int level) => LogFirebaseProperty(UP_LEVEL_MAX, Text(level));

    public static void LogFirebaseTotalPlaysProperty(int totalPlays) => LogFirebaseProperty(UP_TOTAL_PLAYING, Text(totalPlays));

    public static void LogFirebaseCoinsProperty(int coins) => LogFirebaseProperty(UP_TOTAL_COINS, Text(coins));

    public static void LogLevelStartEvent(int level, bool useBooster10Size, PlayMode playMode)
    {
        KeyValuePair<string, object>[] parameters =
        [
            new(PK_LEVEL, level),
            new(PK_USING_BOOSTER_10SIZE, useBooster10Size),
            new(PK_MODE, playMode.ToString()),
        ];
        LogFirebaseEvent(EN_LEVEL_START, parameters);
        if (playMode == PlayMode.HardChallenge) Backend?.LogAttributionEvent(play_hard_mode);
        Backend?.LogAttributionEvent(level_start);
        LogSecondEvent(EN_LEVEL_START, parameters);
    }

    public static void LogLevelEndEvent(int level, bool pass, float timeSpent, float duration, int superSpeed, int superBall,
        int bomb, string method, int revive, int score, int stage)
    {
        KeyValuePair<string, object>[] parameters =
        [
            new(PK_LEVEL, level),
            new(PK_PASS, pass),
            new(PK_TIME_SPENT, timeSpent),
            new(PK_DURATION, duration),
            new(PK_USING_TOTAL_BOOSTER_SUPERSPEED, superSpeed),
            new(PK_USING_TOTAL_BOOSTER_SUPERBALL, superBall),
            new(PK_USING_TOTAL_BOOSTER_BOMB, bomb),
            new(PK_METHOD, method),
            new(PK_REVIVE, revive),
            new(PK_SCORE, score),
            new(PK_STAGE, stage),
        ];
        LogFirebaseEvent(EN_LEVEL_END, parameters);
        if (pass)
        {
            Backend?.LogAttributionEvent(level_passed);
            if (level == 10) Backend?.LogAttributionEvent(pass_level_10);
            else if (level == 5) Backend?.LogAttributionEvent(pass_level_5);
        }
        else
        {
            Backend?.LogAttributionEvent(level_failed);
        }
        LogSecondEvent(EN_LEVEL_END, parameters);
    }

    public static void LogStageComplete(int level, int stageNum, float ballCount, int duration, int knockedDownTimes,
        int enemyKnockedTimes, int numBoosterUse1, int numBoosterUse2, int numBoosterUse3, int gatesPositive,
        int gatesNegative, int purplePercent, int greenPercent, int bluePercent)
    {
        LogFirebaseEvent(EN_STAGE_COMPLETE,
        [
            new(PK_LEVEL, level),
            new("stage_num", stageNum),
            new("ball_count", ballCount),
            new(PK_DURATION, duration),
            new("knocked_down_times", knockedDownTimes),
            new("enemy_knocked_times", enemyKnockedTimes),
            new("num_booster_use_1", numBoosterUse1),
            new("num_booster_use_2", numBoosterUse2),
            new("num_booster_use_3", numBoosterUse3),
            new("gates_positive", gatesPositive),
            new("gates_negative", gatesNegative),
            new("purple_percent", purplePercent),
            new("green_percent", greenPercent),
            new("blue_percent", bluePercent),
        ]);
    }

    /// <summary>A button was pressed: its name and the screen it is on.</summary>
    public static void LogButtonClick(string name, string screenName) =>
        LogFirebaseEvent(EN_BUTTON_CLICK, [new(PK_NAME, name), new(PK_SCREEN_NAME, screenName)]);

    /// <summary>A screen or popup appeared: its name and the screen the player was on.</summary>
    public static void LogUIAppear(string name, string placement) =>
        LogFirebaseEvent(EN_UI_APPEAR, [new(PK_NAME, name), new(PK_PLACEMENT, placement)]);

    /// <summary>The win popup's coin multiplier of a level.</summary>
    public static void LogMultiplyCoin(int level, int multiply) =>
        LogFirebaseEvent(EN_MULTIPLY_COIN, [new(PK_LEVEL, level), new(PK_MULTIPLY, multiply)]);

    /// <summary>Coins earned, and where from.</summary>
    public static void LogEarnVirtualCurrency(string method, int amount) =>
        LogFirebaseEvent(EN_EARN_VIRTUAL_CURRENCY, [new(PK_METHOD, method), new(PK_AMOUNT, amount)]);

    /// <summary>"item_take": a track element (gate, key, slow-down pickup) was used at a world position.</summary>
    public static void LogItemsTakeEvent(string name, int level, bool hasAds, System.Numerics.Vector3 position, int value)
    {
        LogFirebaseEvent("item_take",
        [
            new(PK_NAME, name),
            new(PK_LEVEL, level),
            new("has_ads", hasAds),
            new("x_location", position.X),
            new("y_location", position.Y),
            new("z_location", position.Z),
            new("value", value),
        ]);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
