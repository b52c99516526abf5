using System.Numerics;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds lived so far.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Diameter at birth, in world units.</summary>
    public float StartSize;

    /// <summary>Turn in degrees, changing by <see cref="RotationSpeed"/> a second.</summary>
    public float Rotation;

    public float RotationSpeed;

    /// <summary>Age over lifetime, in [0, 1].</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);

    /// <summary>Diameter now: from <see cref="StartSize"/> to the emitter's end size factor times it.</summary>
    public readonly float SizeAt(float endSizeFactor) => StartSize * (1f + (endSizeFactor - 1f) * Progress);

    /// <summary>Frame of a sheet of <paramref name="frames"/> frames shown now: the frames in turn over the life.</summary>
    public readonly int FrameAt(int frames) => frames <= 1 ? 0 : Math.Min(frames - 1, (int)(Progress * frames));

    public readonly Color ColorAt(Color start, Color end) => Color.Lerp(start, end, Progress);
}
