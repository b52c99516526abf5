using System.Collections;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Player;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Core.EndGame;

/// <summary>
/// The finish line of a level. Rules:
/// <list type="bullet">
/// <item>The first racer through the line decides the race, once: the human wins, a bot means a loss. Later
/// racers, and anything that is not a racer, change nothing.</item>
/// <item>On a win the human walks <see cref="point1"/> to <see cref="point4"/>: onto its ball, backwards over the end
/// ramp while the ball shrinks (the last score tile the ball reaches sets the run's score), off the ball and onto
/// the top step; the next two racers by distance take the lower steps. On a loss the bot takes the top step.</item>
/// <item>Each branch ends in its interstitial placement, whose finished event (raised also when no ad is shown)
/// leads into the end popups: new theme, new texture, new skin, video meter, then the win popup; or video meter,
/// then the fail popup. Each popup's close leads into the next.</item>
/// </list>
/// </summary>
public class EndGameHandler : Component
{
    /// <summary>The raised places of the steps, local to the podium.</summary>
    public static readonly Vector3 RaisedStair1 = new(0.0814032f, -4.891958f, 5.259812f);
    public static readonly Vector3 RaisedStair2 = new(-3.303447f, -5.771317f, 4.619916f);
    public static readonly Vector3 RaisedStair3 = new(3.676553f, -6.550955f, 4.919919f);

    public static readonly Vector3 FacingCamera = new(0f, 180f, 0f);

    /// <summary>Coins of a win per step of the score.</summary>
    public const int CoinsPerScore = 100;

