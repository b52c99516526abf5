/*
 * Runs one crowded scenario twice within the same process and requires identical results. Run
 * builds the scene from a fixed seed, plays 300 frames, and returns the scene's log of hook events
 * followed by the final position of each collider. Because the two lists are compared in order, a
 * change in the order of events or colliders fails the test just as a changed position does.
 */
using System.Numerics;
using Trelvane.Engine.Physics;

namespace Trelvane.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>Racers weaving through fences and triggers while balls fall and roll; returns everything observable.</summary>
    private static List<string> Run()
    {
        var s = new PhysicsScene();
        // The draws are taken in a fixed order, x, z, then orientation, so both runs get the same
        // fences.
        var random = new Random(3);
        s.Box("floor", new Vector3(0f, -0.5f, 20f), new Vector3(24f, 1f, 60f));
        for (var i = 0; i < 40; i++)
        {
            var x = (float)random.NextDouble() * 20f - 10f;
            var z = (float)random.NextDouble() * 40f + 2f;
            s.Box($"fence{i}", new Vector3(x, 0.75f, z), random.Next(2) == 0 ? new Vector3(2f, 1.5f, 0.2f) : new Vector3(0.2f, 1.5f, 2f));
        }
        // The zones are as wide as the floor and stand 6 apart from z = 5 to 35, across the
        // racers' way.
        for (var i = 0; i < 6; i++) s.Listen(s.Box($"zone{i}", new Vector3(0f, 1f, 5f + i * 6f), new Vector3(24f, 2f, 0.1f), trigger: true));
        var racers = new List<CharacterController>();
        for (var i = 0; i < 4; i++)
        {
            var cc = s.Controller($"racer{i}", new Vector3(-6f + i * 4f, 0f, 0f));
            s.Listen(cc);
            racers.Add(cc);
        }
        for (var i = 0; i < 3; i++)
        {
            var ball = s.Sphere($"ball{i}", new Vector3(-3f + i * 3f, 4f, 8f), 0.5f);
            ball.GameObject.AddComponent<Rigidbody>().Velocity = new Vector3(0f, 0f, 3f);
            s.Listen(ball);
        }
        for (var f = 0; f < 300; f++)
        {
            for (var i = 0; i < racers.Count; i++)
            {
                // The index shifts the phase of the sine, so the racers weave differently, while 6
                // per second carries them at most 30 units forward in 5 seconds.
                var v = new Vector3(MathF.Sin(f * 0.05f + i) * 5f, -15f, 6f);
                racers[i].Move(v * PhysicsScene.Dt);
            }
            s.Step();
        }
        // Positions join the log only after the last frame, so they can't mix with the events.
        foreach (var c in s.Physics.Colliders) s.Log.Add($"{c.Name} {c.Transform.Position}");
        return s.Log;
    }

    [Fact]
    public void TheSameScenarioGivesTheSameEventsAndPositions()
    {
        var first = Run();
        var second = Run();
        // These two checks ensure that the lists hold real trigger and collision events, since two
        // logs without them could be equal for no good reason. The leading colon keeps ":Enter("
        // from matching "CollisionEnter(".
        Assert.Contains(first, e => e.Contains(":Enter(", StringComparison.Ordinal));
        Assert.Contains(first, e => e.Contains(":CollisionEnter(", StringComparison.Ordinal));
        Assert.Equal(first, second);
    }
}
