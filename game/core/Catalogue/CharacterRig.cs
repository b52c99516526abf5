using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// The joints of a character model, for whatever poses it. Every model stands with its feet at the root's
/// origin, faces +Z and is about <see cref="Height"/> world units tall. <see cref="Rig"/> (at the feet) carries
/// the whole figure; <see cref="Body"/> (at the hips) the torso, head and arms; the legs hang from the hips
/// beside it. Each limb joint sits at its shoulder or hip with the limb hanging down -Y. The joints are named
/// "Rig", "Body", "Head", "ArmL", "ArmR", "LegL" and "LegR", as the racers' pose driver finds them.
/// </summary>
public sealed class CharacterRig : Component
{
    public Transform? Rig { get; set; }
    public Transform? Body { get; set; }
    public Transform? Head { get; set; }
    public Transform? ArmL { get; set; }
    public Transform? ArmR { get; set; }
    public Transform? LegL { get; set; }
    public Transform? LegR { get; set; }

    /// <summary>Height of the model without headgear, in world units.</summary>
    public float Height { get; set; }
}
