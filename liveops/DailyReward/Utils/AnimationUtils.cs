/*
 * Supplies animation as iterators that do nothing until a component runs them. The single-property
 * tweens wrap their target in two callbacks, one applying an eased value and one setting the exact
 * end, and hand both to a shared loop. The composite animations yield those tweens one after
 * another, so each step starts when the previous one has ended. Easing curves are plain functions
 * from progress to eased value and can be passed to any of the tweens.
 */
using System.Collections;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;

namespace ZovoziRariLiveOps.DailyReward.Utils;

/// <summary>
/// Timed routines for reward-calendar views (the caller starts them on a component of its own) and a library of
/// easing curves. Every tween runs one loop: each frame the elapsed time grows by the frame's scaled time, the
/// eased value is clamped to 0..1 (curves that overshoot are cut at the ends) and the value becomes
/// from + (to - from) x eased; when the elapsed time reaches the duration the value is set to exactly
/// <c>to</c>. A duration of 0 or less sets <c>to</c> at once; a missing target ends the routine with no change; a
/// missing curve is <see cref="Linear"/>.
/// </summary>
public static class AnimationUtils
{
    /// <summary>
    /// Overshoot strength of the "back" curves; C3 and C2 derive from it, so changing it alters all
    /// three of them.
    /// </summary>
    private const float C1 = 1.70158f;
    private const float C3 = C1 + 1f;
    private const float C2 = C1 * 1.525f;
    /// <summary>
    /// N1 equals D1 squared (2.75 x 2.75 = 7.5625), which makes the first arc of the bounce reach
    /// exactly 1 at t = 1 / D1. Change the two together or the arcs no longer join.
    /// </summary>
    private const float N1 = 7.5625f;
    private const float D1 = 2.75f;

    /// <summary>
    /// The target is tested for null when the method is called, not on each frame. The end points
    /// are fixed at the call too.
    /// </summary>
    public static IEnumerator ScaleAnimation(Transform? target, Vector3 from, Vector3 to, float duration, Func<float, float>? easeFunction = null) =>
        target == null ? Empty() : Tween(target.GameObject.World, duration, easeFunction, e => target.LocalScale = Vector3.Lerp(from, to, e), () => target.LocalScale = to);

    public static IEnumerator PositionAnimation(Transform? target, Vector3 from, Vector3 to, float duration, Func<float, float>? easeFunction = null) =>
        target == null ? Empty() : Tween(target.GameObject.World, duration, easeFunction, e => target.LocalPosition = Vector3.Lerp(from, to, e), () => target.LocalPosition = to);

    /// <summary>
    /// Interpolates each Euler angle as a plain number, not along the shortest turn: 350 to 10
    /// passes through 180.
    /// </summary>
    public static IEnumerator RotationAnimation(Transform? target, Vector3 from, Vector3 to, float duration, Func<float, float>? easeFunction = null) =>
        target == null ? Empty() : Tween(target.GameObject.World, duration, easeFunction, e => target.LocalEulerAngles = Vector3.Lerp(from, to, e), () => target.LocalEulerAngles = to);

    public static IEnumerator AlphaAnimation(CanvasGroup? target, float from, float to, float duration, Func<float, float>? easeFunction = null) =>
        target == null ? Empty() : Tween(target.World, duration, easeFunction, e => target.Alpha = from + (to - from) * e, () => target.Alpha = to);

    public static IEnumerator ColorAnimation(Image? target, Color from, Color to, float duration, Func<float, float>? easeFunction = null) =>
        target == null ? Empty() : Tween(target.World, duration, easeFunction, e => target.Color = Mix(from, to, e), () => target.Color = to);

    public static IEnumerator PulseAnimation(Transform? target, Vector3 baseScale, float pulseStrength, float pulseDuration, Func<bool>? continuePulsing)
    {
        if (target == null) yield break;
        var pulse = baseScale * (1f + pulseStrength);
        // The condition is asked only between complete pulses, so a pulse that has begun always
        // returns to the base scale before the loop ends. A null condition means no pulse at all.
        // Strength 0.1 on a base of 1 swings between 1 and 1.1.
        while (continuePulsing != null && continuePulsing())
        {
            yield return ScaleAnimation(target, baseScale, pulse, pulseDuration, EaseInOutSine);
            yield return ScaleAnimation(target, pulse, baseScale, pulseDuration, EaseInOutSine);
        }
    }

