using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Player;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Bridges;

/// <summary>
/// A climbing wall: a racer of its colour in the wall's trigger climbs by itself while its ball, rolling into the
/// wall, lays the steps up its face. Rules:
/// <list type="bullet">
/// <item>One climb routine at a time. A bot starts climbing with its ball shown, the human when pushing forward;
/// on the wall movement is off and the ball's ground ray looks into the wall.</item>
/// <item>A bot rises at <see cref="climbSpeed"/> while its ball is shown and sinks while it is spent. The human
/// rises while pushing forward (with a spent ball only back up to <see cref="maxY"/>, over steps already laid)
/// and sinks while pushing back. Nobody rises above <see cref="point2"/>.</item>
/// <item>Sinking to <see cref="point1"/> ends the climb (ground ray along the racer again, movement on). Leaving
/// the trigger ends the routine only for a racer not on the wall, so a racer never freezes half way up.</item>
/// <item>The last step opens the doors, credits the racer and carries it onto the top (<see cref="point2"/>),
/// then raises <see cref="BaseBridge.OnPassBridge"/>; the wall finishes once.</item>
/// </list>
/// </summary>
public class VerticalBridge : BaseBridge
{
    public const float DoorSeconds = 1f;
    public const float MoveOutSeconds = 0.25f;

    /// <summary>Ball radius that the wall's steps share.</summary>
    public float radius = 5f;

    /// <summary>Units per second up or down the wall.</summary>
    public float climbSpeed = 6f;

    public Transform? leftDoor;
    public Transform? rightDoor;
    public GameObject? checkCloseDoor;

    /// <summary>Foot of the wall.</summary>
    public Transform? point1;

    /// <summary>Top exit.</summary>
    public Transform? point2;

    public bool isCharacterOnBridge;
    public Vector3 scaleOpenDoor = new(0f, 1f, 1f);
    public Vector3 scaleCloseDoor = new(1f, 1f, 1f);

    /// <summary>Highest point the human has climbed (world y).</summary>
    public float maxY = -1000f;

    private Routine? climbRoutine;
    private BaseCharacter? climber;
    private readonly FrameLoop climb;

    // The racer being carried onto the top, and the carry's end, made with the wall.
    private BaseCharacter? movingOut;
    private readonly Action movedOut;

    public VerticalBridge()
    {
        climb = new FrameLoop(ClimbFrame);
        movedOut = MovedOut;
    }

    protected override float StepCost => radius;

    /// <summary>The racer the climb routine runs for, or null.</summary>
    public BaseCharacter? Climber => climbRoutine is { IsDone: false } ? climber : null;

    protected override void OnTriggerEnter(Collider other)
    {
        var racer = OwnRacer(other);
        if (racer == null || isFinish) return;
        if (climbRoutine is { IsDone: false } && climber == racer) return;
        StopClimbRoutine();
        climber = racer;
        climbRoutine = StartCoroutine(climb.Restart());
    }

    protected override void OnTriggerExit(Collider other)
    {
        var racer = OwnRacer(other);
        if (racer == null || racer != climber || isCharacterOnBridge) return;
        StopClimbRoutine();
    }

    private void StopClimbRoutine()
    {
        StopCoroutine(climbRoutine);
        climbRoutine = null;
    }

    /// <summary>One frame of the climb routine of <see cref="climber"/> (restarting the routine stops the old run first).</summary>
    private bool ClimbFrame()
    {
        var racer = climber;
        if (racer == null || !racer.IsAlive()) return false;
        Step(racer, World.Time.DeltaTime);
        return true;
    }

    /// <summary>One frame of the climb.</summary>
    private void Step(BaseCharacter racer, float dt)
    {
        var ball = racer.ballController;
        var hidden = ball == null || ball.IsHide;
        var human = racer is PlayerController;
        if (!isCharacterOnBridge)
        {
            if (human ? racer.GetDirection().Z > 0f : !hidden) CharacterStartsClimb(racer);
            return;
        }
        var sank = false;
        if (human)
        {
            var z = racer.GetDirection().Z;
            if (z > 0f)
            {
                Rise(racer, dt, hidden ? maxY : float.PositiveInfinity);
                maxY = MathF.Max(maxY, racer.Transform.Position.Y);
            }
            else if (z < 0f)
            {
                Sink(racer, dt);
                sank = true;
            }
        }
        else if (!hidden)
        {
            Rise(racer, dt, float.PositiveInfinity);
        }
        else
        {
            Sink(racer, dt);
            sank = true;
        }
        if (sank && point1 != null && racer.Transform.Position.Y <= point1.Position.Y)
        {
            var p = racer.Transform.Position;
            racer.Transform.Position = new Vector3(p.X, point1.Position.Y, p.Z);
            CharacterStopClimb(racer);
        }
    }

