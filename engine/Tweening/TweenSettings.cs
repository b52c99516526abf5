namespace Trelvane.Engine.Tweening;

/// <summary>
/// Fluent settings of a tween, each answering the tween itself so calls chain
/// (<c>t.TweenMove(p, 1f).SetEase(Ease.OutBack).SetDelay(0.5f).OnComplete(done)</c>). Settings take effect when
/// made before the tween starts (the next frame at the earliest). Arguments are checked always; on a stale
/// handle (its tween over and its state reused) a setting changes nothing.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : ITweenHandle
    {
        if (tween.State is { } s)
        {
            s.Ease = ease;
            s.EaseAmplitude = float.NaN;
            s.EasePeriod = float.NaN;
        }
        return tween;
    }

    /// <summary>Sets an ease with its shape parameters: the overshoot of back eases, the amplitude and period of
    /// elastic eases, the flash count and period of flash eases (see <see cref="Eases"/>).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period = float.NaN) where T : ITweenHandle
    {
        if (tween.State is { } s)
        {
            s.Ease = ease;
            s.EaseAmplitude = amplitude;
            s.EasePeriod = period;
        }
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> (of the tween's own time mode) before starting.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : ITweenHandle
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a finite number of seconds, 0 or more.");
        if (tween.State is { } s) s.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : ITweenHandle
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (forever) or more.");
        if (tween.State is not { } s) return tween;
        if (loops < 0 && s.Parent != null) throw new InvalidOperationException("A tween held by a sequence cannot loop forever.");
        s.Loops = loops == 0 ? 1 : loops;
        s.LoopType = loopType;
        return tween;
    }

    /// <summary>With true the tween runs on unscaled (real) time, so it moves while the time scale is 0.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignoreTimeScale = true) where T : ITweenHandle
    {
        if (tween.State is { } s) s.IgnoresTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Links the tween to an object: it is killed when that object is destroyed and found by kill-by-target.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : ITweenHandle
    {
        if (tween.State is { } s) s.Target = target;
        return tween;
    }

    /// <summary>Runs once, when the delay has passed and the start values were read.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : ITweenHandle
    {
        if (tween.State is { } s) s.StartCallback += callback;
        return tween;
    }

    /// <summary>Runs after every step that set a value, the last one included.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : ITweenHandle
    {
        if (tween.State is { } s) s.UpdateCallback += callback;
        return tween;
    }

    /// <summary>Runs once, when the last loop ends or the tween is killed with completion.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : ITweenHandle
    {
        if (tween.State is { } s) s.CompleteCallback += callback;
        return tween;
    }

    /// <summary>
    /// Runs <paramref name="callback"/> with <paramref name="argument"/> once, when the last loop ends or the tween
    /// is killed with completion, after the plain complete callbacks. Given a lambda that captures nothing
    /// (<c>.OnComplete(static gate => gate.Hide(), this)</c>) it allocates nothing. A tween takes one such
    /// callback; a second replaces the first.
    /// </summary>
    public static T OnComplete<T, TArgument>(this T tween, Action<TArgument> callback, TArgument argument)
        where T : ITweenHandle
        where TArgument : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (tween.State is { } s)
        {
            s.CompleteWith = callback;
            s.CompleteArgument = argument;
            s.CompleteInvoker = Invoker<TArgument>.Run;
        }
        return tween;
    }

    private static class Invoker<TArgument>
        where TArgument : class
    {
        public static readonly Action<Delegate, object?> Run = static (callback, argument) => ((Action<TArgument>)callback)((TArgument)argument!);
    }
}
