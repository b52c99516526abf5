using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Physics;

/// <summary>One hit of a ray cast: where, the surface normal there, how far along the ray, and what was hit.</summary>
public struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit; null for an empty entry.</summary>
    public Collider? Collider { get; set; }

    /// <summary>World point on the collider's surface.</summary>
    public Vector3 Point { get; set; }

    /// <summary>Unit surface normal at <see cref="Point"/>, facing the ray's origin side.</summary>
    public Vector3 Normal { get; set; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>, in world units.</summary>
    public float Distance { get; set; }

    public readonly Transform? Transform => Collider?.Transform;

    public readonly GameObject? GameObject => Collider?.GameObject;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public override readonly string ToString() => Collider == null ? "RaycastHit(none)" : $"RaycastHit({Collider.Name} at {Distance})";
}
