using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// Handle of one tween of any kind, a value that may be kept, copied and compared with null (as <c>Tween?</c>).
/// Value and jump handles (<see cref="Tweener{T}"/>, <see cref="JumpTween"/>) and sequences convert to it. The
/// handle names its tween by state and generation: once the tween is over and its state plays a later tween, the
/// handle reports it killed and <see cref="Kill"/> and the settings do nothing. <c>default(Tween)</c> is such a
/// handle from the start.
/// </summary>
public readonly struct Tween : ITweenHandle
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tween(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    /// <summary>The state while it still plays this handle's tween.</summary>
    internal TweenState? Live => state != null && state.Generation == generation ? state : null;

    TweenState? ITweenHandle.State => Live;

    /// <summary>The world that steps the tween; null once the handle is stale.</summary>
    public World? World => Live?.World;

    /// <summary>False once killed or completed (and for a stale handle).</summary>
    public bool IsActive => Live?.IsActive ?? false;

    /// <summary>True once killed; a stale handle reports its tween killed.</summary>
    public bool IsKilled => Live?.IsKilled ?? true;

    /// <summary>True once the delay has passed and the start values were read.</summary>
    public bool HasStarted => Live?.HasStarted ?? false;

    /// <summary>True once the last loop ended.</summary>
    public bool IsComplete => Live?.IsComplete ?? false;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay => Live?.Delay ?? 0f;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => Live?.Loops ?? 1;

    public LoopType LoopType => Live?.LoopType ?? LoopType.Restart;

    public Ease Ease => Live?.Ease ?? Eases.Default;

    /// <summary>True when the tween runs on unscaled (real) frame time.</summary>
    public bool IgnoresTimeScale => Live?.IgnoresTimeScale ?? false;

    /// <summary>What the tween animates (see <see cref="TweenState.Target"/>).</summary>
    public object? Target => Live?.Target;

    /// <summary>Seconds played so far, delay included.</summary>
    public double Elapsed => Live?.Elapsed ?? 0d;

    /// <summary>Index of the loop being played (0-based).</summary>
    public int LoopIndex => Live?.LoopIndex ?? 0;

    /// <summary>Delay plus all loops, in seconds; infinity for endless loops.</summary>
    public double TotalDuration => Live?.TotalDuration ?? 0d;
    /// <summary>Stops the tween (see <see cref="TweenState.Kill"/>); nothing for a stale handle.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    public static implicit operator Tween(Sequence sequence) => new(sequence);
}
