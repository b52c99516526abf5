namespace Trelvane.Engine.Physics;

/// <summary>Where a character controller touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>Touched something with the side of the capsule (walls, doors, fences).</summary>
    Sides = 1,

    /// <summary>Touched something with the top hemisphere (ceilings).</summary>
    Above = 2,

    /// <summary>Touched something with the bottom hemisphere (ground, steps).</summary>
    Below = 4,
}