    private void Rise(BaseCharacter racer, float dt, float limit)
    {
        var top = point2?.Position.Y ?? float.PositiveInfinity;
        var p = racer.Transform.Position;
        var y = MathF.Min(p.Y + climbSpeed * dt, MathF.Min(top, limit));
        if (y > p.Y) racer.Transform.Position = new Vector3(p.X, y, p.Z);
    }

    private void Sink(BaseCharacter racer, float dt)
    {
        var p = racer.Transform.Position;
        racer.Transform.Position = new Vector3(p.X, p.Y - climbSpeed * dt, p.Z);
    }

    public void CharacterStartsClimb(BaseCharacter racer)
    {
        racer.SetMovable(false);
        isCharacterOnBridge = true;
        racer.ballController?.SetupCheckGroundV();
        racer.Transform.LocalRotation = Quaternion.Identity;
    }

    public void CharacterStopClimb(BaseCharacter racer)
    {
        racer.ballController?.SetupCheckGroundH();
        isCharacterOnBridge = false;
        racer.SetMovable(true);
    }

    /// <summary>Ends the climb routine of a racer of this wall's colour.</summary>
    public void StopUpdate(BaseCharacter racer)
    {
        if (racer.playerID != playerID) return;
        StopClimbRoutine();
    }

    public override void IncreaseStep(Transform step, BaseCharacter? racer)
    {
        base.IncreaseStep(step, racer);
        if (!CompletesNow()) return;
        OpenDoor();
        if (racer == null) return;
        racer.CompleteBridge();
        MoveOutBridge(racer);
        OnFinishBuildBridge.Invoke(racer, null);
    }

    public void OpenDoor()
    {
        isFinish = true;
        leftDoor?.TweenScale(scaleOpenDoor, DoorSeconds);
        rightDoor?.TweenScale(scaleOpenDoor, DoorSeconds);
        checkCloseDoor?.SetActive(true);
    }

    public void CloseDoor(BaseCharacter racer)
    {
        leftDoor?.TweenScale(scaleCloseDoor, DoorSeconds);
        rightDoor?.TweenScale(scaleCloseDoor, DoorSeconds);
        checkCloseDoor?.SetActive(false);
    }

    /// <summary>Carries the racer onto the top, then ends its climb and raises <see cref="BaseBridge.OnPassBridge"/>.</summary>
    public void MoveOutBridge(BaseCharacter racer)
    {
        StopUpdate(racer);
        if (point2 == null)
        {
            CharacterStopClimb(racer);
            OnPassBridge.Invoke(racer, null);
            return;
        }
        var move = racer.Transform.TweenMove(point2.Position, MoveOutSeconds).SetEase(Ease.OutFlash);
        if (movingOut == null)
        {
            movingOut = racer;
            move.OnComplete(movedOut);
            return;
        }
        CarryAlongside(move, racer);
    }

    // A second carry while one is under way keeps its own racer (its own closure, made only here).
    private void CarryAlongside(Tweener<Vector3> move, BaseCharacter racer) => move.OnComplete(() => MovedOut(racer));

    private void MovedOut()
    {
        var racer = movingOut;
        movingOut = null;
        if (racer != null) MovedOut(racer);
    }

    private void MovedOut(BaseCharacter racer)
    {
        CharacterStopClimb(racer);
        OnPassBridge.Invoke(racer, null);
    }

    /// <summary>Bound to the pass trigger: the wall's racer went through the open doors.</summary>
    public void OnCharacterPass(Collider other)
    {
        if (!isFinish) return;
        var racer = OwnRacer(other);
        if (racer != null) CloseDoor(racer);
    }
}
