using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// The joints of a character model, for whatever poses it. Every model stands with its feet at the root's
/// origin, faces +Z and is about <see cref="Height"/> world units tall. <see cref="Hips"/> (at hip height)
/// carries the whole figure: the legs and <see cref="Body"/> (torso, head and arms). Each limb joint sits at its
/// shoulder or hip with the limb hanging down -Y. The joints carry the names the racers' pose driver looks
/// for (<see cref="Racers.RacerModelRig"/>).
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
