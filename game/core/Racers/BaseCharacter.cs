using System.Collections;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Routines;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Movement;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// Base of every racer (tag "Player"): ties its ball, movement, model animation and name tag together. Rules:
/// <list type="bullet">
/// <item>Movement can never be switched back on once the run has ended.</item>
/// <item>A knock-down holds the racer for 1 s down and 0.75 s standing up; further hits meanwhile are ignored.
/// Only knock-downs that involve the human are counted and heard.</item>
/// <item>A step of the racer's own colour, not yet laid and with a cost, is laid when it becomes the ground
/// under a shown ball, and costs exactly its volume of radius (the ball may be used up by it).</item>
/// <item>Every finished bridge and passed stage restarts the stage measure; the human's also reports the stage.</item>
/// </list>
/// </summary>
public class BaseCharacter : Component
{
    public const string RacerTag = "Player";

    /// <summary>Seconds a knocked-down racer lies before standing up, and seconds it takes to stand.</summary>
    public const float GetHitSeconds = 1f;
    public const float StandUpSeconds = 0.75f;

    public PlayerID playerID = PlayerID.None;
    public BallController? ballController;

    /// <summary>Layers of bridge steps.</summary>
    public int layerStairs;

    public BaseAnimController? animController;
    public Transform? modelPlayer;
    public CharacterCanvas? _characterCanvas;

    /// <summary>Parent and position of the character model.</summary>
    public Transform? pointOnGround;

    public BaseMovement? baseMovement;

    public int countCompletedBridges;
    public int countPassStage;
    public bool isBigBall;
    public bool isGameStarted;
    public bool isGetHit;

    /// <summary>Playback speed of the run animations.</summary>
    public float speedRunAnim = 1f;

    /// <summary>The ball's total radius when the current stage's measure began.</summary>
    public float startBallInStage;

    /// <summary>Game time (seconds) when the current stage's measure began.</summary>
    public float startStageTime;

    public int knockedDownTimes;
    public int enemyKnockedTimes;
    public int numBoosterUse1;
    public int numBoosterUse2;
    public int numBoosterUse3;
    public int gatesPositive;
    public int gatesNegative;
    public int purplePercent;
    public int greenPercent;
    public int bluePercent;

    private readonly Action<object?> onPlayGame;
    private readonly Action<object?> onEndGame;
    private Routine? hitRoutine;
    private readonly DelayedSteps standUpLater;

    public BaseCharacter()
    {
        onPlayGame = OnGameStart;
        onEndGame = OnEndGame;
        // Made with the racer, so its first knock-down in a race allocates nothing.
        standUpLater = new DelayedSteps([GetHitSeconds, StandUpSeconds], [StandUp, GetUp]);
    }

    public PlayerID PlayerID => playerID;
    public BallController? BallController => ballController;
    public Transform? ModelPlayer { get => modelPlayer; set => modelPlayer = value; }
    public int CountCompletedBridges => countCompletedBridges;

