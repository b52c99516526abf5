/*
 * Checks how coroutines advance with a world's frames, wait on different things and end. The tests
 * share one iterator that writes a line to a list whenever it is entered or resumed, so the list
 * shows exactly how far a routine has come. Time moves only through explicit world steps, or
 * through a replaced real-time clock, so the expected lines follow from the number of steps taken.
 * Handles are also checked after their routine ended, because the state behind them is pooled and
 * reused.
 */
using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Routines;

namespace Trelvane.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    private static (World world, Host host) Setup()
    {
        var world = new World { RethrowHookExceptions = true };
        var host = new GameObject(world, "host").AddComponent<Host>();
        return (world, host);
    }

    /// <summary>
    /// Yields the given waits in order, so n waits give "begin" plus n "after" lines. The text
    /// "after0" means the first wait is over. A single null wait must be passed as an array holding
    /// null, since a bare null would become the params array itself and its Length would throw.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        log.Add("begin");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"after{i}");
        }
    }

    [Fact]
    public void RunsToFirstWaitAtOnceThenOncePerFrame()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        var r = host.StartCoroutine(Steps(log, null, null));
        Assert.Equal(new[] { "begin" }, log);
        world.Step(0.016f);
        Assert.Equal(new[] { "begin", "after0" }, log);
        world.Step(0.016f);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsButNotRealtimeWaits()
    {
        var (world, host) = Setup();
        var scaled = new List<string>();
        var real = new List<string>();
        host.StartCoroutine(Steps(scaled, new WaitForSeconds(0.5f)));
        host.StartCoroutine(Steps(real, new WaitForSecondsRealtime(0.5f)));
        world.Time.TimeScale = 0f;
        // Sixty frames make one second of real time, twice the wait, while scaled time stands
        // still.
        for (var i = 0; i < 60; i++) world.Step(1f / 60f);
        Assert.Equal(new[] { "begin" }, scaled);
        Assert.Equal(new[] { "begin", "after0" }, real);
        world.Time.TimeScale = 1f;
        // Half a second is 30 frames; the extra one absorbs rounding in the summed float steps.
        for (var i = 0; i < 31; i++) world.Step(1f / 60f);
        Assert.Equal(new[] { "begin", "after0" }, scaled);
    }

    [Fact]
    public void RealtimeWaitsCountTheHostClockWhileTheWorldIsNotStepped()
    {
        var (world, host) = Setup();
        var hostSeconds = 0.0;
        world.Time.RealClock = () => hostSeconds;
        var real = new List<string>();
        world.Step(1f / 60f);
        host.StartCoroutine(Steps(real, new WaitForSecondsRealtime(2f)));
        // The host runs three seconds without stepping the world (an ad covers it), then steps one frame.
        hostSeconds += 3;
        // This frame is only a sixtieth of a second long, so the two-second wait can end only by
        // reading the replaced clock, which jumped by three.
        world.Step(1f / 60f);
        Assert.Equal(new[] { "begin", "after0" }, real);
    }

    [Fact]
    public void DeactivationStopsRoutinesButComponentDisableDoesNot()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        var r1 = host.StartCoroutine(Steps(log, null, null, null));
        host.Enabled = false;
        world.Step(0.016f);
        Assert.Contains("after0", log);
        // The first wait ended with the component disabled, but the handle is done as soon as its
        // object is deactivated, without another step.
        host.GameObject.SetActive(false);
        Assert.True(r1.IsDone);
        world.Step(0.016f);
        Assert.DoesNotContain("after1", log);
    }

    [Fact]
    public void DestroyStopsRoutinesAndStopByHandleWorks()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        var a = host.StartCoroutine(Steps(log, null, null));
        host.StopCoroutine(a);
        world.Step(0.016f);
        Assert.Equal(new[] { "begin" }, log);
        var b = host.StartCoroutine(Steps(log, null, null));
        GameObject.Destroy(host.GameObject);
        Assert.True(b.IsDone);
    }

    [Fact]
    public void WaitsForConditionsNestedRoutinesAndOtherRoutines()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        var flag = false;
        var inner = host.StartCoroutine(Steps(new List<string>(), new WaitForFrames(3)));
        // Three kinds of wait in a row: a condition, the handle of a routine already running, and
        // a nested iterator. The nested one writes to the same list, so its "begin" and "after0"
        // appear between the outer "after1" and "after2".
        host.StartCoroutine(Steps(log, new WaitUntil(() => flag), inner, Steps(log, new object?[] { null })));
        world.Step(0.016f);
        world.Step(0.016f);
        Assert.Equal(new[] { "begin" }, log);
        flag = true;
        world.Step(0.016f);
        Assert.Equal(new[] { "begin", "after0" }, log);
        for (var i = 0; i < 5; i++) world.Step(0.016f);
        Assert.Equal(new[] { "begin", "after0", "after1", "begin", "after0", "after2" }, log);
    }

    [Fact]
    public void EndOfFrameResumesAfterDrawing()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        host.StartCoroutine(Steps(log, WaitForEndOfFrame.Instance));
        // The draw callback writes to the routine's own list, which makes the order of drawing and
        // resuming visible.
        world.Step(0.016f, draw: () => log.Add("draw"));
        Assert.Equal(new[] { "begin", "draw", "after0" }, log);
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAndAnswersAFinishedHandle()
    {
        var capture = new CaptureLogSink();
        var world = new World(log: new Logger(capture));
        var go = new GameObject(world, "sleeping");
        var host = go.AddComponent<Host>();
        go.SetActive(false);
        var log = new List<string>();
        var r = host.StartCoroutine(Steps(log, new object?[] { null }));
        Assert.True(r.IsDone);
        // Not even "begin" is logged, so the iterator body was never entered.
        Assert.Empty(log);
        Assert.True(capture.Contains("'sleeping' is inactive", LogLevel.Error));
    }

    [Fact]
    public void AStaleHandleCannotStopOrBeWaitedOnThroughTheStartThatReusedItsState()
    {
        var (world, host) = Setup();
        var first = host.StartCoroutine(Steps(new List<string>(), new object?[] { null }));
        world.Step(0.016f); // ends, and its state goes back to the pool
        Assert.True(first.IsDone);
        Assert.Null(first.Owner);

        var log = new List<string>();
        var second = host.StartCoroutine(Steps(log, null, null, null));
        var waiter = new List<string>();
        host.StartCoroutine(Steps(waiter, first)); // waiting on a done handle goes on next frame
        // Both ways of stopping get the old handle while the second routine is running; neither
        // may end it.
        host.StopCoroutine(first);
        world.Routines.Stop(first);
        Assert.False(second.IsDone);
        Assert.Same(host, second.Owner);
        world.Step(0.016f);
        Assert.Equal(new[] { "begin", "after0" }, log);
        Assert.Equal(new[] { "begin", "after0" }, waiter);

        host.StopCoroutine(second);
        Assert.True(second.IsDone);
        // A default handle refers to no routine: it reads as done, and stopping it must not throw.
        Assert.True(default(Routine).IsDone);
        host.StopCoroutine(default(Routine));
    }
}
