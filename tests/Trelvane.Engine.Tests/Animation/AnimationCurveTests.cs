/*
 * Pins down how AnimationCurve sorts, evaluates, smooths and replaces keys. Curves feeds weights
 * and key lists to the theory, where Smoothed turns each into a curve with all its tangents
 * smoothed; the fact uses small curves whose values and slopes can be worked out by hand.
 */
using Trelvane.Engine.Animation;

namespace Trelvane.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    private static AnimationCurve Smoothed(float weight, params (float t, float v)[] keys)
    {
        var curve = new AnimationCurve(keys.Select(k => new Keyframe(k.t, k.v)).ToArray());
        curve.SmoothAllTangents(weight);
        return curve;
    }

    /// <summary>
    /// The last set is out of time order, so the theory also covers sorting: its keys must come
    /// back as -1, 0.5, 2.
    /// </summary>
    public static TheoryData<float, (float t, float v)[]> Curves => new()
    {
        { 0.3f, [(0f, 0f), (0.5f, 0.8f), (0.75f, 1.1f), (1f, 1f)] },
        { 0.2f, [(0f, 1f), (0.3f, 0.9f), (0.6f, 1.05f), (0.8f, 0.98f), (1f, 1f)] },
        { 0f, [(2f, -1f), (-1f, 4f), (0.5f, 0.25f)] },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Smoothed_curves_meet_their_keys_hold_their_ends_and_have_no_jumps(float weight, (float t, float v)[] keys)
    {
        var curve = Smoothed(weight, keys);
        var sorted = keys.OrderBy(k => k.t).ToArray();
        Assert.Equal(sorted.Select(k => k.t), curve.Keys.Select(k => k.Time));
        foreach (var (t, v) in keys) Assert.Equal(v, curve.Evaluate(t), 5);
        Assert.Equal(sorted[0].v, curve.Evaluate(sorted[0].t - 5f));
        Assert.Equal(sorted[^1].v, curve.Evaluate(sorted[^1].t + 5f));
        // No jump anywhere: neighbouring samples stay close.
        var step = curve.Duration / 2000f;
        for (var t = sorted[0].t; t < sorted[^1].t; t += step) Assert.True(MathF.Abs(curve.Evaluate(t + step) - curve.Evaluate(t)) < 0.02f, $"jump at {t}");
    }

    [Fact]
    public void Ease_in_out_is_a_smoothstep_and_smoothing_weight_one_flattens_a_key()
    {
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
        // Smoothstep is t * t * (3 - 2t): at 0.25 that is 0.0625 * 2.5 = 0.15625.
        Assert.Equal(0.25f * 0.25f * (3f - 0.5f), ease.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, AnimationCurve.Linear(0f, 0f, 2f, 1f).Evaluate(1f), 5);

        var peak = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 2f), new Keyframe(2f, 0f), new Keyframe(3f, 3f));
        peak.SmoothTangents(2, 1f);
        Assert.Equal((0f, 0f), (peak.Keys[2].InTangent, peak.Keys[2].OutTangent));
        // Weight 0 keeps the slope from the neighbouring key: (3 - 0) / (3 - 2) = 3.
        peak.SmoothTangents(3, 0f);
        Assert.Equal(3f, peak.Keys[3].InTangent);
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        // A key already stands at time 0, so AddKey replaces its value: the length stays 4 and
        // times before the curve now give 7.
        Assert.Equal(0, peak.AddKey(0f, 7f));
        Assert.Equal((4, 7f), (peak.Length, peak.Evaluate(-1f)));
    }
}
