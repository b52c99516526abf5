/*
 * Checks tweens that move transforms or plain values over the frames of a world. A test builds a
 * world, starts a tween, steps a fixed number of frames and compares the value with one worked out
 * by hand. Midway values are mostly compared with a tolerance, while final values are mostly
 * compared exactly, because a tween must land on its end without rounding error. Tween handles can
 * outlive their tween, whose pooled state may already serve another, so stale and default handles
 * are tested as well.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Tweening;

namespace Trelvane.Engine.Tests.Tweening;

public class TweenTests
{
    // Binary fractions keep elapsed time exact, so frame counts in the tests are exact too.
    private const float Dt = 0.125f;

    /// <summary>
    /// Hook exceptions are rethrown, so an error inside a callback fails the test instead of ending
    /// up in a log. Tests that expect a logged error build their own world.
    /// </summary>
    private static (World world, Transform t) Setup(Vector3 position = default)
    {
        var world = new World { RethrowHookExceptions = true };
        var go = new GameObject(world, "mover");
        go.Transform.Position = position;
        return (world, go.Transform);
    }

    /// <summary>
    /// Turns seconds into whole frames by rounding, so 0.375 seconds gives three frames of 0.125.
    /// Times that are not multiples of the frame length would silently run a little more or less
    /// than asked.
    /// </summary>
    private static void Run(World world, float seconds, float dt = Dt)
    {
        var frames = (int)Math.Round(seconds / dt);
        for (var i = 0; i < frames; i++) world.Step(dt);
    }

    [Fact]
    public void MoveEasesAndLandsExactlyOnTheEndInTheLastFrame()
    {
        var (world, t) = Setup(new Vector3(0.1f, 0.2f, 0.3f));
        var end = new Vector3(1.7f, -3.3f, 0.9f);
        var completed = 0;
        var tween = t.TweenMove(end, 1f).OnComplete(() => completed++);
        Run(world, 0.5f);
        // Default ease (out-quad) is three quarters of the way at half time.
        var expected = Vector3.Lerp(new Vector3(0.1f, 0.2f, 0.3f), end, 0.75f);
        Assert.True(Vector3.Distance(expected, t.Position) < 1e-5f);
        // Now at 0.875 of the duration, one frame before the end. Out-quad gives 1 - 0.125² =
        // 0.984, close to the end but not on it.
        Run(world, 0.375f);
        Assert.NotEqual(end, t.Position);
        Assert.True(tween.IsActive);
        Run(world, Dt);
        Assert.Equal(end, t.Position);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        // Another second of frames shows that a finished tween does not call back again.
        Run(world, 1f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ATweenMadeDuringAFrameStartsCountingInTheNextFrame()
    {
        var (world, t) = Setup();
        var maker = t.GameObject.AddComponent<TweenMaker>();
        maker.Make = () => t.TweenLocalMove(new Vector3(1, 0, 0), 2 * Dt).SetEase(Ease.Linear);
        world.Step(Dt); // Start and Update run; the tween reads its start and stays there.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        world.Step(Dt);
        Assert.Equal(0.5f, t.LocalPosition.X, 5);
        world.Step(Dt);
        Assert.Equal(1f, t.LocalPosition.X);
    }

    /// <summary>
    /// Runs an action once from inside Update, so that a tween can be made in the middle of a
    /// frame. Make is cleared after the call; otherwise each later frame would start a new tween.
    /// </summary>
    private sealed class TweenMaker : Component
    {
        public Action? Make { get; set; }

        protected override void Update()
        {
            Make?.Invoke();
            Make = null;
        }
    }

    [Fact]
    public void RealTimeTweensRunWhileTheTimeScaleIsZeroAndScaledOnesFreeze()
    {
        var (world, real) = Setup();
        var scaled = new GameObject(world, "scaled").Transform;
        real.TweenScale(2f, 1f).SetIgnoreTimeScale();
        scaled.TweenScale(2f, 1f);
        world.Time.TimeScale = 0f;
        Run(world, 1f);
        Assert.Equal(new Vector3(2f), real.LocalScale);
        Assert.Equal(Vector3.One, scaled.LocalScale);
        world.Time.TimeScale = 0.5f;
        // Two seconds at half speed are one scaled second, exactly the duration.
        Run(world, 2f);
        Assert.Equal(new Vector3(2f), scaled.LocalScale);
    }

    [Fact]
    public void DelayWaitsAndTheStartIsReadWhenItEnds()
    {
        var (world, t) = Setup();
        var started = 0;
        t.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        Run(world, 0.25f);
        t.LocalPosition = new Vector3(6, 0, 0); // moved by someone else during the delay
        // The second quarter second uses up the delay. The tween then starts from 6, where the
        // object was put, and not from 0, where it stood when the tween was made.
        Run(world, 0.25f);
        Assert.Equal(1, started);
        Assert.Equal(6f, t.LocalPosition.X);
        Run(world, 0.5f);
        // Half-way from 6 to 10 is 8; a start read too early would give 5.
        Assert.Equal(8f, t.LocalPosition.X, 5);
        Run(world, 0.5f);
        Assert.Equal(10f, t.LocalPosition.X);
        Assert.Equal(1, started);
    }

    /// <summary>
    /// A restart ends at the top of its last loop. A yoyo ends at the top after an odd number of
    /// loops and back on its start value, 2, after an even number.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 10f)]
    [InlineData(2, LoopType.Yoyo, 2f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    public void LoopsEndOnTheRightValue(int loops, LoopType type, float end)
    {
        var world = new World { RethrowHookExceptions = true };
        var value = 2f;
        var completed = 0;
        Tweens.To(world, () => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        Run(world, 1.5f);
        // Half-way through the second loop: a restart is half-way up again, a yoyo half-way back.
        Assert.Equal(6f, value, 5);
        Run(world, loops - 1.5f);
        Assert.Equal(end, value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void EndlessYoyoNeverCompletesAndCompletingItEndsTheCurrentLoop()
    {
        var world = new World { RethrowHookExceptions = true };
        var value = 0f;
        var completed = 0;
        var tween = Tweens.To(world, () => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        // 10.25 seconds are 20.5 loops of half a second. Loop 20 is even and runs forward, so the
        // value is 0.5 on its way up, and completing that loop lands on 1.
        Run(world, 10.25f);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, value, 5);
        Assert.Equal(20, tween.LoopIndex);
        tween.Kill(complete: true);
        Assert.Equal(1f, value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void KillStopsWhereItIsAndKillWithCompleteLandsAndCallsBack()
    {
        var (world, t) = Setup();
        var calls = new List<string>();
        var a = t.TweenLocalMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("a"));
        Run(world, 0.5f);
        a.Kill();
        Run(world, 1f);
        Assert.Equal(2f, t.LocalPosition.X, 5);
        Assert.Empty(calls);

        // Completing a tween still in its delay starts it first, then lands.
        var b = t.TweenLocalMove(new Vector3(0, 0, 9), 1f).SetDelay(5f).OnStart(() => calls.Add("b start")).OnComplete(() => calls.Add("b"));
        Run(world, 1f);
        b.Kill(complete: true);
        Assert.Equal(new Vector3(0, 0, 9), t.LocalPosition);
        Assert.Equal(new[] { "b start", "b" }, calls);
        // A second completing kill must do nothing, or both callbacks would be called twice.
        b.Kill(complete: true);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void KillByTargetReachesTransformTweensThroughTheirObject()
    {
        var (world, t) = Setup();
        var other = new GameObject(world, "other").Transform;
        var move = t.TweenMove(Vector3.One, 1f);
        var spin = t.TweenRotateBy(new Vector3(0, 90, 0), 1f);
        var keep = other.TweenMove(Vector3.One, 1f);
        var value = 0f;
        // This tween moves a plain variable and belongs to the object only through SetTarget, yet
        // it counts as one of the three killed below.
        var generic = Tweens.To(world, () => value, v => value = v, 1f, 1f).SetTarget(t.GameObject);
        Assert.True(TweenSystem.Of(world).IsTweening(t.GameObject));
        Assert.Equal(3, Tweens.Kill(world, t.GameObject));
        Assert.False(move.IsActive || spin.IsActive || generic.IsActive);
        Assert.True(keep.IsActive);
        // Here the kill completes, so the tween jumps to its end, unlike those above that stop
        // where they are.
        Assert.Equal(1, other.KillTweens(complete: true));
        Assert.Equal(Vector3.One, other.Position);
    }

    [Fact]
    public void ATweenOnADestroyedObjectIsKilledWithoutCompleting()
    {
        var (world, t) = Setup();
        var completed = false;
        var tween = t.TweenMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completed = true);
        Run(world, 0.5f);
        GameObject.Destroy(t.GameObject);
        // Read after the destruction and compared a second later, so a tween still writing to the
        // transform would show.
        var at = t.Position;
        Run(world, 1f);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsKilled);
        Assert.False(completed);
        Assert.Equal(at, t.Position);
    }

    [Fact]
    public void AThrowingCallbackKillsOnlyItsTweenAndIsLogged()
    {
        var log = new CaptureLogSink();
        // Exceptions are not rethrown in this world, because the throw has to be caught and logged
        // for the other tween to go on.
        var world = new World(log: new Logger(log));
        var a = 0f;
        var b = 0f;
        // With the default ease, a is 0.234 after the first frame and 0.4375 after the second, so
        // the callback throws in the second.
        var bad = Tweens.To(world, () => a, v => a = v, 1f, 1f).OnUpdate(() => { if (a > 0.3f) throw new InvalidOperationException("boom"); });
        var good = Tweens.To(world, () => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        Run(world, 0.5f);
        Assert.True(bad.IsKilled);
        Assert.True(log.Contains("boom", LogLevel.Error));
        var frozen = a;
        Run(world, 1f);
        Assert.Equal(frozen, a);
        Assert.Equal(1f, b);
        Assert.True(good.IsComplete);
    }

    [Fact]
    public void CallbacksRunInOrderAndAKillInsideUpdateStopsAtOnce()
    {
        var world = new World { RethrowHookExceptions = true };
        var calls = new List<string>();
        var v = 0f;
        // Declared before the tween is built, because the update callback captures the variable
        // and needs the handle by the time it runs.
        var tween = default(Tweener<float>);
        tween = Tweens.To(world, () => v, x => v = x, 1f, 4 * Dt)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => { calls.Add("update"); if (calls.Count == 3) tween.Kill(); })
            .OnComplete(() => calls.Add("complete"));
        Run(world, 1f);
        Assert.Equal(new[] { "start", "update", "update" }, calls);
    }

    [Fact]
    public void JumpArcsOverTheLineAndLandsExactly()
    {
        var (world, t) = Setup(new Vector3(0, 1, 0));
        var end = new Vector3(8, 1, 0);
        // Two hops in one second take half a second each, so the peaks are at 0.25 and 0.75 and
        // the object touches the line at 0.5.
        t.TweenJump(end, 3f, 2, 1f).SetEase(Ease.Linear);
        Run(world, 0.25f);
        // First hop peaks a quarter of the way: straight-line point plus the full height.
        Assert.True(Vector3.Distance(new Vector3(2, 4, 0), t.Position) < 1e-4f, $"{t.Position}");
        Run(world, 0.25f);
        Assert.True(Vector3.Distance(new Vector3(4, 1, 0), t.Position) < 1e-4f, $"{t.Position}");
        Run(world, 0.125f);
        // At 0.625 the second hop is a quarter done. The arc is a parabola, so its height there is
        // 4 · 0.25 · 0.75 = 0.75 of the full 3, added to the base height of 1.
        Assert.Equal(1f + 3f * 0.75f, t.Position.Y, 4);
        Run(world, 0.375f);
        Assert.Equal(end, t.Position);
    }

    [Fact]
    public void LocalJumpArcsOnTheParentAxisAndHeightZeroStaysOnTheLine()
    {
        var world = new World { RethrowHookExceptions = true };
        var parent = new GameObject(world, "parent").Transform;
        // The parent is offset so that a jump mixing up local and world positions would land ten
        // units away.
        parent.Position = new Vector3(0, 10, 0);
        var child = new GameObject(world, "child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 4);
        child.TweenLocalJump(Vector3.Zero, 0f, 1, 0.5f).SetEase(Ease.Linear);
        Run(world, 0.25f);
        Assert.Equal(new Vector3(0, 0, 2), child.LocalPosition);
        Run(world, 0.25f);
        Assert.Equal(Vector3.Zero, child.LocalPosition);
        Assert.Equal(new Vector3(0, 10, 0), child.Position);
    }

    [Fact]
    public void RelativeRotationMakesAFullTurnAndAbsoluteTakesTheShortWay()
    {
        var (world, t) = Setup();
        // A full turn ends on the rotation it started from, so a tween that only interpolated
        // between the two rotations would not move. Being at 180 degrees half-way shows that the
        // angle itself is followed.
        t.TweenLocalRotateBy(new Vector3(0, 360, 0), 1f).SetEase(Ease.Linear);
        Run(world, 0.5f);
        Assert.Equal(180f, t.LocalEulerAngles.Y, 3);
        Run(world, 0.5f);
        Assert.True(Quat.Angle(Quaternion.Identity, t.LocalRotation) < 1e-3f);

        t.LocalEulerAngles = new Vector3(0, 350, 0);
        var target = new Vector3(0, 10, 0);
        t.TweenLocalRotate(target, 1f).SetEase(Ease.Linear);
        // From 350 to 10 the short way is 20 degrees through zero, so half-way is no rotation at
        // all. The long way would be at 180.
        Run(world, 0.5f);
        Assert.True(Quat.Angle(Quaternion.Identity, t.LocalRotation) < 1e-2f, $"{t.LocalEulerAngles}");
        Run(world, 0.5f);
        Assert.Equal(Quaternion.Normalize(Quat.Euler(target)), t.LocalRotation);
    }

    [Fact]
    public void WobbleWithAnEvenFlashCountEndsExactlyWhereItStarted()
    {
        var (world, t) = Setup();
        t.LocalEulerAngles = new Vector3(0, 30, 0);
        var start = t.LocalRotation;
        t.TweenLocalRotate(t.LocalEulerAngles + new Vector3(0.5f, 0, 0.5f), 1.5f).SetEase(Ease.Flash, 40, 1).SetIgnoreTimeScale();
        world.Time.TimeScale = 0f;
        var moved = false;
        // Twelve frames of 0.125 are the whole 1.5 seconds. The rotation is sampled on the way,
        // since a tween that did nothing would also end where it started.
        for (var i = 0; i < 12; i++)
        {
            world.Step(Dt);
            moved |= Quat.Angle(start, t.LocalRotation) > 0.05f;
        }
        Assert.True(moved);
        // Equality is exact, so the expected rotation is passed through Euler angles and
        // normalised instead of being compared with start directly.
        Assert.Equal(Quaternion.Normalize(Quat.Euler(Quat.ToEuler(start))), t.LocalRotation);
    }

    [Fact]
    public void ColourAndFadeTweens()
    {
        var world = new World { RethrowHookExceptions = true };
        var c = new Color(1f, 0f, 0f, 1f);
        Tweens.To(world, () => c, v => c = v, new Color(0f, 0f, 1f, 0.5f), 1f).SetEase(Ease.Linear);
        Run(world, 0.5f);
        Assert.Equal(0.5f, c.R, 5);
        Assert.Equal(0.75f, c.A, 5);
        Run(world, 0.5f);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), c);

        // A fade moves only the alpha; a colour change made meanwhile survives.
        Tweens.Fade(world, () => c, v => c = v, 0f, 1f);
        Run(world, 0.5f);
        // Changed from outside half-way through the fade. Green is still 1 at the end, so the fade
        // must read the current colour and replace only its alpha, not write back one it
        // remembered.
        c = c with { G = 1f };
        Run(world, 0.5f);
        Assert.Equal(new Color(0f, 1f, 1f, 0f), c);
    }

    [Fact]
    public void BadArgumentsAreRefusedClearly()
    {
        var (world, t) = Setup();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenMove(Vector3.One, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenMove(Vector3.One, float.NaN));
        var tween = t.TweenMove(Vector3.One, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-1f));
        // -1 stands for endless loops, so -2 is the first loop count below the allowed values.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenJump(Vector3.One, float.PositiveInfinity, 1, 1f));
    }

    [Fact]
    public void AStaleHandleCannotTouchTheTweenThatReusedItsState()
    {
        var (world, t) = Setup();
        var other = new GameObject(world, "other").Transform;
        var firstDone = 0;
        var first = t.TweenScale(2f, 2 * Dt).OnComplete(() => firstDone++);
        // Two frames finish the tween; the handle still answers as completed until another tween
        // takes the state over.
        Run(world, 3 * Dt); // over, and its state back in the pool
        Assert.True(first.IsComplete);
        Assert.Equal(1, firstDone);

        var secondDone = 0;
        var second = other.TweenScale(3f, 4 * Dt).SetEase(Ease.Linear).OnComplete(() => secondDone++);
        Assert.True(second.IsActive);
        // Everything through the old handle is a no-op now.
        Assert.False(first.IsActive);
        // Once the state is reused the handle reads as killed, although its own tween completed,
        // and its target and end value fall back to null and zero.
        Assert.True(first.IsKilled);
        Assert.Null(first.Target);
        first.Kill(complete: true);
        // If one of these setters got through, the second tween would loop forever, wait, follow
        // another curve or add 100 to its count. The checks below rule that out.
        first.SetLoops(-1).SetDelay(5f).SetEase(Ease.OutBack).OnComplete(() => secondDone += 100);
        // Unlike the setters, adding a stale tween to a sequence throws.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence(world).Append(first));
        Run(world, 2 * Dt);
        Assert.Equal(2f, other.LocalScale.X, 5);
        Run(world, 2 * Dt);
        Assert.Equal(new Vector3(3f), other.LocalScale);
        Assert.Equal(1, secondDone);
        Assert.Equal(1, firstDone);
        Assert.Equal(Vector3.Zero, first.EndValue);
        Assert.Equal(new Vector3(3f), second.EndValue);
        Assert.False(default(Tween).IsActive);
        default(JumpTween).Kill();
    }

    /// <summary>
    /// A reference type, so that the static callbacks below, which cannot capture anything, can
    /// still change a value the test sees.
    /// </summary>
    private sealed class Counter
    {
        public int Count;
    }

    [Fact]
    public void ACompleteCallbackWithAnArgumentRunsOnceAfterThePlainOnes()
    {
        var (world, t) = Setup();
        var counter = new Counter();
        var calls = new List<string>();
        t.TweenJump(Vector3.One, 1f, 1, Dt).OnComplete(() => calls.Add("plain")).OnComplete(static c => c.Count++, counter);
        var killed = t.TweenScale(2f, 1f).OnComplete(static c => c.Count += 10, counter);
        Run(world, 2 * Dt);
        Assert.Equal(new[] { "plain" }, calls);
        Assert.Equal(1, counter.Count);
        // This tween is a quarter of the way through its second. Completing it runs its callback
        // and adds 10 to the 1 already counted.
        killed.Kill(complete: true);
        Assert.Equal(11, counter.Count);
    }

    [Fact]
    public void ZeroDurationTweenLandsInItsFirstFrame()
    {
        var (world, t) = Setup();
        var done = 0;
        // A duration of zero must neither divide by zero nor need a second frame: one step sets
        // the end value and calls back.
        t.TweenScale(3f, 0f).OnComplete(() => done++);
        world.Step(Dt);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.Equal(1, done);
    }
}
