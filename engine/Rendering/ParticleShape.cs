namespace Trelvane.Engine.Rendering;

/// <summary>Where a <see cref="ParticleEmitter"/> spawns particles and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's position, along its cone (axis: the object's up), spread by <see cref="ParticleEmitter.ConeAngle"/>.</summary>
    Cone,

    /// <summary>Inside a sphere of <see cref="ParticleEmitter.ShapeRadius"/>, flying outwards.</summary>
    Sphere,

    /// <summary>On a flat disc of <see cref="ParticleEmitter.ShapeRadius"/> in the object's XZ plane, flying up.</summary>
    Disc,
}
