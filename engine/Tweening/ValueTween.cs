using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// The state of a tween of one value of type <typeparamref name="T"/> through a getter and a setter (reached by
/// callers through a <see cref="Tweener{T}"/> handle). The start value is read when the tween starts; at eased 0
/// and 1 the setter gets the start and end values themselves (never a blend), so a finished tween lands exactly.
/// Reused by the tween system once over.
/// </summary>
internal sealed class ValueTween<T> : TweenState
{
    private Func<T>? getter;
    private Action<T>? setter;
    private object? owner;
    private Func<object, T>? ownerGetter;
    private Action<object, T>? ownerSetter;
    private Func<T, T, float, T> lerp = null!;
    private Func<T, T, (T path, T exact)>? resolve;
    private T requestedEnd = default!;
    private T pathEnd = default!;

    internal ValueTween(World world)
        : base(world, 0f)
    {
    }

    internal override bool Reusable => true;

    /// <summary>The value read when the tween started (the end value before that).</summary>
    public T StartValue { get; private set; } = default!;

    /// <summary>The value the tween lands on.</summary>
    public T EndValue { get; private set; } = default!;

    /// <param name="resolve">Given the start value and the requested end, answers the end used for blending and
    /// the exact value set at the end (rotations take the short way round; relative tweens add to the start).
    /// Null uses the requested end for both.</param>
    internal void Set(Func<T> getter, Action<T> setter, T end, float durationSeconds, Func<T, T, float, T> lerp,
        Func<T, T, (T path, T exact)>? resolve = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Prepare(end, durationSeconds, lerp, resolve);
        this.getter = getter;
        this.setter = setter;
    }

    /// <summary>Reads and writes a value of <paramref name="owner"/> through accessors that capture nothing
    /// (static lambdas), so starting the tween allocates nothing once the pool has grown.</summary>
    internal void Set(object owner, Func<object, T> getter, Action<object, T> setter, T end, float durationSeconds,
        Func<T, T, float, T> lerp, Func<T, T, (T path, T exact)>? resolve = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Prepare(end, durationSeconds, lerp, resolve);
        this.owner = owner;
        ownerGetter = getter;
        ownerSetter = setter;
    }

    private void Prepare(T end, float durationSeconds, Func<T, T, float, T> lerp, Func<T, T, (T path, T exact)>? resolve)
    {
        ArgumentNullException.ThrowIfNull(lerp);
        Reuse(durationSeconds);
        getter = null;
        setter = null;
        owner = null;
        ownerGetter = null;
        ownerSetter = null;
        this.lerp = lerp;
        this.resolve = resolve;
        requestedEnd = end;
        pathEnd = end;
        EndValue = end;
        StartValue = end;
    }

    /// <summary>Lets go of what the finished tween pointed at, so a pooled state keeps nothing alive.</summary>
    internal override void Forget()
    {
        base.Forget();
        getter = null;
        setter = null;
        owner = null;
        ownerGetter = null;
        ownerSetter = null;
        resolve = null;
    }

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
