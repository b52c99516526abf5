using System.Numerics;

namespace Trelvane.Engine.Physics;

/// <summary>A rigid body's collider touching another collider during a fixed step.</summary>
internal readonly struct ContactPair
{
    public ContactPair(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Self = self;
        Other = other;
        SelfSequence = self.Sequence;
        OtherSequence = other.Sequence;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The body's collider.</summary>
    public Collider Self { get; }

    public Collider Other { get; }

    public int SelfSequence { get; }

    public int OtherSequence { get; }

    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from <see cref="Other"/> towards <see cref="Self"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of Self relative to Other, units per second.</summary>
    public Vector3 RelativeVelocity { get; }

    public bool IsAlive => Self.Sequence == SelfSequence && Other.Sequence == OtherSequence;

    public bool SameKey(ContactPair other) => SelfSequence == other.SelfSequence && OtherSequence == other.OtherSequence;
}
