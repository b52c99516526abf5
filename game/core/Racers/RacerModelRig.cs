using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// What a character model needs to animate. Joints are found by name anywhere under the model, as the
/// catalogue's models name them: "Hips" (carries the whole figure), "Body" (torso, pivot at the hips), "Head"
/// (pivot at the neck), "Arm_L"/"Arm_R" (pivots at the shoulders, arms hanging down), "Leg_L"/"Leg_R" (pivots
/// at the hips, legs hanging down).
/// <see cref="Attach"/> gives a model the state machine with every named state, the animation component and
/// the pose driver, keeping any of them the model already has.
/// </summary>
public static class RacerModelRig
{
    public const string RigName = "Hips";
    public const string BodyName = "Body";
    public const string HeadName = "Head";
    public const string ArmLeftName = "Arm_L";
    public const string ArmRightName = "Arm_R";
    public const string LegLeftName = "Leg_L";
    public const string LegRightName = "Leg_R";

    /// <summary>How far the hips drop when the figure lies on its back, world units.</summary>
    public const float LyingDrop = 0.3f;

    public static PlayerAnimController Attach(GameObject model)
    {
        var player = model.GetComponent<AnimationStatePlayer>();
        if (player == null)
        {
            player = model.AddComponent<AnimationStatePlayer>();
            AddStates(player);
        }
        var anim = model.GetComponentInChildren<PlayerAnimController>(includeInactive: true);
        if (anim == null)
        {
            anim = new PlayerAnimController { animator = player };
            model.AddComponent(anim);
        }
        if (model.GetComponent<RacerPoseDriver>() == null) model.AddComponent(new RacerPoseDriver { animator = player });
        return anim;
    }

    /// <summary>Adds every named state with its clip length and looping; "Idle" is the default.</summary>
    public static void AddStates(AnimationStatePlayer player)
    {
        foreach (var clip in RacerPoseLibrary.Clips)
        {
            if (!player.HasState(clip.Name)) player.AddState(clip.Name, clip.LengthSeconds, clip.Loop);
        }
        player.DefaultState = "Idle";
    }
}