    protected override void Awake()
    {
        baseMovement = GetComponent<BaseMovement>();
        if (ballController != null)
        {
            ballController.PlayerID = playerID;
            ballController.ChangeColorBall(GameHelper.GetColorByPlayerID(playerID));
        }
        _characterCanvas?.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.PlayGame, onPlayGame);
        this.RegisterListener(EventID.EndGame, onEndGame);
        if (ballController != null)
        {
            ballController.OnChangeGround += OnChangeGroundOffBall;
            ballController.OnBigBall += OnBigBall;
            ballController.OnBallBroken += OnTakeHitFromBall;
            ballController.OnBurstOtherBall += OnBurstOtherBall;
        }
        if (baseMovement != null)
        {
            baseMovement.OnStop += OnStop;
            baseMovement.OnRun += OnRun;
            baseMovement.OnLeaveGround += OnLeaveGround;
            baseMovement.OnLanding += OnLanding;
        }
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.PlayGame, onPlayGame);
        this.RemoveListener(EventID.EndGame, onEndGame);
        if (ballController != null)
        {
            ballController.OnChangeGround -= OnChangeGroundOffBall;
            ballController.OnBigBall -= OnBigBall;
            ballController.OnBallBroken -= OnTakeHitFromBall;
            ballController.OnBurstOtherBall -= OnBurstOtherBall;
        }
        if (baseMovement != null)
        {
            baseMovement.OnStop -= OnStop;
            baseMovement.OnRun -= OnRun;
            baseMovement.OnLeaveGround -= OnLeaveGround;
            baseMovement.OnLanding -= OnLanding;
        }
    }

    /// <summary>The race starts: ball on, name tag shown, movement on (bots after a short random wait).</summary>
    public virtual void OnGameStart(object? _)
    {
        startStageTime = (float)World.Time.Time;
        isGameStarted = true;
        if (ballController != null) ballController.Enabled = true;
        if (_characterCanvas != null)
        {
            _characterCanvas.GameObject.SetActive(true);
            _characterCanvas.SetFlag(GamePlayData.FlagByPlayerID.GetValueOrDefault(playerID));
            _characterCanvas.SetName(GamePlayData.NameByPlayerID.GetValueOrDefault(playerID, playerID.ToString()));
        }
        if (GamePlayData.HasBoosterMaxBall && playerID == PlayerID.Red) ballController?.SetMaxRadius();
        if (GameObject.ActiveInHierarchy) StartCoroutine(StartMoving());
    }

    private IEnumerator StartMoving()
    {
        if (playerID == PlayerID.Red)
        {
            SetMovable(true);
            yield break;
        }
        if (GamePlayData.Level == 1 && GameData.CountOpenApp == 1)
        {
            while (!GamePlayData.playerHasMoved) yield return null;
        }
        yield return new WaitForSeconds(World.Random.Range(0.5f, 1.5f));
        SetMovable(true);
    }

    private void OnEndGame(object? _)
    {
        Enabled = false;
        SetMovable(false);
    }

    /// <summary>Switches movement; switching it on is refused once the run has ended.</summary>
    public void SetMovable(bool m)
    {
        if (m && GamePlayData.IsEndGame) return;
        if (baseMovement != null) baseMovement.Enabled = m;
    }

    public void OnTakeHitFromBall(PlayerID breaker) => GetHit(breaker);

    /// <summary>Knocked down by <paramref name="breaker"/>'s ball.</summary>
    public void GetHit(PlayerID breaker)
    {
        if (isGetHit) return;
        ShowEmoji(EmojiType.sad);
        if (breaker == PlayerID.Red || playerID == PlayerID.Red)
        {
            knockedDownTimes += 1;
            if (breaker == PlayerID.Red)
            {
                var human = HumanRacer();
                if (human != null) human.enemyKnockedTimes += 1;
            }
            VibrateUtil.VibrateHeavyImpact();
            SoundController.Instance?.PlaySoundHit();
        }
        isGetHit = true;
        SetMovable(false);
        animController?.CrossFade(AnimState.GetHit, 1.5f);
        StopCoroutine(hitRoutine);
        hitRoutine = GameObject.ActiveInHierarchy ? StartCoroutine(standUpLater.Restart()) : null;
        if (hitRoutine == null) isGetHit = false;
    }

    // The knock-down routine: after GetHitSeconds the racer stands up, StandUpSeconds later it can move again.
    private void StandUp() => animController?.CrossFade(AnimState.StandUp, 1.5f);

    private void GetUp()
    {
        isGetHit = false;
        SetMovable(true);
    }

    /// <summary>The human's racer of the loaded level (the racer itself when it is the human).</summary>
    private BaseCharacter? HumanRacer()
    {
        if (playerID == PlayerID.Red) return this;
        var red = GamePlayData.LevelAsset?.CharacterRed;
        if (red.IsAlive()) return red;
        foreach (var racer in World.FindObjectsOfType<BaseCharacter>())
        {
            if (racer.playerID == PlayerID.Red) return racer;
        }
        return null;
    }

    /// <summary>Called by a bridge when this racer laid its last step.</summary>
    public void CompleteBridge()
    {
        if (playerID == PlayerID.Red) SoundController.Instance?.PlaySoundOpenBridgeDoor();
        countCompletedBridges += 1;
        OnCompleteBridge();
    }

    /// <summary>Called by a trampoline that advances the stage.</summary>
    public void NextStage()
    {
        countPassStage += 1;
        OnNextStage();
    }

    public virtual void OnCompleteBridge() => ReportStage();

    public virtual void OnNextStage() => ReportStage();

    private void ReportStage()
    {
        var ballTotal = ballController?.totalRadius ?? 0f;
        if (playerID == PlayerID.Red)
        {
            var level = GamePlayData.LevelAsset;
            greenPercent = Percent(level?.CharacterGreen, level?.bridgeGreenValue ?? 0f);
            purplePercent = Percent(level?.CharacterPurple, level?.bridgePurpleValue ?? 0f);
            bluePercent = Percent(level?.CharacterBlue, level?.bridgeBlueValue ?? 0f);
            var duration = (int)((float)World.Time.Time - startStageTime);
            GameAnalytics.LogStageComplete(GamePlayData.Level, countPassStage - 1, ballTotal - startBallInStage, duration,
                knockedDownTimes, enemyKnockedTimes, numBoosterUse1, numBoosterUse2, numBoosterUse3,
                gatesPositive, gatesNegative, purplePercent, greenPercent, bluePercent);
        }
        startStageTime = (float)World.Time.Time;
        startBallInStage = ballTotal;
        knockedDownTimes = 0;
        enemyKnockedTimes = 0;
        numBoosterUse1 = 0;
        numBoosterUse2 = 0;
        numBoosterUse3 = 0;
        gatesPositive = 0;
        gatesNegative = 0;
        purplePercent = 0;
        greenPercent = 0;
        bluePercent = 0;
    }

    /// <summary>A bot's snow so far against its colour's bridges, in whole percent; 0 for a colour without bridges.</summary>
    private static int Percent(BaseCharacter? bot, float bridgeValue)
    {
        if (bot?.ballController == null || !(bridgeValue > 0f)) return 0;
        return (int)(bot.ballController.totalRadius / bridgeValue * 100f);
    }

    public void IncreaseProtected(int n) => ballController?.IncreasePhysical(n);

    public void ReduceProtected(int n) => ballController?.ReducePhysical(n);

    public Vector3 GetDirection() => baseMovement?.GetDirection() ?? Vector3.Zero;

    public void PlayAnimIdle() => animController?.CrossFade(AnimState.Idle, 1f);

    public void PlayAnimRun() => animController?.CrossFade(AnimState.Run2, speedRunAnim);

    public void Dance() => animController?.CrossFade(AnimState.Dance, 1f);

    public void Backward() => animController?.CrossFade(AnimState.Backward, 1f);

    /// <summary>Lays a step of this racer's bridge when the ball's ground becomes one (see the class rules).</summary>
    public virtual void OnChangeGroundOffBall(Collider? ground)
    {
        if (ground == null || !ground.IsAlive() || (layerStairs & (1 << ground.GameObject.Layer)) == 0) return;
        var stairs = ground.GetComponent<Stairs>();
        var ball = ballController;
        if (stairs == null || ball == null) return;
        if (stairs.isActivated || stairs.PlayerID != playerID || !(stairs.Volume > 0f) || ball.IsHide) return;
        ball.SetRadius(ball.Radius - stairs.Volume);
        if (playerID == PlayerID.Red)
        {
            VibrateUtil.VibrateMediumImpact();
            SoundController.Instance?.PlaySoundBuildBridge();
        }
        stairs.Activate(GameObject);
    }

    /// <summary>Replaces the character model by the one of character <paramref name="id"/>; none when it cannot be made.</summary>
    public void ChangeSkinWithId(int id)
    {
        if (modelPlayer != null && modelPlayer.GameObject.IsAlive())
        {
            modelPlayer.GameObject.SetActive(false);
            Destroy(modelPlayer.GameObject);
        }
        modelPlayer = null;
        animController = null;
        var model = SkinController.GetModelCharacterByID(World, id);
        if (model == null) return;
        var parent = pointOnGround ?? Transform;
        model.Transform.SetParent(parent, false);
        model.Transform.Position = parent.Position;
        modelPlayer = model.Transform;
        animController = model.GetComponentInChildren<PlayerAnimController>();
    }

    private void OnStop()
    {
        if (baseMovement != null && baseMovement.IsGrounded) PlayAnimIdle();
    }

    private void OnRun()
    {
        if (playerID == PlayerID.Red) GamePlayData.playerHasMoved = true;
        if (IsRunPlaying()) return;
        animController?.CrossFade(isBigBall ? AnimState.Run2 : AnimState.Run1, speedRunAnim);
    }

    private void OnLeaveGround() => animController?.CrossFade(AnimState.Fall, 1f);

    private void OnLanding()
    {
        if (baseMovement != null && baseMovement.IsMoving) PlayAnimRun();
        else PlayAnimIdle();
    }

    private void OnBigBall(bool big)
    {
        isBigBall = big;
        if (IsRunPlaying()) animController?.CrossFade(big ? AnimState.Run2 : AnimState.Run1, speedRunAnim);
    }

    private void OnBurstOtherBall() => ShowEmoji(EmojiType.happy);

    private bool IsRunPlaying() => animController != null && animController.CurrentAnim is AnimState.Run1 or AnimState.Run2;

    /// <summary>Shows a bubble on the name tag; nothing when the tag already shows one or no bubble is free.</summary>
    private void ShowEmoji(EmojiType type)
    {
        var canvas = _characterCanvas;
        var emojis = EmojiController.Instance;
        if (canvas == null || emojis == null || canvas.HasEmoji) return;
        canvas.SetEmoji(type == EmojiType.happy ? emojis.GetEmojiHappy() : emojis.GetEmojiSad());
    }
}
