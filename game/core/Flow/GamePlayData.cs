using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Levels;

namespace Trelvane.Game.Core.Flow;

/// <summary>
/// The state of the current run, read and written by the racers, track elements, end sequence and popups.
/// <see cref="GameController.LoadLevel"/> resets it (except the end time, the theme and the name and flag tables).
/// </summary>
public static class GamePlayData
{
    public static bool IsPlaying;
    public static bool IsEndGame;
    public static bool HasBoosterMaxBall;
    public static int Level;
    public static PlayMode PlayMode;

    /// <summary>Real seconds since start-up when play began.</summary>
    public static float StartTime;

    /// <summary>Real seconds since start-up when the run ended.</summary>
    public static float EndTime;

    public static LevelAsset? LevelAsset;
    public static bool IsWin;

    /// <summary>Scaled seconds of play counted by the in-game ad routine (0 when it does not run).</summary>
    public static float Duration;

    public static int UsingTotalBoosterSuperSpeed;
    public static int UsingTotalBoosterSuperBall;
    public static int UsingTotalBoosterSuperBomb;

    /// <summary>How the run ended: the end-game text, "None" until then.</summary>
    public static string failMethod = "None";

    public static int CountRevive;

    /// <summary>Coin multiplier of the run.</summary>
    public static int score;

    public static bool playerHasMoved;

    /// <summary>The theme scenery under the level.</summary>
    public static GameObject? theme;

    /// <summary>In-game interstitials started in this run.</summary>
    public static int CountShowInterInGame;

    /// <summary>Reported as the stage of the level end; nothing advances it.</summary>
    public static int CurrentStage;

    public static Dictionary<PlayerID, Sprite?> FlagByPlayerID = NewFlags();

    public static Dictionary<PlayerID, string> NameByPlayerID = NewNames();

    static GamePlayData() => GameContext.RegisterReset(ResetAll);

    /// <summary>The reset of a level load: everything of the run except the end time, theme, flags and names.</summary>
    public static void ResetRun(int level, PlayMode playMode, float realSecondsSinceStartup)
    {
        IsPlaying = false;
        IsEndGame = false;
        playerHasMoved = false;
        HasBoosterMaxBall = false;
        IsWin = false;
        Level = level;
        PlayMode = playMode;
        score = 0;
        CountShowInterInGame = 0;
        CurrentStage = 0;
        UsingTotalBoosterSuperSpeed = 0;
        UsingTotalBoosterSuperBall = 0;
        UsingTotalBoosterSuperBomb = 0;
        CountRevive = 0;
        Duration = 0f;
        StartTime = realSecondsSinceStartup;
        failMethod = nameof(PlayerID.None);
    }

    private static void ResetAll()
    {
        ResetRun(0, PlayMode.Normal, 0f);
        EndTime = 0f;
        LevelAsset = null;
        theme = null;
        FlagByPlayerID = NewFlags();
        NameByPlayerID = NewNames();
    }

    private static Dictionary<PlayerID, Sprite?> NewFlags() => new()
    {
        [PlayerID.Green] = null,
        [PlayerID.Red] = null,
        [PlayerID.Blue] = null,
        [PlayerID.Purple] = null,
    };

    private static Dictionary<PlayerID, string> NewNames() => new()
    {
        [PlayerID.Green] = "Green",
        [PlayerID.Red] = "Red",
        [PlayerID.Blue] = "Blue",
        [PlayerID.Purple] = "Purple",
    };
}
