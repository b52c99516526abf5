/*
 * Checks how a sequence places tweens, gaps and callbacks on one timeline and plays them as the
 * world is stepped. Tests build a sequence, call Step directly or through Run, then compare values
 * and the order of logged callbacks at chosen times. The cases cover long frames, loops, killing,
 * destroyed targets, refused additions and real time. World hooks rethrow exceptions here, so a
 * failure inside a callback is not just logged.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Tweening;

namespace Trelvane.Engine.Tests.Tweening;

public class SequenceTests
{
    private const float Dt = 0.125f;

    /// <summary>
    /// Turns a time span into whole frames, so 0.5 s is four steps at the default size. A span that
    /// is no multiple of dt is rounded to the nearest frame count.
    /// </summary>
    private static void Run(World world, float seconds, float dt = Dt)
    {
        var frames = (int)Math.Round(seconds / dt);
        for (var i = 0; i < frames; i++) world.Step(dt);
    }

    [Fact]
    public void StepsAppendJoinInsertAndCallbacksHappenAtTheirTimes()
    {
        var world = new World { RethrowHookExceptions = true };
        var t = new GameObject(world, "a").Transform;
        var log = new List<string>();
        // The moves fill 0 to 1 and 1 to 2. Join starts the scale together with the second move,
        // at 1. The interval extends the end to 2.5, where the callback sits, and the insert at
        // 0.5 adds no length, hence a duration of 2.5.
        var s = Tweens.Sequence(world)
            .Append(t.TweenLocalMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).OnStart(() => log.Add("move1")))
            .Append(t.TweenLocalMove(new Vector3(1, 2, 0), 1f).SetEase(Ease.Linear).OnStart(() => log.Add("move2")))
            .Join(t.TweenScale(3f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("scaled")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("callback"))
            .Insert(0.5f, Tweens.To(world, () => 0f, _ => log.Add("inserted"), 1f, 0f))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, s.Duration);
        Assert.Equal(5, s.StepCount);

        Run(world, 0.5f);
        Assert.Equal(0.5f, t.LocalPosition.X, 5);
        // The inserted tween has zero duration and its setter does the logging, so a single entry
        // shows that it set its value once. It runs in the frame that reaches 0.5 exactly.
        Assert.Equal(new[] { "move1", "inserted" }, log);
        Run(world, 0.5f);
        Assert.Equal(new Vector3(1, 0, 0), t.LocalPosition);
        Run(world, 0.5f);
        // The second move starts where the first ended; the joined scale ran alongside it.
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Run(world, 0.5f);
        Assert.Equal(new Vector3(1, 2, 0), t.LocalPosition);
        // The time is now 2.0, where the interval begins; the callback is due half a second later.
        Assert.DoesNotContain("callback", log);
        Run(world, 0.5f);
        Assert.Equal(new[] { "move1", "inserted", "move2", "scaled", "callback", "done" }, log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void OneLongFramePlaysEveryPassedStepInOrder()
    {
        var world = new World { RethrowHookExceptions = true };
        var t = new GameObject(world, "a").Transform;
        var seen = new List<Vector3>();
        Tweens.Sequence(world)
            .Append(t.TweenLocalMove(new Vector3(1, 0, 0), 0.1f))
            .Append(t.TweenLocalMove(new Vector3(1, 1, 0), 0.1f).OnStart(() => seen.Add(t.LocalPosition)))
            .Append(t.TweenLocalMove(new Vector3(0, 1, 0), 0.1f).OnStart(() => seen.Add(t.LocalPosition)));
        // This one frame finishes the first two moves (0.1 + 0.1) and goes 0.05 s into the third.
        // Each OnStart must see the end position of the move before it, or the later moves would
        // begin from the wrong place.
        world.Step(0.25f);
        Assert.Equal(new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0) }, seen);
        world.Step(0.125f);
        Assert.Equal(new Vector3(0, 1, 0), t.LocalPosition);
    }

    [Fact]
    public void RestartingLoopsRewindAndRunTheCallbacksEveryLoop()
    {
        var world = new World { RethrowHookExceptions = true };
        var v = 0f;
        var calls = 0;
        var completes = 0;
        // One loop lasts 0.5 s and its callback sits at the very end, the place where a frame that
        // crosses into the next loop could skip it.
        var s = Tweens.Sequence(world)
            .Append(Tweens.To(world, () => v, x => v = x, 4f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completes++))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        // Frames that cross a loop end must still finish that loop's steps and callbacks.
        world.Step(0.25f);
        // Elapsed time is 0.5625, so the second loop is 0.0625 s old: 4 * 0.0625 / 0.5 = 0.5.
        world.Step(0.3125f);
        Assert.Equal(1, calls);
        Assert.Equal(1, completes);
        Assert.Equal(0.5f, v, 4);
        world.Step(0.3125f);
        // Elapsed time is 1.125, which is 0.125 s into the third loop: 4 * 0.125 / 0.5 = 1.
        world.Step(0.25f);
        Assert.Equal(2, calls);
        Assert.Equal(2, completes);
        Assert.Equal(1f, v, 4);
        world.Step(0.25f);
        // At 1.625 the total of 1.5 s has passed, so the value rests on the end instead of
        // rewinding again.
        world.Step(0.25f);
        Assert.Equal(3, calls);
        Assert.Equal(3, completes);
        Assert.Equal(4f, v);
        Assert.True(s.IsComplete);
    }

    [Fact]
    public void YoyoSequencePlaysBackToTheStart()
    {
        var world = new World { RethrowHookExceptions = true };
        var t = new GameObject(world, "a").Transform;
        Tweens.Sequence(world)
            .Append(t.TweenLocalMove(new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMove(new Vector3(2, 2, 0), 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // A loop lasts 1 s, so 1.25 s is 0.25 s into the way back, at timeline position 0.75: the
        // second move half undone. At 1.75 the position is 0.25, half-way through the first move.
        Run(world, 1.25f);
        Assert.Equal(new Vector3(2, 1, 0), t.LocalPosition);
        Run(world, 0.5f);
        Assert.Equal(new Vector3(1, 0, 0), t.LocalPosition);
        Run(world, 0.25f);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Fact]
    public void SequenceKillReachesItsStepsAndKillWithCompleteFinishesThem()
    {
        var world = new World { RethrowHookExceptions = true };
        var t = new GameObject(world, "a").Transform;
        var move = t.TweenLocalMove(new Vector3(5, 0, 0), 1f);
        var done = new List<string>();
        var s = Tweens.Sequence(world).Append(move).AppendCallback(() => done.Add("cb")).OnComplete(() => done.Add("seq"));
        Run(world, 0.5f);
        // Completing in the middle of the move lands it, runs the callback still ahead, then calls
        // the sequence's own OnComplete, in that order.
        s.Kill(complete: true);
        Assert.Equal(new Vector3(5, 0, 0), t.LocalPosition);
        Assert.Equal(new[] { "cb", "seq" }, done);
        Assert.True(move.IsKilled);

        var s2 = Tweens.Sequence(world).Append(t.TweenLocalMove(Vector3.Zero, 1f));
        Run(world, 0.5f);
        // A plain kill must stop the inner move as well; otherwise the following second would
        // carry it on to zero.
        s2.Kill();
        var at = t.LocalPosition;
        Run(world, 1f);
        Assert.Equal(at, t.LocalPosition);
    }

    [Fact]
    public void AStepOnADestroyedObjectIsDroppedAndTheRestGoesOn()
    {
        var world = new World { RethrowHookExceptions = true };
        var doomed = new GameObject(world, "doomed").Transform;
        var v = 0f;
        var s = Tweens.Sequence(world)
            .Append(doomed.TweenLocalMove(Vector3.One, 1f))
            .Join(Tweens.To(world, () => v, x => v = x, 1f, 1f));
        Run(world, 0.5f);
        // Only the step on the destroyed object is lost. The joined tween still fills the second,
        // so the sequence completes normally.
        GameObject.Destroy(doomed.GameObject);
        Run(world, 0.5f);
        Assert.True(s.IsComplete);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void OnlyUnstartedFiniteTweensCanBeAdded()
    {
        var world = new World { RethrowHookExceptions = true };
        var v = 0f;
        var running = Tweens.To(world, () => v, x => v = x, 1f, 1f);
        // This step starts the tween, which makes it unfit for a sequence.
        world.Step(Dt);
        var s = Tweens.Sequence(world);
        Assert.Throws<InvalidOperationException>(() => s.Append(running));
        // A step that loops without end would leave no time at which later steps could begin.
        Assert.Throws<InvalidOperationException>(() => s.Append(Tweens.To(world, () => v, x => v = x, 1f, 1f).SetLoops(-1)));
        var held = Tweens.To(world, () => v, x => v = x, 1f, 1f);
        s.Append(held);
        // The tween already belongs to the first sequence, and two owners would both drive it.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence(world).Append(held));
        Assert.Throws<InvalidOperationException>(() => s.Append(s));
        // Until here the sequence had not been stepped, so additions were judged by the tween
        // alone. Once it has started, even an interval is refused.
        world.Step(Dt);
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
    }

    [Fact]
    public void ASequenceOnRealTimeDrivesItsStepsWhilePaused()
    {
        var world = new World { RethrowHookExceptions = true };
        var v = 0f;
        // Only the sequence is set to ignore the time scale; the inner tween is not. It still has
        // to finish at 0.5 + 0.5 = 1 s of real time, because the sequence drives it.
        Tweens.Sequence(world).AppendInterval(0.5f).Append(Tweens.To(world, () => v, x => v = x, 1f, 0.5f)).SetIgnoreTimeScale();
        world.Time.TimeScale = 0f;
        Run(world, 1f);
        Assert.Equal(1f, v);
    }
}
