using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Bridges;

/// <summary>
/// A flat bridge walked over. The barrier <see cref="block"/> stands in front of the next step to lay, so a racer
/// can walk only over laid steps while its ball, rolling ahead, lays the next one; each laid step moves the barrier
/// <see cref="offSetBlock"/> along that step's forward direction. The last step opens the doors (hiding the barrier
/// and arming the pass trigger <see cref="checkCloseDoor"/>), credits the racer and raises
/// <see cref="BaseBridge.OnFinishBuildBridge"/>; the racer of its colour passing the armed trigger closes them and
/// raises <see cref="BaseBridge.OnPassBridge"/>.
/// </summary>
public class HorizontalBridge : BaseBridge
{
    public const float DoorSeconds = 1f;

    public Transform? leftDoor;
    public Transform? rightDoor;

    /// <summary>Distance from a laid step's centre to where the barrier then stands, along the step's forward.</summary>
    public float offSetBlock;

    /// <summary>Holds the pass trigger; active only from the doors opening to their closing.</summary>
    public GameObject? checkCloseDoor;

    /// <summary>The barrier in front of the next step.</summary>
    public Transform? block;

    public Vector3 scaleOpenDoor = new(0f, 1f, 1f);
    public Vector3 scaleCloseDoor = new(1f, 1f, 1f);

    public override void IncreaseStep(Transform step, BaseCharacter? racer)
    {
        base.IncreaseStep(step, racer);
        if (block != null && block.GameObject.IsAlive())
        {
            block.Position = step.Position + step.Forward * offSetBlock;
            block.Rotation = Quat.Euler(0f, Quat.ToEuler(step.Rotation).Y, 0f);
        }
        if (!CompletesNow()) return;
        OpenDoor();
        if (racer == null) return;
        racer.CompleteBridge();
        OnFinishBuildBridge.Invoke(racer, null);
    }

    public void OpenDoor()
    {
        isFinish = true;
        leftDoor?.TweenScale(scaleOpenDoor, DoorSeconds);
        rightDoor?.TweenScale(scaleOpenDoor, DoorSeconds);
        block?.GameObject.SetActive(false);
        checkCloseDoor?.SetActive(true);
    }

    /// <summary>Bound to the pass trigger: the bridge's racer went through the open doors.</summary>
    public void OnPlayerPass(Collider other)
    {
        if (!isFinish) return;
        var racer = OwnRacer(other);
        if (racer != null) CloseDoor(racer);
    }

    public void CloseDoor(BaseCharacter racer)
    {
        leftDoor?.TweenScale(scaleCloseDoor, DoorSeconds);
        rightDoor?.TweenScale(scaleCloseDoor, DoorSeconds);
        checkCloseDoor?.SetActive(false);
        OnPassBridge.Invoke(racer, null);
    }
}
