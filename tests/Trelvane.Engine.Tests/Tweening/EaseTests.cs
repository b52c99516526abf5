/*
 * Checks the easing curves as pure functions of time, without a world or tweens. Limits at both
 * ends are tested over the whole Ease enum, while single curves are compared with known values or
 * with formulas written out here. The flash eases get their own tests because they also take a
 * flash count and a period, which decide where the curve ends and how strong later flashes are.
 */
using Trelvane.Engine.Tweening;

namespace Trelvane.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reads the enum at run time, so a newly added ease is put through the end-point test without
    /// editing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOneExactlyAndIsContinuousThere(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
        // NaN fails every ordered comparison, so range checks alone would let it through; the
        // expected result is the start value.
        Assert.Equal(0f, Eases.Evaluate(ease, float.NaN));
        // A formula with the wrong phase or constant jumps at an end even though the clamps hide it at 0 and 1.
        Assert.InRange(Eases.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Eases.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    /// <summary>
    /// Expected values can be worked by hand. OutQuint at 0.5 is 1 - 0.5^5 = 0.96875. OutBounce at
    /// 0.2 is on its first arc, 7.5625 * 0.04 = 0.3025, and InBounce mirrors OutBounce: 1 -
    /// 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    public void MidpointsMatchTheCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void BackEasesUseTheStandardOvershoot(float t)
    {
        // The overshoot constant is 1.70158 and the cubic factor is that plus 1. The in-out form
        // scales it by 1.525, giving 2.5949094.
        var outBack = 1f + 2.70158f * MathF.Pow(t - 1f, 3) + 1.70158f * MathF.Pow(t - 1f, 2);
        Assert.Equal(outBack, Eases.Evaluate(Ease.OutBack, t), 4);
        var inOutBack = t < 0.5f
            ? MathF.Pow(2f * t, 2) * (7.189819f * t - 2.5949094f) / 2f
            : (MathF.Pow(2f * t - 2f, 2) * (3.5949094f * (2f * t - 2f) + 2.5949094f) + 2f) / 2f;
        Assert.Equal(inOutBack, Eases.Evaluate(Ease.InOutBack, t), 4);
        // The overshoot beyond 1 is the point of the ease.
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Eases.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    [Fact]
    public void OutElasticOvershootsAndSettles()
    {
        var max = 0f;
        // Samples only the inside of the curve, 0.01 to 0.99, since both ends are pinned.
        for (var i = 1; i < 100; i++) max = MathF.Max(max, Eases.Evaluate(Ease.OutElastic, i / 100f));
        Assert.True(max > 1.2f, $"peak {max}");
        Assert.Equal(1f, Eases.Evaluate(Ease.OutElastic, 0.9f), 2);
    }

    /// <summary>
    /// Passes alternate up and down, so an odd count finishes going up, at 1, and an even count
    /// finishes going down, at 0. The period must not shift either end.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    [InlineData(40, 0f)]
    public void FlashEndsOnStartForEvenCountsAndOnEndForOdd(int count, float end)
    {
        foreach (var ease in new[] { Ease.Flash, Ease.InFlash, Ease.OutFlash, Ease.InOutFlash })
        {
            Assert.Equal(end, Eases.Evaluate(ease, 1f, count, 0f));
            Assert.Equal(end, Eases.Evaluate(ease, 1f, count, 1f));
            Assert.Equal(0f, Eases.Evaluate(ease, 0f, count, 1f));
        }
    }

    [Fact]
    public void FlashPassesAlternateAndPeriodWeakensLaterFlashes()
    {
        // Four flashes: up, down, up, down; each pass takes a quarter.
        Assert.Equal(1f, Eases.Evaluate(Ease.Flash, 0.25f, 4, 0f), 5);
        Assert.Equal(0f, Eases.Evaluate(Ease.Flash, 0.5f, 4, 0f), 5);
        Assert.Equal(0.5f, Eases.Evaluate(Ease.Flash, 0.125f, 4, 0f), 5);
        // Period 1 weakens: the third flash peaks lower than the first.
        var first = Eases.Evaluate(Ease.Flash, 0.2499f, 4, 1f);
        var third = Eases.Evaluate(Ease.Flash, 0.7499f, 4, 1f);
        Assert.True(third < first * 0.75f, $"first {first}, third {third}");
        // The default flash count is one: OutFlash is then a plain ease-out to the end.
        Assert.Equal(0.75f, Eases.Evaluate(Ease.OutFlash, 0.5f), 5);
    }
}
