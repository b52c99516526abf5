namespace Trelvane.Engine.Physics;

/// <summary>
/// The lists a rigid body's step works in, kept by the physics world and shared by its bodies (they step one
/// after the other), with room for a race's crowd made with the world, so a body's first steps in play allocate
/// nothing. Each step fills them afresh.
/// </summary>
internal sealed class BodyStepScratch
{
    /// <summary>Colliders near the body's sweep.</summary>
    public readonly List<Collider> Candidates = new(64);

    /// <summary>The body's own solid colliders (filled from the movers first).</summary>
    public readonly List<Collider> Own = new(256);

    public readonly List<Collider> Solids = new(64);

    public readonly List<Collider> Triggers = new(32);

    /// <summary>Trigger crossings seen in the sub-steps, reported to the world at the end of the step.</summary>
    public readonly List<(Collider mover, Collider trigger)> Crossed = new(16);
}
