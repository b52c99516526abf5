using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> through a getter and a setter. The start value is read
/// when the tween starts; at eased 0 and 1 the setter gets the start and end values themselves (never a blend),
/// so a finished tween lands exactly.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    private readonly object? owner;
    private readonly Func<object, T>? ownerGetter;
    private readonly Action<object, T>? ownerSetter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, (T path, T exact)>? resolve;
    private readonly T requestedEnd;
    private T pathEnd;

    /// <param name="resolve">Given the start value and the requested end, answers the end used for blending and
    /// the exact value set at the end (rotations take the short way round; relative tweens add to the start).
    /// Null uses the requested end for both.</param>
    internal Tweener(World world, Func<T> getter, Action<T> setter, T end, float durationSeconds, Func<T, T, float, T> lerp,
        Func<T, T, (T path, T exact)>? resolve = null)
        : base(world, durationSeconds)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp;
        this.resolve = resolve;
        requestedEnd = end;
        pathEnd = end;
        EndValue = end;
        StartValue = end;
    }

    /// <summary>A tween reading and writing a value of <paramref name="owner"/> through accessors that capture
    /// nothing (static lambdas), so making it allocates only the tween itself.</summary>
    internal Tweener(World world, object owner, Func<object, T> getter, Action<object, T> setter, T end, float durationSeconds,
        Func<T, T, float, T> lerp, Func<T, T, (T path, T exact)>? resolve = null)
        : base(world, durationSeconds)
    {
        this.owner = owner ?? throw new ArgumentNullException(nameof(owner));
        ownerGetter = getter ?? throw new ArgumentNullException(nameof(getter));
        ownerSetter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp;
        this.resolve = resolve;
        requestedEnd = end;
        pathEnd = end;
        EndValue = end;
        StartValue = end;
    }

    /// <summary>The value read when the tween started (the end value before that).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value the tween lands on.</summary>
    public T EndValue { get; private set; }

    protected override void CaptureStart()
    {
        StartValue = getter != null ? getter() : ownerGetter!(owner!);
        if (resolve != null)
        {
            (pathEnd, var exact) = resolve(StartValue, requestedEnd);
            EndValue = exact;
        }
    }

    protected override void Apply(float progress, float eased)
    {
        var value = eased == 1f ? EndValue : eased == 0f ? StartValue : lerp(StartValue, pathEnd, eased);
        if (setter != null) setter(value);
        else ownerSetter!(owner!, value);
    }
}
