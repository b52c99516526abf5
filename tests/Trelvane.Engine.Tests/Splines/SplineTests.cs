/*
 * Checks splines, which are curves through points evaluated by share of their length, and the
 * SplineFollower that moves along one. MakeSpline builds a spline from world points, and Ride adds
 * a follower with a 10-unit straight path and a speed of 5, so progress is half the path per
 * second. Percent runs from 0 to 1 and only advances during World.Step while Follow is on. The end
 * is reported through ReachedEnd a little before 1, once per run, and Restart opens a new run.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Splines;

namespace Trelvane.Engine.Tests.Splines;

public class SplineTests
{
    /// <summary>
    /// The object still stands at the origin when the points are set, so world and local positions
    /// agree until a test moves it.
    /// </summary>
    private static Spline MakeSpline(World world, params Vector3[] worldPoints)
    {
        var spline = new GameObject(world, "spline").AddComponent<Spline>();
        spline.SetPoints(worldPoints);
        return spline;
    }

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void StraightSplineIsEvaluatedByLength()
    {
        var world = new World();
        var spline = MakeSpline(world, new Vector3(0, 0, 0), new Vector3(5, 0, 0), new Vector3(10, 0, 0));
        Assert.Equal(10f, spline.Length, 3);
        Assert.Equal(Vector3.Zero, spline.EvaluatePosition(0f));
        Near(new Vector3(2.5f, 0, 0), spline.EvaluatePosition(0.25f));
        Near(new Vector3(10, 0, 0), spline.EvaluatePosition(1f), 1e-5f);
        // A percent above 1 is held at the end of the curve, not carried on past it.
        Near(new Vector3(10, 0, 0), spline.EvaluatePosition(7f), 1e-5f);
        Near(Vector3.UnitX, spline.EvaluateDirection(0.5f));
    }

    [Fact]
    public void EqualPercentStepsCoverEqualDistancesOnACurve()
    {
        var world = new World();
        // Uneven point spacing: evaluating by the curve parameter would run fast on the long segment.
        var spline = MakeSpline(world, new Vector3(0, 0, 0), new Vector3(1, 0, 1), new Vector3(2, 0, 4), new Vector3(8, 0, 6), new Vector3(14, 0, 4));
        var steps = new List<float>();
        var previous = spline.EvaluatePosition(0f);
        for (var i = 1; i <= 20; i++)
        {
            var p = spline.EvaluatePosition(i / 20f);
            steps.Add(Vector3.Distance(previous, p));
            previous = p;
        }
        var mean = steps.Average();
        // Each step may differ by 3% from the mean, which leaves room for chords on bends cutting
        // slightly different amounts off the arc.
        Assert.All(steps, d => Assert.InRange(d, mean * 0.97f, mean * 1.03f));
        Assert.InRange(steps.Sum(), spline.Length * 0.99f, spline.Length * 1.0001f); // chords are a little shorter than the arc
        // The curve passes through its control points.
        var nearest = Enumerable.Range(0, 1001).Min(i => Vector3.Distance(spline.EvaluatePosition(i / 1000f), new Vector3(8, 0, 6)));
        // Samples are only about a thousandth of the length apart, so the nearest one may miss the
        // control point by a small gap; the tolerance allows for that.
        Assert.True(nearest < 0.05f, $"{nearest}");
    }

    [Fact]
    public void PointsAreLocalToTheObjectAndFollowItWhenItMoves()
    {
        var world = new World();
        var spline = MakeSpline(world, new Vector3(0, 0, 0), new Vector3(0, 0, 4));
        // The points were set before this move, so they are carried along: the far end goes from z
        // = 4 to x = 10 + 4 = 14.
        spline.Transform.Position = new Vector3(10, 0, 0);
        spline.Transform.Rotation = Quat.Euler(0, 90, 0);
        // Local +Z is now world +X.
        Near(new Vector3(10, 0, 0), spline.EvaluatePosition(0f));
        Near(new Vector3(14, 0, 0), spline.EvaluatePosition(1f));
        Near(Vector3.UnitX, spline.EvaluateDirection(0.3f));

        // SetPoint takes a world position and converts it to local space, which the rotated object
        // would expose if it were skipped.
        spline.SetPoint(0, new Vector3(10, 3, 0));
        Near(new Vector3(10, 3, 0), spline.GetPoint(0), 1e-4f);
        Near(new Vector3(10, 3, 0), spline.EvaluatePosition(0f), 1e-4f);
        // The first point is now 3 up and the other 4 along, so the straight line between them is
        // 5.
        Assert.Equal(5f, spline.Length, 2);
    }

    [Fact]
    public void DegenerateSplinesAnswerWithoutFailing()
    {
        var world = new World();
        var empty = MakeSpline(world);
        empty.Transform.Position = new Vector3(1, 2, 3);
        // With no points the object's own position is the answer, so a caller gets a usable place
        // and not an exception.
        Assert.Equal(new Vector3(1, 2, 3), empty.EvaluatePosition(0.5f));
        Assert.Equal(0f, empty.Length);
        var single = MakeSpline(world, new Vector3(4, 0, 0));
        // A single point is the answer whatever the percent.
        Assert.Equal(new Vector3(4, 0, 0), single.EvaluatePosition(0.7f));
        Assert.Throws<ArgumentOutOfRangeException>(() => single.GetPoint(1));
        // Points with a NaN part are refused on entry, before they can spoil lengths and
        // positions.
        Assert.Throws<ArgumentOutOfRangeException>(() => single.AddPoint(new Vector3(float.NaN, 0, 0)));
    }

    /// <summary>
    /// Follow is left off, so a test decides when the ride starts.
    /// </summary>
    private static (World world, SplineFollower follower, Spline spline) Ride()
    {
        var world = new World { RethrowHookExceptions = true };
        var spline = MakeSpline(world, new Vector3(0, 0, 0), new Vector3(0, 0, 5), new Vector3(0, 0, 10));
        var follower = new GameObject(world, "rider").AddComponent<SplineFollower>();
        follower.Spline = spline;
        follower.Speed = 5f;
        return (world, follower, spline);
    }

    [Fact]
    public void FollowerRaisesEndReachedOncePerRun()
    {
        var (world, follower, _) = Ride();
        var ends = new List<float>();
        follower.ReachedEnd.AddListener(() => ends.Add(follower.Percent));
        follower.Restart();
        follower.Follow = true;
        // 32 steps of 1/16 s are 2 s, just enough for 10 units at speed 5. Sixteenths are exact in
        // binary, so no rounding builds up in the time.
        for (var i = 0; i < 32; i++) world.Step(1f / 16f);
        Assert.Equal(1f, follower.Percent, 4);
        Assert.DoesNotContain(ends, p => p < 0.99f);
        Assert.Single(ends);
        // The follower now stands at the end with Follow still on, and the event must not be
        // raised again.
        for (var i = 0; i < 32; i++) world.Step(1f / 16f);
        Assert.Single(ends);
        Assert.Equal(new Vector3(0, 0, 10), follower.Transform.Position);

        follower.Restart(0f);
        // Restart moves the transform straight away, without waiting for a step.
        Assert.Equal(Vector3.Zero, follower.Transform.Position);
        // Follow was never turned off, so the ride begins again by itself; 2.5 s leaves half a
        // second to spare.
        for (var i = 0; i < 40; i++) world.Step(1f / 16f);
        Assert.Equal(2, ends.Count);
    }

    [Fact]
    public void FollowerAdvancesAtItsSpeedOnlyWhileFollowingAndEnabled()
    {
        var (world, follower, _) = Ride();
        world.Step(0.25f);
        Assert.Equal(0f, follower.Percent);
        follower.Follow = true;
        for (var i = 0; i < 4; i++) world.Step(0.25f);
        // Four steps of 0.25 s at speed 5 cover 5 of 10 units. Switching the component off or
        // stopping time must then hold this value.
        Assert.Equal(0.5f, follower.Percent, 3);
        Assert.Equal(5f, follower.Transform.Position.Z, 2);
        follower.Enabled = false;
        world.Step(0.25f);
        Assert.Equal(0.5f, follower.Percent, 3);
        world.Time.TimeScale = 0f;
        follower.Enabled = true;
        world.Step(0.25f);
        Assert.Equal(0.5f, follower.Percent, 3);
        Assert.Equal(follower.Transform.Position, follower.Position);
    }

    [Fact]
    public void EndIsReportedAtTheThresholdBeforeTheVeryEnd()
    {
        var (world, follower, _) = Ride();
        var percentAtEnd = -1f;
        follower.ReachedEnd.AddListener(() => percentAtEnd = follower.Percent);
        follower.Restart(0.985f);
        follower.Follow = true;
        world.Step(1f / 60f); // 5/60 units = 0.0083 of the length
        // 0.985 + 0.0083 is about 0.9933, past the 0.99 threshold but short of 1, so the event
        // can't be waiting for the full length.
        Assert.InRange(percentAtEnd, 0.99f, 0.995f);
        Assert.True(follower.HasReachedEnd);
    }

    [Fact]
    public void AFollowerHoldingItsSplineDoesNotDragIt()
    {
        var log = new CaptureLogSink();
        var world = new World(log: new Logger(log)) { RethrowHookExceptions = true };
        var holder = new GameObject(world, "car");
        var follower = holder.AddComponent<SplineFollower>();
        // The path is a child of the object that rides it. Moving the holder would move the path
        // too, and the target would run ahead of it on each step.
        var spline = new GameObject(world, "path", holder.Transform).AddComponent<Spline>();
        spline.SetPoints(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10) });
        follower.Spline = spline;
        follower.Follow = true;
        for (var i = 0; i < 8; i++) world.Step(0.125f);
        // The follower therefore leaves the transform alone and only advances Percent and
        // Position: 8 steps of 0.125 s at speed 5 give 5 units.
        Assert.Equal(Vector3.Zero, holder.Transform.Position);
        Assert.Equal(0.5f, follower.Percent, 3);
        Assert.Equal(5f, follower.Position.Z, 2);
        // Eight steps produce one warning, so the case is reported without filling the log.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }
}
