using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Shell.Analytics;

/// <summary>
/// One static call per game analytics event and user property. Every event goes to both analytics services with
/// the same name and keys: first the first service (whole numbers as integer parameters, fractions as
/// floating-point ones, flags and names as text), then the attribution tokens of the level events, then the second
/// service (a text map: numbers as invariant-culture decimal text, flags as "true"/"false"). User properties go to
/// the first service and, with the same decimal text, as custom user attributes of the second. With no
/// <see cref="Backend"/> plugged in for the current world, nothing is sent. An event's parameters are laid out
/// on the stack (<see cref="EventParameter"/>), so logging one allocates nothing here.
/// </summary>
public static class GameAnalytics
{
    public const string EN_LEVEL_START = "level_start";
    public const string EN_LEVEL_END = "level_end";
    public const string EN_STAGE_COMPLETE = "stage_complete";
    public const string EN_USE_COIN = "use_Coin";
    public const string EN_BUTTON_CLICK = "button_click";
    public const string EN_UI_APPEAR = "ui_appear";
    public const string EN_ITEM_TAKE = "item_take";
    public const string EN_TREASURE_OPEN = "treasure_open";
    public const string EN_MULTIPLY_COIN = "multiply_coin";
    public const string EN_EARN_VIRTUAL_CURRENCY = "earn_virtual_currency";
    public const string EN_FIRST_OPEN = "first_open";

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
    public const string PK_STAGE_NUM = "stage_num";
    public const string PK_BALL_COUNT = "ball_count";
    public const string PK_KNOCKED_DOWN_TIMES = "knocked_down_times";
    public const string PK_ENEMY_KNOCKED_TIMES = "enemy_knocked_times";
    public const string PK_NUM_BOOSTER_USE_1 = "num_booster_use_1";
    public const string PK_NUM_BOOSTER_USE_2 = "num_booster_use_2";
    public const string PK_NUM_BOOSTER_USE_3 = "num_booster_use_3";
    public const string PK_GATES_POSITIVE = "gates_positive";
    public const string PK_GATES_NEGATIVE = "gates_negative";
    public const string PK_PURPLE_PERCENT = "purple_percent";
    public const string PK_GREEN_PERCENT = "green_percent";
    public const string PK_BLUE_PERCENT = "blue_percent";
    public const string PK_PLACEMENT = "placement";
    public const string PK_PRICE = "price";
    public const string PK_ITEM_NAME = "item_name";
    public const string PK_AMOUNT = "amount";
    public const string PK_NAME = "name";
    public const string PK_SCREEN_NAME = "screen_name";
    public const string PK_HAS_ADS = "has_ads";
    public const string PK_X_LOCATION = "x_location";
    public const string PK_Y_LOCATION = "y_location";
    public const string PK_Z_LOCATION = "z_location";
    public const string PK_VALUE = "value";
    public const string PK_NUMBER = "number";
    public const string PK_TIME = "time";
    public const string PK_MULTIPLY = "multiply";
    public const string PK_FIRST_OPEN = "first_open";

    public const string UP_LAST_LEVEL = "last_level";
    public const string UP_LEVEL_MAX = "level_max";
    public const string UP_TOTAL_PLAYING = "total_playing";
    public const string UP_TOTAL_COINS = "total_coins";

    // Attribution event tokens of the attribution service's account.
    public const string level_start = "t3kw9e";
    /// <summary>
    /// The lower-case constants go to LogAttributionEvent only. They are plain strings like the
    /// event names, so the compiler will not notice when one is used in place of the other.
    /// </summary>
    public const string play_hard_mode = "v5hd2n";
    public const string level_passed = "c4ym7s";
    public const string pass_level_5 = "b2fj8w";
    public const string pass_level_10 = "ruzexo";
    public const string level_failed = "g6ok1d";

    private static readonly WorldLocal<IGameAnalyticsBackend?> s_backend = new();

    /// <summary>The services the current world's events go to; null (the start of every world) sends nothing.</summary>
    public static IGameAnalyticsBackend? Backend
    {
        get => s_backend.ValueOrDefault;
        set => s_backend.Value = value;
    }

    /// <summary>The first service's copy of an event.</summary>
    public static void LogFirebaseEvent(string name, ReadOnlySpan<EventParameter> parameters) => Backend?.LogEvent(name, parameters);

    /// <summary>The second service's copy of an event: the same keys, numbers as invariant decimal text, flags as "true"/"false".</summary>
    public static void LogSecondEvent(string name, ReadOnlySpan<EventParameter> parameters) => Backend?.LogSecondEvent(name, parameters);

    /// <summary>One user property of the first service.</summary>
    public static void LogFirebaseProperty(string name, string value) => Backend?.SetUserProperty(name, value);

    public static void LogFirebaseLastLevelProperty(int level) => LogUserProperty(UP_LAST_LEVEL, level);

    public static void LogFirebaseLevelMaxProperty(int level) => LogUserProperty(UP_LEVEL_MAX, level);

    public static void LogFirebaseTotalPlaysProperty(int totalPlays) => LogUserProperty(UP_TOTAL_PLAYING, totalPlays);

