using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// The joints of a character model, for whatever poses it. Every model stands with its feet at the root's
/// origin, faces +Z and is about <see cref="Height"/> world units tall. <see cref="Hips"/> (at hip height)
/// carries the body and both legs, <see cref="Body"/> the head and both arms; each limb joint sits at its
/// shoulder or hip with the limb hanging down -Y, so a pitch about X swings it forward and back. The joints
/// are also named "Hips", "Body", "Head", "Arm_L", "Arm_R", "Leg_L" and "Leg_R".
/// </summary>
public sealed class CharacterRig : Component
{
    public Transform? Hips { get; set; }
    public Transform? Body { get; set; }
    public Transform? Head { get; set; }
    public Transform? ArmL { get; set; }
    public Transform? ArmR { get; set; }
    public Transform? LegL { get; set; }
    public Transform? LegR { get; set; }

    /// <summary>Height of the model without headgear, in world units.</summary>
    public float Height { get; set; }
}
