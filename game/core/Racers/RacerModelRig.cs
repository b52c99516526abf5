using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// What a character model needs to animate. Joints are found by name anywhere under the model, as the
/// catalogue's models name them: "Rig" (carries the whole figure, pivot at the feet), "Body" (torso, pivot at
/// the hips), "Head" (pivot at the neck), "ArmL"/"ArmR" (pivots at the shoulders, arms hanging down), "LegL"/"LegR" (pivots
/// at the hips, legs hanging down).
/// <see cref="Attach"/> gives a model the state machine with every named state, the animation component and
/// the pose driver, keeping any of them the model already has.
/// </summary>
public static class RacerModelRig
{
    public const string RigName = "Rig";
    public const string BodyName = "Body";
    public const string HeadName = "Head";
    public const string ArmLeftName = "ArmL";
    public const string ArmRightName = "ArmR";
    public const string LegLeftName = "LegL";
    public const string LegRightName = "LegR";

    /// <summary>How far the figure is raised when it lies on its back (it turns about its feet), world units.</summary>
    public const float LyingLift = 0.25f;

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
