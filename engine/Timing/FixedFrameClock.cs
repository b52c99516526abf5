namespace Trelvane.Engine.Timing;

/// <summary>Answers the same delta every frame, so a run is repeatable.</summary>
public sealed class FixedFrameClock(float deltaSeconds = 1f / 60f) : IFrameClock
{
    public float DeltaSeconds { get; } = deltaSeconds;

    public float NextDelta() => DeltaSeconds;
}
