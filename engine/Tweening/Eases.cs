namespace Trelvane.Engine.Tweening;

/// <summary>
/// Evaluates <see cref="Ease"/> curves on a progress t in [0, 1]. Rules: t at or below 0 gives exactly 0; t at or
/// above 1 gives exactly 1 (flash eases: 1 for an odd flash count, 0 for an even one); NaN counts as 0.
/// The two shape parameters mean, per family:
/// back: amplitude = overshoot (default 1.70158); elastic: amplitude (at least 1, default 1) and period
/// (default 0.3, in-out 0.45); flash: amplitude = number of flashes (rounded, at least 1, default 1) and
/// period in [-1, 1] (default 0): 0 keeps every flash at full strength, a positive period weakens later
/// flashes, a negative one weakens earlier flashes. A flash ease rises from 0 to 1 on odd flashes and falls
/// back to 0 on even ones; the last rise of an odd count always reaches 1. Other eases ignore both.
/// </summary>
public static class Eases
{
    /// <summary>The ease of a tween that sets none.</summary>
    public const Ease Default = Ease.OutQuad;

    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Evaluates <paramref name="ease"/>; NaN parameters select the ease's defaults.</summary>
    public static float Evaluate(Ease ease, float t, float amplitude = float.NaN, float period = float.NaN)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return IsFlash(ease) && FlashCount(amplitude) % 2 == 0 ? 0f : 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => PowIn(t, 2),
            Ease.OutQuad => PowOut(t, 2),
            Ease.InOutQuad => PowInOut(t, 2),
            Ease.InCubic => PowIn(t, 3),
            Ease.OutCubic => PowOut(t, 3),
            Ease.InOutCubic => PowInOut(t, 3),
            Ease.InQuart => PowIn(t, 4),
            Ease.OutQuart => PowOut(t, 4),
            Ease.InOutQuart => PowInOut(t, 4),
            Ease.InQuint => PowIn(t, 5),
            Ease.OutQuint => PowOut(t, 5),
            Ease.InOutQuint => PowInOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => BackIn(t, Overshoot(amplitude)),
            Ease.OutBack => 1f - BackIn(1f - t, Overshoot(amplitude)),
            Ease.InOutBack => BackInOut(t, Overshoot(amplitude) * 1.525f),
            Ease.InElastic => ElasticIn(t, amplitude, float.IsNaN(period) ? 0.3f : period),
            Ease.OutElastic => 1f - ElasticIn(1f - t, amplitude, float.IsNaN(period) ? 0.3f : period),
            Ease.InOutElastic => t < 0.5f
                ? ElasticIn(2f * t, amplitude, float.IsNaN(period) ? 0.45f : period) / 2f
                : 1f - ElasticIn(2f - 2f * t, amplitude, float.IsNaN(period) ? 0.45f : period) / 2f,
            Ease.InBounce => 1f - BounceOut(1f - t),
            Ease.OutBounce => BounceOut(t),
            Ease.InOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash => FlashCurve(ease, t, FlashCount(amplitude), period),
            _ => t,
        };
    }

    public static bool IsFlash(Ease ease) => ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash;

    private static float PowIn(float t, int n) => MathF.Pow(t, n);

    private static float PowOut(float t, int n) => 1f - MathF.Pow(1f - t, n);

    private static float PowInOut(float t, int n) =>
        t < 0.5f ? MathF.Pow(2f, n - 1) * MathF.Pow(t, n) : 1f - MathF.Pow(2f - 2f * t, n) / 2f;

    private static float Overshoot(float amplitude) => float.IsFinite(amplitude) ? amplitude : DefaultOvershoot;

    private static float BackIn(float t, float s) => (s + 1f) * t * t * t - s * t * t;

    private static float BackInOut(float t, float s) =>
        t < 0.5f
            ? 4f * t * t * ((s + 1f) * 2f * t - s) / 2f
            : ((2f * t - 2f) * (2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;

    /// <summary>Elastic ease-in: a growing sine that ends at 1; amplitudes below 1 are raised to 1.</summary>
    private static float ElasticIn(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var a = float.IsFinite(amplitude) && amplitude > 1f ? amplitude : 1f;
        var p = float.IsFinite(period) && period > 0f ? period : 0.3f;
        // The phase shift makes the curve pass through 1 at t = 1 for any amplitude.
        var s = p / (2f * MathF.PI) * MathF.Asin(1f / a);
        return -(a * MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - s) * (2f * MathF.PI) / p));
    }

    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static int FlashCount(float amplitude) =>
        float.IsFinite(amplitude) ? Math.Max(1, (int)MathF.Round(Math.Min(amplitude, 1e6f))) : 1;

    private static float FlashCurve(Ease ease, float t, int count, float period)
    {
        var p = float.IsFinite(period) ? Math.Clamp(period, -1f, 1f) : 0f;
        var pos = t * count;
        var index = Math.Min(count - 1, (int)MathF.Floor(pos));
        var u = pos - index;
        var shaped = ease switch
        {
            Ease.InFlash => u * u,
            Ease.OutFlash => 1f - (1f - u) * (1f - u),
            Ease.InOutFlash => PowInOut(u, 2),
            _ => u,
        };
        var flash = index + 1; // 1-based
        if (flash % 2 == 1)
        {
            var peak = flash == count ? 1f : FlashWeight(flash, count, p);
            return peak * shaped;
        }
        return FlashWeight(flash - 1, count, p) * (1f - shaped);
    }

    private static float FlashWeight(int flash, int count, float period) =>
        period >= 0f ? 1f - period * (flash - 1) / count : 1f + period * (count - flash) / count;
}
