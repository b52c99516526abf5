namespace Trelvane.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next fixed step (divided by mass).</summary>
    Force = 0,

    /// <summary>Metres per second squared, applied over the next fixed step (mass ignored).</summary>
    Acceleration = 1,

    /// <summary>Newton seconds, applied at once (divided by mass).</summary>
    Impulse = 2,

    /// <summary>Metres per second, added at once (mass ignored).</summary>
    VelocityChange = 3,
}
