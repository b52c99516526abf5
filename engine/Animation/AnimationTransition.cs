namespace Trelvane.Engine.Animation;

/// <summary>
/// A rule that cross-fades an <see cref="AnimationStatePlayer"/> from one state (or from any state) to another
/// when all its conditions hold and, with an exit time, once the source state has played that far. Its
/// duration is a fraction of the source state's length, or seconds with <see cref="FixedDuration"/>.
/// </summary>
public sealed class AnimationTransition
{
    private readonly List<AnimationCondition> conditions = new();

    internal AnimationTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>Source state; null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<AnimationCondition> Conditions => conditions;

    /// <summary>Normalized time of the source after which the transition may fire; null for none. For a looping
    /// source it applies in every loop.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Length of the cross-fade: a fraction of the source's length, or seconds when <see cref="FixedDuration"/>.</summary>
    public float Duration { get; private set; }

    public bool FixedDuration { get; private set; }

    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset { get; private set; }

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimationTransition When(string parameter, AnimationConditionMode mode, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditions.Add(new AnimationCondition(parameter, mode, threshold));
        return this;
    }

    public AnimationTransition WithExitTime(float normalizedExitTime)
    {
        if (!float.IsFinite(normalizedExitTime) || normalizedExitTime < 0f) throw new ArgumentOutOfRangeException(nameof(normalizedExitTime), normalizedExitTime, "Exit time must be finite and 0 or more.");
        ExitTime = normalizedExitTime;
        return this;
    }

    /// <summary>Sets the cross-fade length: a fraction of the source state, or seconds with <paramref name="fixedSeconds"/>.</summary>
    public AnimationTransition WithDuration(float duration, bool fixedSeconds = false)
    {
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be finite and 0 or more.");
        Duration = duration;
        FixedDuration = fixedSeconds;
        return this;
    }

    public AnimationTransition WithOffset(float normalizedOffset)
    {
        if (!float.IsFinite(normalizedOffset)) throw new ArgumentOutOfRangeException(nameof(normalizedOffset), normalizedOffset, "Offset must be finite.");
        Offset = normalizedOffset;
        return this;
    }

    public AnimationTransition AllowTransitionToSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }
}