    /// <param name="shakeCount">Has no effect.</param>
    public static IEnumerator ShakeAnimation(Transform? target, float intensity, float duration, int shakeCount = 0)
    {
        if (target == null) yield break;
        var world = target.GameObject.World;
        var start = target.LocalPosition;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            // The range shrinks linearly to nothing: with intensity 10 and duration 1, the offset
            // is within 10 at the start and within 7.5 after 0.25 s. The division is reached only
            // when the duration is above 0.
            var m = (1f - elapsed / duration) * intensity;
            // Offsets are added to the saved start, not to the current position, so they do not
            // build up; Z is left alone.
            target.LocalPosition = new Vector3(start.X + world.Random.Range(-m, m), start.Y + world.Random.Range(-m, m), start.Z);
            elapsed += world.Time.DeltaTime;
            yield return null;
        }
        target.LocalPosition = start;
    }

    public static IEnumerator DelayedCall(float delay, Action? callback)
    {
        yield return new WaitForSeconds(delay);
        callback?.Invoke();
    }

    public static IEnumerator ClaimAnimation(Transform? target, float scaleMultiplier = 1.2f)
    {
        if (target == null) yield break;
        // Read when the routine first runs, so the return tween ends at the scale the target had
        // then.
        var s = target.LocalScale;
        yield return ScaleAnimation(target, s, s * scaleMultiplier, 0.2f, EaseOutQuad);
        yield return ScaleAnimation(target, s * scaleMultiplier, s, 0.3f, EaseOutBounce);
    }

    public static IEnumerator UnlockAnimation(Transform? target, CanvasGroup? canvasGroup, float delay = 0f)
    {
        if (target == null) yield break;
        if (delay > 0f) yield return new WaitForSeconds(delay);
        // Must be saved before the scale is zeroed, as it is the end of the growth. The fade and
        // the growth run in sequence: 1 s in all with a canvas group, 0.5 s without, plus any
        // delay.
        var s = target.LocalScale;
        target.LocalScale = Vector3.Zero;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            yield return AlphaAnimation(canvasGroup, 0f, 1f, 0.5f, EaseOutQuad);
        }
        yield return ScaleAnimation(target, Vector3.Zero, s, 0.5f, EaseOutBounce);
    }

    /// <summary>
    /// Not an iterator itself, so the scale is read at the call rather than when the routine
    /// starts. Calling it on a target already enlarged multiplies that larger scale.
    /// </summary>
    public static IEnumerator HoverAnimation(Transform? target, float scaleMultiplier = 1.05f) =>
        target == null ? Empty() : ScaleAnimation(target, target.LocalScale, target.LocalScale * scaleMultiplier, 0.2f, EaseOutQuad);

    /// <summary>
    /// Ends at scale 1 on all axes, so it suits targets whose resting scale is 1.
    /// </summary>
    public static IEnumerator HoverEndAnimation(Transform? target) =>
        target == null ? Empty() : ScaleAnimation(target, target.LocalScale, Vector3.One, 0.2f, EaseOutQuad);

    // ---- easing ---------------------------------------------------------------------------------------------

    public static float Linear(float t) => t;
    /// <summary>
    /// The curves expect t in 0..1 and run from 0 to 1. "In" starts slowly and "Out" ends slowly:
    /// at t = 0.5 the quadratic pair gives 0.25 and 0.75.
    /// </summary>
    public static float EaseInQuad(float t) => t * t;
    public static float EaseOutQuad(float t) => 1f - (1f - t) * (1f - t);
    /// <summary>
    /// Both halves give 0.5 at t = 0.5, so the curve has no jump where the branch changes.
    /// </summary>
    public static float EaseInOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - (2f - 2f * t) * (2f - 2f * t) / 2f;
    public static float EaseInCubic(float t) => t * t * t;
    public static float EaseOutCubic(float t) => 1f - MathF.Pow(1f - t, 3f);
    public static float EaseInOutCubic(float t) => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(2f - 2f * t, 3f) / 2f;
    /// <summary>
    /// Dips below 0 early on, to about -0.088 at t = 0.5. Inside a tween the clamp turns that dip
    /// into a hold at the start value.
    /// </summary>
    public static float EaseInBack(float t) => C3 * t * t * t - C1 * t * t;
    /// <summary>
    /// Rises above 1, to about 1.088 at t = 0.5, so a clamped tween reaches its end value early and
    /// stays there.
    /// </summary>
    public static float EaseOutBack(float t) => 1f + C3 * MathF.Pow(t - 1f, 3f) + C1 * MathF.Pow(t - 1f, 2f);

    public static float EaseInOutBack(float t) =>
        t < 0.5f
            ? MathF.Pow(2f * t, 2f) * ((C2 + 1f) * 2f * t - C2) / 2f
            : (MathF.Pow(2f * t - 2f, 2f) * ((C2 + 1f) * (2f * t - 2f) + C2) + 2f) / 2f;

    /// <summary>
    /// Four parabolas, each shifted so that its lowest point lies inside its own stretch, with
    /// neighbours meeting at 1. For t = 0.5 the second applies: 0.5 - 1.5 / 2.75 is about -0.0455,
    /// its square times 7.5625 is 0.015625, and adding 0.75 gives 0.765625.
    /// </summary>
    public static float EaseOutBounce(float t)
    {
        if (t < 1f / D1) return N1 * t * t;
        if (t < 2f / D1)
        {
            t -= 1.5f / D1;
            return N1 * t * t + 0.75f;
        }
        if (t < 2.5f / D1)
        {
            t -= 2.25f / D1;
            return N1 * t * t + 0.9375f;
        }
        t -= 2.625f / D1;
        return N1 * t * t + 0.984375f;
    }

    /// <summary>
    /// The outgoing bounce run backwards and upside down, so a change to EaseOutBounce changes this
    /// curve and the combined one as well.
    /// </summary>
    public static float EaseInBounce(float t) => 1f - EaseOutBounce(1f - t);
    public static float EaseInOutBounce(float t) => t < 0.5f ? (1f - EaseOutBounce(1f - 2f * t)) / 2f : (1f + EaseOutBounce(2f * t - 1f)) / 2f;
    public static float EaseInSine(float t) => 1f - MathF.Cos(MathF.PI * t / 2f);
    public static float EaseOutSine(float t) => MathF.Sin(MathF.PI * t / 2f);
    public static float EaseInOutSine(float t) => -(MathF.Cos(MathF.PI * t) - 1f) / 2f;

    /// <summary>
    /// The ends are returned directly because the formula misses 0 slightly at t = 0, giving about
    /// -0.0005.
    /// </summary>
    public static float EaseInElastic(float t) =>
        t == 0f ? 0f : t == 1f ? 1f : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * (2f * MathF.PI / 3f));

    /// <summary>
    /// Here the formula is off at the other end, about 1.0005 at t = 1, hence the exact return.
    /// </summary>
    public static float EaseOutElastic(float t) =>
        t == 0f ? 0f : t == 1f ? 1f : MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f;

    public static float EaseInOutElastic(float t)
    {
        if (t == 0f) return 0f;
        if (t == 1f) return 1f;
        var c5 = 2f * MathF.PI / 4.5f;
        // The two branches meet at 0.5: at the midpoint the sine is -1 and the power is 1 in both.
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c5)) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c5) / 2f + 1f;
    }

    // ---- the tween loop ---------------------------------------------------------------------------------------

    internal static IEnumerator Tween(World world, float duration, Func<float, float>? ease, Action<float> apply, Action finish)
    {
        ease ??= Linear;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            // Time is added before the value is computed, so the first step already moves the
            // target. The ratio is capped at 1 because a long frame can carry the elapsed time
            // past the duration.
            elapsed += world.Time.DeltaTime;
            var e = Math.Clamp(ease(Math.Min(elapsed / duration, 1f)), 0f, 1f);
            apply(e);
            yield return null;
        }
        // Runs one frame after the last eased value, or straight away when the duration is 0 or
        // less, in which case the division above is never reached.
        finish();
    }

    /// <summary>
    /// Gives callers a routine that ends immediately instead of null, so a composite can yield it
    /// without a check.
    /// </summary>
    private static IEnumerator Empty()
    {
        yield break;
    }

    /// <summary>
    /// Blends alpha along with the colour channels and does no clamping of its own; the tween loop
    /// keeps the factor within 0..1.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