    public Transform? point1;
    public Transform? point2;
    public Transform? point3;
    public Transform? point4;
    public Transform? stair1;
    public Transform? stair2;
    public Transform? stair3;
    public BaseCharacter? top2;
    public BaseCharacter? top3;
    public Transform? parentTop1;
    public Transform? parentTop2;
    public Transform? parentTop3;
    public ShowInterstitialController? interWin;
    public ShowInterstitialController? interFailed;
    public float moveSpeed = 10f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (GamePlayData.IsEndGame || other == null || !other.IsAlive() || !other.CompareTag(BaseCharacter.RacerTag)) return;
        var racer = other.GetComponent<BaseCharacter>();
        if (racer == null) return;
        GamePlayData.IsPlaying = false;
        GameData.countEndgameAfterVideoMeterPopupAppears += 1;
        if (racer.playerID == PlayerID.Red)
        {
            GamePlayData.IsWin = true;
            ActionWin(racer);
        }
        else
        {
            ActionLose(racer);
        }
        this.PostEvent(EventID.EndGame, racer.playerID.ToString());
    }

    // ---- loss ---------------------------------------------------------------------------------------------------

    /// <summary>A bot won: it flies onto the top step, which rises, and turns to the camera; then the fail placement.</summary>
    public void ActionLose(BaseCharacter bot)
    {
        stair1?.TweenLocalMove(RaisedStair1, 2f).SetDelay(1f);
        if (parentTop1 != null) bot.Transform.SetParent(parentTop1);
        bot.ballController?.ReduceRadius(10f);
        bot.SetMovable(false);
        bot.Dance();
        CameraGamePlay.Instance?.SetCameraLoseWithTarget(bot.Transform);
        bot.Transform.TweenLocalMove(Vector3.Zero, 1f).SetEase(Ease.OutBack);
        var model = bot.modelPlayer;
        if (model != null)
        {
            model.TweenRotate(FacingCamera, 3f).SetDelay(2f).OnComplete(ShowInterFailed);
        }
        else
        {
            // Without a model there is no turn to wait for; the sequence still ends when the turn would have.
            StartCoroutine(this.DelayAction(5f, ShowInterFailed));
        }
    }

    private void ShowInterFailed()
    {
        if (interFailed != null) interFailed.Show();
        else ShowPopupFail();
    }

    // ---- win ----------------------------------------------------------------------------------------------------

    /// <summary>The human won: the two racers furthest along take the lower steps, and the human's walk begins.</summary>
    public void ActionWin(BaseCharacter player)
    {
        var racers = GamePlayData.LevelAsset?.arrayCharacters ?? [];
        SortByZ(racers);
        // The list runs from last to first place; the places behind the winner are read from its end.
        top2 = null;
        top3 = null;
        for (var i = racers.Length - 1; i >= 0; i--)
        {
            var racer = racers[i];
            if (racer == null || ReferenceEquals(racer, player) || !racer.IsAlive() || !racer.GameObject.ActiveInHierarchy) continue;
            if (top2 == null) top2 = racer;
            else if (top3 == null) top3 = racer;
        }
        Podium(top2, parentTop2);
        Podium(top3, parentTop3);
        StartCoroutine(IEActionWin(player));
    }

    /// <summary>Sorts by world z, ascending, in place; equal z keep their order.</summary>
    public static void SortByZ(BaseCharacter[] racers)
    {
        for (var i = 0; i < racers.Length - 1; i++)
        {
            for (var j = 0; j < racers.Length - 1 - i; j++)
            {
                if (Z(racers[j]) > Z(racers[j + 1])) (racers[j], racers[j + 1]) = (racers[j + 1], racers[j]);
            }
        }
    }

    private static float Z(BaseCharacter? racer) => racer != null && racer.IsAlive() ? racer.Transform.Position.Z : float.NegativeInfinity;

    private static void Podium(BaseCharacter? racer, Transform? anchor)
    {
        if (racer == null) return;
        racer.SetMovable(false);
        racer.ballController?.ReduceRadius(10f);
        racer.Dance();
        if (anchor != null) racer.Transform.SetParent(anchor);
    }

    /// <summary>The winner's walk to the top step; all waits and frame times are game time.</summary>
    public IEnumerator IEActionWin(BaseCharacter player)
    {
        var human = player as PlayerController;
        var ball = player.ballController;
        var extra = 0f;
        const float acceleration = 20f;
        const float deceleration = 10f;

        player.PlayAnimRun();
        if (point1 != null) player.Transform.TweenRotate(new Vector3(0f, HeadingTo(player.Transform.Position, point1.Position), 0f), 1f);
        yield return Walk(player, point1, () => moveSpeed);
        human?.JumpOnBall(1.25f);
        yield return new WaitForSeconds(1.5f);

        player.Backward();
        player.Transform.TweenRotate(Vector3.Zero, 1f);
        yield return Walk(player, point2, () =>
        {
            extra = Math.Clamp(extra + acceleration * World.Time.DeltaTime, 0f, 10f);
            return moveSpeed + extra;
        });

        if (point3 != null)
        {
            var limit = LegLimit(player, point3);
            while (!SameGroundPoint(player.Transform, point3) && !IsHideBall(player) && limit > 0f)
            {
                var dt = World.Time.DeltaTime;
                limit -= dt;
                extra = Math.Clamp(extra - deceleration * dt, 0f, 10f);
                ball?.ReduceRadius(1.7f * dt);
                if (!IsHideBall(player)) Step(player, point3, moveSpeed + extra);
                yield return null;
            }
        }

        ball?.SetMinRadius();
        human?.JumpOnGround(0.5f);
        player.PlayAnimRun();
        yield return new WaitForSeconds(0.2f);

        yield return Walk(player, point4, () =>
        {
            extra = Math.Clamp(extra - deceleration * World.Time.DeltaTime, 0f, 10f);
            return moveSpeed + extra - 3f;
        });

        if (stair1 != null) player.Transform.SetParent(stair1);
        SoundController.Instance?.PlaySoundCheer();
        player.Dance();
        foreach (var racer in new[] { top2, top3 })
        {
            if (racer == null || !racer.IsAlive()) continue;
            racer.Transform.Rotation = Quat.Euler(FacingCamera);
            racer.Transform.TweenScale(1f, 0.5f);
            racer.Transform.TweenLocalMove(Vector3.Zero, 0.75f);
        }
        CameraGamePlay.Instance?.SetCameraWinWithTarget(player.Transform);
        Raise(stair1, RaisedStair1);
        Raise(stair2, RaisedStair2);
        Raise(stair3, RaisedStair3);
        player.modelPlayer?.TweenRotate(FacingCamera, 1f);
        yield return new WaitForSeconds(2f);

        if (interWin != null) interWin.Show();
        else ShowPopupWin();
    }

    /// <summary>Moves the racer toward <paramref name="target"/> every frame until it stands on it (x and z).</summary>
    private IEnumerator Walk(BaseCharacter player, Transform? target, Func<float> speed)
    {
        if (target == null) yield break;
        var limit = LegLimit(player, target);
        while (!SameGroundPoint(player.Transform, target) && limit > 0f)
        {
            limit -= World.Time.DeltaTime;
            Step(player, target, speed());
            yield return null;
        }
        // Something else moving the racer must not hold the run here for ever.
        if (!SameGroundPoint(player.Transform, target)) player.Transform.Position = target.Position;
    }

    private void Step(BaseCharacter player, Transform target, float speed)
    {
        // A speed below the least step would never arrive (or walk away from the target).
        var step = MathF.Max(speed, MinSpeed) * World.Time.DeltaTime;
        player.Transform.Position = CameraGamePlay.MoveTowards(player.Transform.Position, target.Position, step);
    }

    /// <summary>The least walking speed of the winner's path, world units per second.</summary>
    public const float MinSpeed = 1f;

    /// <summary>Game seconds a leg may take before the racer is put on its point: far more than walking it needs.</summary>
    private static float LegLimit(BaseCharacter player, Transform target) =>
        Vector3.Distance(player.Transform.Position, target.Position) / MinSpeed + 5f;

    private static bool SameGroundPoint(Transform a, Transform b)
    {
        var p = a.Position;
        var q = b.Position;
        return p.X == q.X && p.Z == q.Z;
    }

    private static bool IsHideBall(BaseCharacter player) =>
        player is PlayerController human ? human.IsHideBall : player.ballController == null || player.ballController.IsHide;

    /// <summary>The yaw, degrees, that faces from <paramref name="from"/> toward <paramref name="to"/> in the ground plane.</summary>
    public static float HeadingTo(Vector3 from, Vector3 to)
    {
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        return dx == 0f && dz == 0f ? 0f : MathF.Atan2(dx, dz) * (180f / MathF.PI);
    }

    private static void Raise(Transform? stair, Vector3 place)
    {
        if (stair == null) return;
        stair.TweenLocalMove(place, 1f);
        var wobble = stair.LocalEulerAngles + new Vector3(0.5f, 0f, 0.5f);
        stair.TweenLocalRotate(wobble, 1.5f).SetEase(Ease.Flash, 40f, 1f).SetIgnoreTimeScale();
    }

    // ---- end popups ---------------------------------------------------------------------------------------------

    /// <summary>The win chain: new theme, new texture, new skin, video meter, then the win popup.</summary>
    public void ShowPopupWin() =>
        CheckShowPopupNewTheme(() => CheckShowPopupNewTexture(() => CheckShowPopupNewSkin(() => CheckShowPopupVideoMeter(ShowWin))));

    /// <summary>The fail chain: video meter, then the fail popup.</summary>
    public void ShowPopupFail() => CheckShowPopupVideoMeter(() => PopupFail.Setup()?.Show());

    private static void ShowWin() => PopupWin.Setup(CoinsPerScore, PlayMode.Normal)?.Show();

    /// <summary>The first locked theme when it unlocks at the run's level (theme 1 is the level-4 gift and is skipped).</summary>
    public void CheckShowPopupNewTheme(Action next)
    {
        var locked = GameHelper.GetAllThemeLocked();
        if (locked.Count > 0 && locked[0].levelUnlock == GamePlayData.Level && locked[0].id != 1)
        {
            ShowThen(PopupNewTheme.Setup(locked[0]), next);
            return;
        }
        next();
    }

    /// <summary>The last locked texture stage that unlocks at the run's level.</summary>
    public void CheckShowPopupNewTexture(Action next)
    {
        var stage = GameHelper.GetAllTextureLocked().LastOrDefault(t => t.levelUnlock == GamePlayData.Level);
        if (stage != null)
        {
            ShowThen(PopupNewTexture.Setup(stage), next);
            return;
        }
        next();
    }

    /// <summary>The first locked character, on run levels that are multiples of 4.</summary>
    public void CheckShowPopupNewSkin(Action next)
    {
        if (GamePlayData.Level % 4 == 0)
        {
            var locked = GameHelper.GetLockCharacters();
            if (locked.Count > 0)
            {
                ShowThen(PopupNewSkin.Setup(locked[0]), next);
                return;
            }
        }
        next();
    }

    /// <summary>The video meter, once it has been shown in this session, on every second finish.</summary>
    public void CheckShowPopupVideoMeter(Action next)
    {
        if (GameData.CountShowVideoMeterPopup > 0 && GameData.countEndgameAfterVideoMeterPopupAppears % 2 == 0)
        {
            ShowThen(PopupVideoMeter.GetInstance(), next);
            return;
        }
        next();
    }

    // A popup that cannot be made is skipped, so the chain always reaches its last popup.
    private static void ShowThen(Shell.UI.BaseBox? popup, Action next)
    {
        if (popup == null)
        {
            next();
            return;
        }
        popup.OnCloseBox += next;
        popup.Show();
    }
}
