using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// Handle of a tween of one value of type <typeparamref name="T"/> through a getter and a setter, a value that
/// may be kept and copied. The start value is read when the tween starts; at eased 0 and 1 the setter gets the
/// start and end values themselves (never a blend), so a finished tween lands exactly. The tween's state is
/// reused once the tween is over; the handle then goes stale as <see cref="Tween"/> says.
/// </summary>
public readonly struct Tweener<T> : ITweenHandle
{
    private readonly Tween handle;

    internal Tweener(ValueTween<T> state) => handle = new Tween(state);

    TweenState? ITweenHandle.State => handle.Live;

    /// <summary>The value read when the tween started (the end value before that); default once stale.</summary>
    public T StartValue => handle.Live is ValueTween<T> v ? v.StartValue : default!;

    /// <summary>The value the tween lands on; default once stale.</summary>
    public T EndValue => handle.Live is ValueTween<T> v ? v.EndValue : default!;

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

    public static implicit operator Tween(Tweener<T> tween) => tween.handle;
}
