using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// Poses a primitive racer model from its state machine after every frame's updates: the pose of the current
/// state, blended from the state fading out during a cross-fade. The model's joints are found by name (see
/// <see cref="RacerModelRig"/>); a joint the model lacks is left alone.
/// </summary>
public sealed class RacerPoseDriver : Component
{
    public AnimationStatePlayer? animator;

    private Joint rig;
    private Joint body;
    private Joint head;
    private Joint armL;
    private Joint armR;
    private Joint legL;
    private Joint legR;

    /// <summary>The pose applied last.</summary>
    public RacerPose Current { get; private set; }

    protected override void Awake()
    {
        animator ??= GetComponent<AnimationStatePlayer>();
        rig = Find(RacerModelRig.RigName);
        body = Find(RacerModelRig.BodyName);
        head = Find(RacerModelRig.HeadName);
        armL = Find(RacerModelRig.ArmLeftName);
        armR = Find(RacerModelRig.ArmRightName);
        legL = Find(RacerModelRig.LegLeftName);
        legR = Find(RacerModelRig.LegRightName);
    }

    protected override void LateUpdate() => Apply(Evaluate());

    /// <summary>The pose the state machine asks for now.</summary>
    public RacerPose Evaluate()
    {
        if (animator == null) return default;
        var pose = RacerPoseLibrary.Evaluate(animator.CurrentState, animator.NormalizedTime);
        if (!animator.IsInTransition || animator.PreviousState == null) return pose;
        var from = RacerPoseLibrary.Evaluate(animator.PreviousState, animator.PreviousNormalizedTime);
        return RacerPose.Lerp(from, pose, animator.CrossFadeWeight);
    }

    public void Apply(in RacerPose p)
    {
        Current = p;
        // Limbs hang down, so a forward swing turns them about -X; the body stands up, so leaning forward is +X.
        rig.Set(Quat.Euler(-90f * p.Fallen, p.BodyYaw, p.BodyRoll), new Vector3(0f, p.Bob + RacerModelRig.LyingLift * p.Fallen, 0f));
        body.Set(Quat.Euler(p.BodyPitch, 0f, 0f));
        head.Set(Quat.Euler(p.HeadPitch, p.HeadYaw, 0f));
        armL.Set(Quat.Euler(-p.ArmLPitch, 0f, -p.ArmLRoll));
        armR.Set(Quat.Euler(-p.ArmRPitch, 0f, p.ArmRRoll));
        legL.Set(Quat.Euler(-p.LegLPitch, 0f, 0f));
        legR.Set(Quat.Euler(-p.LegRPitch, 0f, 0f));
    }

    private Joint Find(string name)
    {
        var t = FindDeep(Transform, name);
        return t == null ? default : new Joint(t, t.LocalRotation, t.LocalPosition);
    }

    private static Transform? FindDeep(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            var found = FindDeep(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>A joint with its rest pose; the pose is applied on top of the rest.</summary>
    private readonly record struct Joint(Transform? Transform, Quaternion RestRotation, Vector3 RestPosition)
    {
        public void Set(Quaternion rotation, Vector3 offset = default)
        {
            if (Transform == null) return;
            Transform.LocalRotation = RestRotation * rotation;
            Transform.LocalPosition = RestPosition + offset;
        }
    }
}
