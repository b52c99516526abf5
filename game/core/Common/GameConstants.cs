/*
 * Collects the game's fixed texts as compile-time constants, whose values are copied into the code
 * that uses them. Many repeat the keys that GameData stores under, such as level and total_play,
 * but GameData writes those texts out itself. Changing such a key therefore means changing both
 * places, and values already saved under the old text are no longer found.
 */
namespace Trelvane.Game.Core.Common;

/// <summary>String constants of the game (stored keys, asset path prefixes, names). The level loader uses its own path.</summary>
public static class GameConstants
{
    public const string SOUND_ON = "Sound_on";
    public const string VIBRATE_ON = "Vibrate_on";
    public const string MUSIC_ON = "Music_on";
    public const string NAME = "Name";
    public const string LEVEL = "level";
    public const string LEVEL_HARD_CHALLENGE = "level_hard_challenge";
    public const string LEVEL_DEFEAT_MONSTER = "level_defeat_monster";
    public const string PATH_LEVEL_MODE_NORMAL = "Level_update/Level_";
    public const string PATH_LEVEL_MODE_DEFEAT_MONSTER = "DefeatMonster-Challenge-level/Level_";
    public const string PATH_LEVEL_MODE_HARD_CHALLENGE = "Hardchallenge-Level/Level_";
    public const string PATH_FLAG = "Flag/";
    public const string IS_MOVE_BY_PATH = "is_move_by_path";
    public const string PLAYER = "character/Player";
    /// <summary>
    /// GameData keeps the coin total under Resource_Coin, built from the resource type's name, and
    /// not under this text.
    /// </summary>
    public const string COINS = "coins";
    public const string SELECTED_CHARACTER_ID = "selected_character_id";
    public const string SELECTED_THEME_ID = "selected_theme_id";
    public const string SELECTED_TEXTURE_STAGE_ID = "selected_texture_stage_id";
    public const string FIRST_OPEN = "first_open";
    public const string SHOW_ADS = "Show_ads";
    public const string SCENE_NAME_GAME_PLAY = "GamePlay";
    public const string HAS_KNOW_MODE_DEFEAT_MONSTER_NEW = "has_known_mode_new";
    public const string FIRST_SUGGEST_HARD_CHALLENGE = "first_suggest_hard_challenge";
    public const string IS_MAX_SIZE_SNOW_BALL = "is_max_size_snow_ball";
    public const string TOTAL_PLAYS = "total_play";
    public const string RATE = "rate";
    public const string BOMB = "Bomb";
    public const string COUNTRY_CODE = "country_code";
    public const string COUNT_OPEN_APP = "count_open_app";
    public const string LAST_TIME_OPEN_GAME = "last_time_open_game";
    /// <summary>
    /// GameData.Name falls back to the same text through its own literal, so a new default has to
    /// be set in both places.
    /// </summary>
    public const string DEFAULT_NAME = "Player";
}
