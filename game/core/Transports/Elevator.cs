using System.Collections;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Player;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Transports;

/// <summary>
/// A lift: the back door closes, the racer walks into the cabin and rides it up to <see cref="posEnd"/>, the front
/// door opens, and the racer gets movement back (a bot first walks out to <see cref="posOut"/>); then the finish
/// action runs. Movement is off for the whole ride.
/// </summary>
public class Elevator : Component
{
    public const float DoorSeconds = 0.5f;
    public const float BoardSeconds = 1f;
    public const float WaitSeconds = 1.5f;
    public const float LiftSeconds = 1f;
    public const float WalkOutSeconds = 0.5f;

    /// <summary>Local position of the front door when open.</summary>
    public static readonly Vector3 FrontDoorOpen = new(0f, -2f, 0f);

    public Transform? posEnd;
    public Transform? posOut;
    public Transform? box;
    public Transform? centerBox;
    public Transform? doorBack;
    public Transform? doorFront;
    public bool isRunning;
    public Action? OnFinish;

    public void Slide(BaseCharacter racer, Action? finish)
    {
        if (racer == null || !racer.IsAlive()) return;
        OnFinish = finish;
        isRunning = true;
        racer.SetMovable(false);
        StartCoroutine(Ride(racer));
    }

    /// <summary>Closes the back door.</summary>
    public void CloseDoor() => doorBack?.TweenLocalMove(Vector3.Zero, DoorSeconds);

    /// <summary>Opens the front door.</summary>
    public void OpenDoor() => doorFront?.TweenLocalMove(FrontDoorOpen, DoorSeconds);

    private IEnumerator Ride(BaseCharacter racer)
    {
        var body = racer.Transform;
        var home = body.Parent;
        CloseDoor();
        var start = World.Time.Time;
        if (centerBox != null) yield return Until(body.TweenMove(centerBox.Position, BoardSeconds));
        else yield return new WaitForSeconds(BoardSeconds);
        if (!racer.IsAlive()) yield break;
        racer.PlayAnimIdle();
        if (box != null) body.SetParent(box);
        var left = WaitSeconds - (float)(World.Time.Time - start);
        if (left > 0f) yield return new WaitForSeconds(left);
        if (box != null && posEnd != null) yield return Until(box.TweenMove(posEnd.Position, LiftSeconds));
        else yield return new WaitForSeconds(LiftSeconds);
        isRunning = false;
        if (!racer.IsAlive()) yield break;
        body.SetParent(home != null && home.GameObject.IsAlive() ? home : null);
        OpenDoor();
        if (racer is not PlayerController && posOut != null)
        {
            racer.PlayAnimRun();
            yield return Until(body.TweenMove(posOut.Position, WalkOutSeconds).SetEase(Ease.Linear));
            if (!racer.IsAlive()) yield break;
        }
        racer.SetMovable(true);
        OnFinish?.Invoke();
    }

    // Waits for the tween itself, which lands exactly on its end in the frame it finishes.
    private static IEnumerator Until(Tween tween)
    {
        while (tween.IsActive) yield return null;
    }
}
