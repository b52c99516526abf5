namespace Trelvane.Engine.Animation;

/// <summary>
/// A snapshot of a playing state. <see cref="NormalizedTime"/> counts plays of the clip: its whole part is the
/// number of finished loops and it keeps growing past 1 for a state that does not loop (the pose holds at the
/// end). <see cref="PoseTime"/> is the fraction of the clip to pose.
/// </summary>
public readonly record struct AnimationStateInfo(string Name, int ShortNameHash, float NormalizedTime, float LengthSeconds, bool Loop)
{
    /// <summary>Fraction of the clip shown: the fractional part while looping, at most 1 otherwise.</summary>
    public float PoseTime => Loop ? NormalizedTime - MathF.Floor(NormalizedTime) : Math.Min(1f, NormalizedTime);

    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
