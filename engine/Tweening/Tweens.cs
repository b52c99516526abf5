using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// Makes tweens of any value through a getter and a setter, and sequences. Every tween made here is stepped by
/// the world's <see cref="TweenSystem"/> (added on first use) until it completes, is killed, or is put into a
/// <see cref="Sequence"/>. Durations are in seconds; see <see cref="TweenState"/> for the rules every tween
/// follows. The handles answered here go stale once their tween is over and its state was reused.
/// </summary>
public static class Tweens
{
    public static Tweener<float> To(World world, Func<float> getter, Action<float> setter, float end, float durationSeconds) =>
        Custom(world, getter, setter, end, durationSeconds, TweenMath.Lerp);

    public static Tweener<Vector2> To(World world, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float durationSeconds) =>
        Custom(world, getter, setter, end, durationSeconds, TweenMath.Lerp);

    public static Tweener<Vector3> To(World world, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float durationSeconds) =>
        Custom(world, getter, setter, end, durationSeconds, TweenMath.Lerp);

    /// <summary>Tweens a colour channel by channel (alpha included).</summary>
    public static Tweener<Color> To(World world, Func<Color> getter, Action<Color> setter, Color end, float durationSeconds) =>
        Custom(world, getter, setter, end, durationSeconds, TweenMath.Lerp);

    /// <summary>Tweens only the alpha of a colour; the other channels are read fresh on every step.</summary>
    public static Tweener<float> Fade(World world, Func<Color> getter, Action<Color> setter, float endAlpha, float durationSeconds) =>
        To(world, () => getter().A, a => setter(getter() with { A = a }), endAlpha, durationSeconds);

    /// <summary>Tweens a value of any type blended by <paramref name="lerp"/> (given t in [0, 1], possibly beyond
    /// for overshooting eases; the start and end values are set unblended at t = 0 and 1).</summary>
    public static Tweener<T> Custom<T>(World world, Func<T> getter, Action<T> setter, T end, float durationSeconds, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(lerp);
        var system = TweenSystem.Of(world);
        var state = system.RentValue<T>();
        state.Set(getter, setter, end, durationSeconds, lerp);
        return new Tweener<T>(system.Register(state));
    }

    /// <summary>A tween of a value of <paramref name="owner"/> read and written by accessors that capture nothing
    /// (static lambdas), aimed at <paramref name="target"/>; allocates nothing once the pool has grown.</summary>
    internal static Tweener<T> Owned<T>(World world, object owner, Func<object, T> getter, Action<object, T> setter, T end, float durationSeconds,
        Func<T, T, float, T> lerp, object? target, Func<T, T, (T path, T exact)>? resolve = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var system = TweenSystem.Of(world);
        var state = system.RentValue<T>();
        state.Set(owner, getter, setter, end, durationSeconds, lerp, resolve);
        state.Target = target;
        return new Tweener<T>(system.Register(state));
    }

    /// <summary>An empty sequence; fill it before the next frame, when it starts.</summary>
    public static Sequence Sequence(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return TweenSystem.Of(world).Register(new Sequence(world));
    }

    /// <summary>Kills the world's tweens whose target is <paramref name="target"/>; see <see cref="TweenSystem.Kill"/>.</summary>
    public static int Kill(World world, object target, bool complete = false) => TweenSystem.Of(world).Kill(target, complete);
}
