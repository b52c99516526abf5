using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Levels;

namespace Trelvane.Game.Core.Flow;

/// <summary>
/// The state of the current run, read and written by the racers, track elements, end sequence and popups.
/// Kept per world; <see cref="GameController.LoadLevel"/> resets it (except the end time, the theme and the name
/// and flag tables).
/// </summary>
public static class GamePlayData
{
    private static readonly WorldLocal<State> s_state = new(static _ => new State());

    private static State S => s_state.Value;

    public static bool IsPlaying { get => S.IsPlaying; set => S.IsPlaying = value; }
    public static bool IsEndGame { get => S.IsEndGame; set => S.IsEndGame = value; }
    public static bool HasBoosterMaxBall { get => S.HasBoosterMaxBall; set => S.HasBoosterMaxBall = value; }
    public static int Level { get => S.Level; set => S.Level = value; }
    public static PlayMode PlayMode { get => S.PlayMode; set => S.PlayMode = value; }

    /// <summary>Real seconds since start-up when play began.</summary>
    public static float StartTime { get => S.StartTime; set => S.StartTime = value; }

    /// <summary>Real seconds since start-up when the run ended.</summary>
    public static float EndTime { get => S.EndTime; set => S.EndTime = value; }

    public static LevelAsset? LevelAsset { get => S.LevelAsset; set => S.LevelAsset = value; }
    public static bool IsWin { get => S.IsWin; set => S.IsWin = value; }

    /// <summary>Scaled seconds of play counted by the in-game ad routine (0 when it does not run).</summary>
    public static float Duration { get => S.Duration; set => S.Duration = value; }

    public static int UsingTotalBoosterSuperSpeed { get => S.UsingTotalBoosterSuperSpeed; set => S.UsingTotalBoosterSuperSpeed = value; }
    public static int UsingTotalBoosterSuperBall { get => S.UsingTotalBoosterSuperBall; set => S.UsingTotalBoosterSuperBall = value; }
    public static int UsingTotalBoosterSuperBomb { get => S.UsingTotalBoosterSuperBomb; set => S.UsingTotalBoosterSuperBomb = value; }

    /// <summary>How the run ended: the end-game text, "None" until then.</summary>
    public static string failMethod { get => S.failMethod; set => S.failMethod = value; }

    public static int CountRevive { get => S.CountRevive; set => S.CountRevive = value; }

    /// <summary>Coin multiplier of the run.</summary>
    public static int score { get => S.score; set => S.score = value; }

    public static bool playerHasMoved { get => S.playerHasMoved; set => S.playerHasMoved = value; }

    /// <summary>The theme scenery under the level.</summary>
    public static GameObject? theme { get => S.theme; set => S.theme = value; }

    /// <summary>In-game interstitials started in this run.</summary>
    public static int CountShowInterInGame { get => S.CountShowInterInGame; set => S.CountShowInterInGame = value; }

    /// <summary>Reported as the stage of the level end; nothing advances it.</summary>
    public static int CurrentStage { get => S.CurrentStage; set => S.CurrentStage = value; }

    public static Dictionary<PlayerID, Sprite?> FlagByPlayerID { get => S.FlagByPlayerID; set => S.FlagByPlayerID = value; }

    public static Dictionary<PlayerID, string> NameByPlayerID { get => S.NameByPlayerID; set => S.NameByPlayerID = value; }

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

    /// <summary>One world's run state.</summary>
    private sealed class State
    {
        public bool IsPlaying;
        public bool IsEndGame;
        public bool HasBoosterMaxBall;
        public int Level;
        public PlayMode PlayMode;
        public float StartTime;
        public float EndTime;
        public LevelAsset? LevelAsset;
        public bool IsWin;
        public float Duration;
        public int UsingTotalBoosterSuperSpeed;
        public int UsingTotalBoosterSuperBall;
        public int UsingTotalBoosterSuperBomb;
        public string failMethod = "None";
        public int CountRevive;
        public int score;
        public bool playerHasMoved;
        public GameObject? theme;
        public int CountShowInterInGame;
        public int CurrentStage;
        public Dictionary<PlayerID, Sprite?> FlagByPlayerID = NewFlags();
        public Dictionary<PlayerID, string> NameByPlayerID = NewNames();
    }
}