    public static void LogFirebaseCoinsProperty(int coins) => LogUserProperty(UP_TOTAL_COINS, coins);

    /// <summary>"level_start"; attribution: the hard-mode token first in that mode, then always the level-start token.</summary>
    public static void LogLevelStartEvent(int level, bool useBooster10Size, PlayMode playMode)
    {
        ReadOnlySpan<EventParameter> parameters =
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

    /// <summary>"level_end"; attribution: a pass sends the passed token, then the level-10 or level-5 one; a failure the failed token.</summary>
    public static void LogLevelEndEvent(int level, bool pass, float timeSpent, float duration, int superSpeed, int superBall,
        int bomb, string method, int revive, int score, int stage)
    {
        ReadOnlySpan<EventParameter> parameters =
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

    /// <summary>A racer finished a bridge or a stage.</summary>
    public static void LogStageComplete(int level, int stageNum, float ballCount, int duration, int knockedDownTimes,
        int enemyKnockedTimes, int numBoosterUse1, int numBoosterUse2, int numBoosterUse3, int gatesPositive,
        int gatesNegative, int purplePercent, int greenPercent, int bluePercent) =>
        LogBoth(EN_STAGE_COMPLETE,
        [
            new(PK_LEVEL, level),
            new(PK_STAGE_NUM, stageNum),
            new(PK_BALL_COUNT, ballCount),
            new(PK_DURATION, duration),
            new(PK_KNOCKED_DOWN_TIMES, knockedDownTimes),
            new(PK_ENEMY_KNOCKED_TIMES, enemyKnockedTimes),
            new(PK_NUM_BOOSTER_USE_1, numBoosterUse1),
            new(PK_NUM_BOOSTER_USE_2, numBoosterUse2),
            new(PK_NUM_BOOSTER_USE_3, numBoosterUse3),
            new(PK_GATES_POSITIVE, gatesPositive),
            new(PK_GATES_NEGATIVE, gatesNegative),
            new(PK_PURPLE_PERCENT, purplePercent),
            new(PK_GREEN_PERCENT, greenPercent),
            new(PK_BLUE_PERCENT, bluePercent),
        ]);

    /// <summary>Coins spent on an item, and where.</summary>
    public static void LogUseCoin(string placement, int price, string itemName, int amount) =>
        LogBoth(EN_USE_COIN, [new(PK_PLACEMENT, placement), new(PK_PRICE, price), new(PK_ITEM_NAME, itemName), new(PK_AMOUNT, amount)]);

    /// <summary>A button was pressed: its name and the screen it is on.</summary>
    public static void LogButtonClick(string name, string screenName) =>
        LogBoth(EN_BUTTON_CLICK, [new(PK_NAME, name), new(PK_SCREEN_NAME, screenName)]);

    /// <summary>A screen or popup appeared: its name and the screen the player was on.</summary>
    public static void LogUIAppear(string name, string placement) =>
        LogBoth(EN_UI_APPEAR, [new(PK_NAME, name), new(PK_PLACEMENT, placement)]);

    /// <summary>"item_take": a track element (gate, key, slow-down pickup) was used at a world position.</summary>
    public static void LogItemsTakeEvent(string name, int level, bool hasAds, System.Numerics.Vector3 position, int value) =>
        LogBoth(EN_ITEM_TAKE,
        [
            new(PK_NAME, name),
            new(PK_LEVEL, level),
            new(PK_HAS_ADS, hasAds),
            new(PK_X_LOCATION, position.X),
            new(PK_Y_LOCATION, position.Y),
            new(PK_Z_LOCATION, position.Z),
            new(PK_VALUE, value),
        ]);

    /// <summary>A treasure chest was finished: the keys opened in it, the chests opened so far, the level.</summary>
    public static void LogTreasureOpenEvent(int number, int time, int level) =>
        LogBoth(EN_TREASURE_OPEN, [new(PK_NUMBER, number), new(PK_TIME, time), new(PK_LEVEL, level)]);

    /// <summary>The win popup's coin multiplier of a level.</summary>
    public static void LogMultiplyCoin(int level, int multiply) =>
        LogBoth(EN_MULTIPLY_COIN, [new(PK_LEVEL, level), new(PK_MULTIPLY, multiply)]);

    /// <summary>Coins earned, and where from.</summary>
    public static void LogEarnVirtualCurrency(string method, int amount) =>
        LogBoth(EN_EARN_VIRTUAL_CURRENCY, [new(PK_METHOD, method), new(PK_AMOUNT, amount)]);

    /// <summary>A launch on the install's first day.</summary>
    public static void LogFirstOpenEvent() => LogBoth(EN_FIRST_OPEN, [new(PK_FIRST_OPEN, EN_FIRST_OPEN)]);

    private static void LogBoth(string name, ReadOnlySpan<EventParameter> parameters)
    {
        LogFirebaseEvent(name, parameters);
        LogSecondEvent(name, parameters);
    }

    private static void LogUserProperty(string name, int value)
    {
        var backend = Backend;
        if (backend == null) return;
        var text = value.ToString(CultureInfo.InvariantCulture);
        backend.SetUserProperty(name, text);
        backend.SetSecondUserAttribute(name, text);
    }
}
