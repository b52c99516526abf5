using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// Handle of a jump tween, a value that may be kept and copied: it moves a transform to an end point along
/// <see cref="JumpCount"/> equal parabolic hops of <see cref="JumpHeight"/> units above the straight line, on the
/// world Y axis (or the parent's for a local jump). The ease shapes the progress along the line; the hops follow
/// the unshaped progress, so every hop peaks half-way through its share of the time and the jump lands exactly on
/// the end point. The tween's state is reused once the tween is over; the handle then goes stale as
/// <see cref="Tween"/> says.
/// </summary>
public readonly struct JumpTween : ITweenHandle
{
    private readonly Tween handle;

    internal JumpTween(JumpState state) => handle = new Tween(state);

    TweenState? ITweenHandle.State => handle.Live;

    private JumpState? Jump => handle.Live as JumpState;

    public Vector3 StartValue => Jump?.StartValue ?? default;

    public Vector3 EndValue => Jump?.EndValue ?? default;

    /// <summary>Peak height of each hop above the straight line, in world (or parent) units.</summary>
    public float JumpHeight => Jump?.JumpHeight ?? 0f;

    /// <summary>Number of hops, at least 1.</summary>
    public int JumpCount => Jump?.JumpCount ?? 0;

    /// <summary>The world that steps the tween; null once the handle is stale.</summary>
    public World? World => handle.World;

    /// <summary>False once killed or completed (and for a stale handle).</summary>
    public bool IsActive => handle.IsActive;

    /// <summary>True once killed; a stale handle reports its tween killed.</summary>
    public bool IsKilled => handle.IsKilled;

    /// <summary>True once the delay has passed and the start values were read.</summary>
    public bool HasStarted => handle.HasStarted;

    /// <summary>True once the last loop ended.</summary>
    public bool IsComplete => handle.IsComplete;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => handle.Duration;

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay => handle.Delay;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => handle.Loops;

    public LoopType LoopType => handle.LoopType;

    public Ease Ease => handle.Ease;

    /// <summary>True when the tween runs on unscaled (real) frame time.</summary>
    public bool IgnoresTimeScale => handle.IgnoresTimeScale;

    /// <summary>What the tween animates (see <see cref="TweenState.Target"/>).</summary>
    public object? Target => handle.Target;

    /// <summary>Seconds played so far, delay included.</summary>
    public double Elapsed => handle.Elapsed;

    /// <summary>Index of the loop being played (0-based).</summary>
    public int LoopIndex => handle.LoopIndex;

    /// <summary>Delay plus all loops, in seconds; infinity for endless loops.</summary>
    public double TotalDuration => handle.TotalDuration;
    /// <summary>Stops the tween (see <see cref="TweenState.Kill"/>); nothing for a stale handle.</summary>
    public void Kill(bool complete = false) => handle.Kill(complete);

    public static implicit operator Tween(JumpTween tween) => tween.handle;
}
