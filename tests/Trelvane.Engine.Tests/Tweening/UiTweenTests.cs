/*
 * Steps a World by hand to check that tweens on UI components reach the right values at the right
 * times. Each test builds its own World, starts tweens through the component extension calls,
 * advances time with Run or Step, then reads the component back. Hook exceptions are rethrown, so
 * a failure inside a step fails the test.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Tweening;
using Trelvane.Engine.UI;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Tests.Tweening;

public class UiTweenTests
{
    /// <summary>
    /// One eighth is exact in binary, so 0.5 s is exactly 4 steps and no rounding error builds up.
    /// </summary>
    private const float Dt = 0.125f;

    private static void Run(World world, float seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds / Dt); i++) world.Step(Dt);
    }

    [Fact]
    public void CountdownFillAndDimmingFadeRunOnRealTimeWhilePaused()
    {
        var world = new World { RethrowHookExceptions = true };
        var fill = new GameObject(world, "fill").AddComponent<Image>();
        var dew = new GameObject(world, "dew").AddComponent<Image>();
        fill.FillAmount = 0f;
        dew.Color = Color.Clear;
        fill.TweenFillAmount(1f, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        // Lasts half as long as the fill, so the first Run sees this tween finished and the fill
        // half way.
        dew.TweenColor(new Color(1f, 1f, 1f, 0.7f), 0.5f).SetEase(Ease.InCubic).SetIgnoreTimeScale();
        world.Time.TimeScale = 0f;
        Run(world, 0.5f);
        Assert.Equal(0.5f, fill.FillAmount, 5);
        Assert.Equal(new Color(1f, 1f, 1f, 0.7f), dew.Color);
        Run(world, 0.5f);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void FadeKeepsTheColourAndAnchoredXLeavesY()
    {
        var world = new World { RethrowHookExceptions = true };
        var label = new GameObject(world, "label").AddComponent<Label>();
        label.Color = Color.Red;
        label.TweenFade(0f, 0.5f);
        var knob = new GameObject(world, "knob").AddComponent<RectTransform>();
        knob.AnchoredPosition = new Vector2(-40f, 7f);
        // Linear easing makes the half-time value exact: from -40 to 40, x is 0 after 0.25 s.
        knob.TweenAnchorPosX(40f, 0.5f).SetEase(Ease.Linear);
        Run(world, 0.25f);
        Assert.Equal(new Vector2(0f, 7f), knob.AnchoredPosition);
        Run(world, 0.25f);
        Assert.Equal(Color.Red.WithAlpha(0f), label.Color);
        Assert.Equal(new Vector2(40f, 7f), knob.AnchoredPosition);

        // Left unfinished on purpose: 0.125 s of 1 s has passed when its target is destroyed, so
        // IsKilled can't come from completion.
        var slide = knob.TweenAnchorPos(Vector2.Zero, 1f);
        world.Step(Dt);
        GameObject.Destroy(knob.GameObject);
        world.Step(Dt);
        Assert.True(slide.IsKilled);
    }
}
