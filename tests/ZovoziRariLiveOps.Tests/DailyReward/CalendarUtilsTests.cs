/*
 * Covers the helpers behind the daily reward calendar: easing curves, tween coroutines and layout
 * settings. Curves are checked against fixed values. Coroutines are started on a host component
 * and moved on by stepping the world in frames of 1/60 second, so each loop must cover more time
 * than its animation lasts. Layout helpers are called directly and their effect is read from the
 * transform, layout element or texture.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.DailyReward.Utils;
using static ZovoziRariLiveOps.DailyReward.Utils.AnimationUtils;

namespace ZovoziRariLiveOps.Tests.DailyReward;

public sealed class CalendarUtilsTests
{
    /// <summary>
    /// Curve name, input and expected output. Several rows mirror each other: EaseInBack at 0.5 is
    /// 1 - 1.0876975 = -0.0876975, EaseInBounce at 0.5 is 1 - 0.765625 = 0.234375, and
    /// EaseInOutBounce at 0.25 is half of that, 0.1171875.
    /// </summary>
    public static TheoryData<string, float, float> Curves => new()
    {
        { nameof(EaseOutBack), 0f, 0f },
        { nameof(EaseOutBack), 1f, 1f },
        { nameof(EaseOutBack), 0.5f, 1.0876975f },
        { nameof(EaseOutBounce), 0.2f, 0.3025f },
        { nameof(EaseOutBounce), 0.5f, 0.765625f },
        { nameof(EaseOutBounce), 0.85f, 0.9451563f },
        { nameof(EaseOutBounce), 1f, 1f },
        { nameof(EaseInOutQuad), 0.25f, 0.125f },
        { nameof(EaseInOutQuad), 0.75f, 0.875f },
        { nameof(EaseInOutCubic), 0.25f, 0.0625f },
        { nameof(EaseInBack), 0.5f, -0.0876975f },
        { nameof(EaseInOutBack), 0.25f, -0.0996818f },
        { nameof(EaseInOutSine), 0.5f, 0.5f },
        { nameof(EaseOutSine), 0.5f, 0.70710677f },
        { nameof(EaseInElastic), 0f, 0f },
        { nameof(EaseOutElastic), 1f, 1f },
        { nameof(EaseInOutElastic), 0.5f, 0.5f },
        { nameof(EaseInBounce), 0.5f, 0.234375f },
        { nameof(EaseInOutBounce), 0.25f, 0.1171875f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Easing_curves(string curve, float t, float value)
    {
        // Finds the curve by name, so it must be a public static method with one float parameter
        // and a float result; otherwise the lookup or the binding fails.
        var f = (Func<float, float>)Delegate.CreateDelegate(typeof(Func<float, float>), typeof(AnimationUtils).GetMethod(curve)!);
        Assert.Equal(value, f(t), 4);
    }

    /// <summary>
    /// The CanvasGroup has no role of its own; it is there as a component that can start
    /// coroutines.
    /// </summary>
    private static (World world, Component host) Host()
    {
        var live = new LiveOpsWorld();
        var go = new GameObject(live.World, "Host");
        return (live.World, go.AddComponent<CanvasGroup>());
    }

    [Fact]
    public void A_scale_tween_clamps_the_overshoot_and_ends_exactly_on_its_target()
    {
        var (world, host) = Host();
        var target = host.Transform;
        // EaseOutBack passes 1 on its way, at half time it gives about 1.088, so an unclamped
        // scale would reach about 2.088 here.
        host.StartCoroutine(ScaleAnimation(target, Vector3.One, new Vector3(2f), 0.5f, EaseOutBack));
        var largest = 0f;
        // 40 frames are about 0.67 seconds, enough to finish the 0.5 second tween.
        for (var i = 0; i < 40; i++)
        {
            world.Step(1f / 60f);
            largest = MathF.Max(largest, target.LocalScale.X);
        }
        // Compared without tolerance: the scale may neither exceed 2 nor stop a rounding error
        // short of it.
        Assert.Equal(2f, largest);
        Assert.Equal(new Vector3(2f), target.LocalScale);

        // With a duration of zero the target is set while the coroutine starts, without a world
        // step, and a null easing is accepted.
        host.StartCoroutine(ScaleAnimation(target, Vector3.One, new Vector3(3f), 0f, null));
        Assert.Equal(new Vector3(3f), target.LocalScale);
    }

    [Fact]
    public void A_shake_returns_home_and_a_pulse_that_may_not_run_changes_nothing()
    {
        var (world, host) = Host();
        host.Transform.LocalPosition = new Vector3(5f, 6f, 7f);
        host.StartCoroutine(ShakeAnimation(host.Transform, 3f, 0.3f));
        world.Step(1f / 60f);
        Assert.NotEqual(new Vector3(5f, 6f, 7f), host.Transform.LocalPosition);
        // With the frame above this makes 31 frames, about 0.52 seconds, past the 0.3 second
        // shake, so the exact start position must be back.
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);
        Assert.Equal(new Vector3(5f, 6f, 7f), host.Transform.LocalPosition);

        // The condition is false from the start, so the pulse must not touch the scale even for
        // one frame.
        host.StartCoroutine(PulseAnimation(host.Transform, new Vector3(2f), 0.5f, 0.2f, () => false));
        world.Step(1f / 60f);
        Assert.Equal(Vector3.One, host.Transform.LocalScale);
    }

    /// <summary>
    /// The base scale falls with the count: 1 for two rewards, 0.85 for four, 0.7 for five. The
    /// main icon is 1.1 times larger, so 0.85 becomes 0.935, but a single reward stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1f)]
    [InlineData(2, false, 1f)]
    [InlineData(2, true, 1.1f)]
    [InlineData(4, false, 0.85f)]
    [InlineData(4, true, 0.935f)]
    [InlineData(5, false, 0.7f)]
    public void Reward_icons_shrink_with_more_rewards(int total, bool main, float scale)
    {
        var (_, host) = Host();
        UILayoutConfiguration.ConfigureRewardIcon(host.Transform, main, total);
        Assert.Equal(scale, host.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void Day_7_is_the_special_wide_card()
    {
        var (world, _) = Host();
        var six = new GameObject(world, "Day6");
        var seven = new GameObject(world, "Day7");
        var settings = new UILayoutConfiguration.LayoutSettings();
        UILayoutConfiguration.ConfigureSpecialDayCard(six, 6, settings);
        UILayoutConfiguration.ConfigureSpecialDayCard(seven, 7, settings);
        // An ordinary day is left alone and does not even get a LayoutElement.
        Assert.Null(six.GetComponent<LayoutElement>());
        var element = seven.GetComponent<LayoutElement>()!;
        Assert.Equal((252f, 150f), (element.PreferredWidth, element.PreferredHeight), new FloatPairComparer());
    }

    /// <summary>
    /// Tuples compare floats exactly, so this allows a difference below 0.001 in each part.
    /// </summary>
    private sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    [Fact]
    public void A_gradient_runs_from_the_bottom_colour_up()
    {
        var top = new Color(1f, 1f, 1f, 1f);
        var bottom = new Color(0f, 0f, 0f, 1f);
        // Row 0 is the bottom, and the share of the top colour in row y is about y / 256, so row
        // 128 is half way. Different columns are read because the colour depends on the row alone.
        var texture = UILayoutConfiguration.CreateGradientTexture(top, bottom, 4, 256);
        Assert.Equal(bottom, texture.GetPixel(2, 0));
        Assert.Equal(255f / 256f, texture.GetPixel(0, 255).R, 2);
        Assert.Equal(128f / 256f, texture.GetPixel(3, 128).G, 2);
    }
}
