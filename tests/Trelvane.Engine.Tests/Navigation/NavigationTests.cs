/*
 * Drives a navigation grid and its agents through simulated frames and checks routes, walking and
 * path status. Level builds a scene whose root object carries the grid and parents the floor, and
 * Agent adds a bot to the same world. The tests then put obstacles under that root, step the world
 * or call Build, and set a destination or target. Obstacles have to be on layer 8 and ground on
 * layer 0, because the grid's masks select just those two layers.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Navigation;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Tests.Physics;

namespace Trelvane.Engine.Tests.Navigation;

public class NavigationTests
{
    /// <summary>
    /// These are layer numbers, not masks: Level shifts them into bits, so 0 becomes 1 and 8
    /// becomes 256.
    /// </summary>
    private const int Ground = 0;
    private const int Obstacles = 8;

    /// <summary>A level root with a grid and a 20 x 20 floor centred on the origin, top at y = 0.</summary>
    private static (PhysicsScene scene, GameObject level, NavigationGrid grid) Level(float agentRadius = 0.5f)
    {
        var s = new PhysicsScene();
        var level = new GameObject(s.World, "level");
        var grid = level.AddComponent<NavigationGrid>();
        grid.WalkableMask = 1 << Ground;
        grid.ObstacleMask = 1 << Obstacles;
        grid.AgentRadius = agentRadius;
        // The box gets the default layer 0 from Box, which is the layer WalkableMask accepts.
        s.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), parent: level.Transform);
        return (s, level, grid);
    }

    private static NavAgent Agent(PhysicsScene s, Vector3 position, bool withController = false)
    {
        var go = new GameObject(s.World, "bot");
        go.Transform.Position = position;
        // The capsule is centred 1 above the transform, so the agent's position stays at its feet
        // whether or not it has a controller.
        if (withController) go.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
        var agent = go.AddComponent<NavAgent>();
        // At 20 units per second squared full speed takes 0.3 seconds; the frame counts in the
        // tests rest on these two values.
        agent.MaxSpeed = 6f;
        agent.Acceleration = 20f;
        return agent;
    }

    [Fact]
    public void AnAgentWalksAroundAWallToItsDestination()
    {
        var (s, level, grid) = Level();
        // A wall across the middle with a gap at the +X end.
        var wall = s.Box("wall", new Vector3(-2f, 1f, 0f), new Vector3(16f, 2f, 0.4f), layer: Obstacles, parent: level.Transform);
        var agent = Agent(s, new Vector3(-6f, 0f, -6f));
        // The step comes before the destination is set, and the next assert shows that the grid is
        // the world's active one by then.
        s.Step();
        Assert.Same(grid, s.World.Navigation().ActiveGrid);
        Assert.True(agent.SetDestination(new Vector3(-6f, 0f, 6f)));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // The wall spans x = -10 to 6, flush with the floor's left edge, so the route has to turn
        // round its right end: start, at least two turns, goal.
        Assert.True(agent.Corners.Count >= 4);

        var frames = 0;
        // The cap of 600 frames, or 10 seconds, ends the loop if the agent gets stuck, and the
        // assert after the loop then fails.
        while (!agent.ReachedDestination && frames++ < 600)
        {
            s.Step();
            // Never closer to the wall than the agent radius.
            Assert.True(Vector3.Distance(wall.ClosestPoint(agent.Transform.Position + Vector3.UnitY), agent.Transform.Position + Vector3.UnitY) >= 0.45f);
        }
        Assert.True(agent.ReachedDestination);
        Assert.True(Vector3.Distance(new Vector3(-6f, 0f, 6f), agent.Transform.Position) < 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance, 3);
        // Round the wall's end (x = 6, plus the agent's radius) is about 29 units at 6 per second; straight would be 12.
        Assert.InRange(frames, 270, 330);
    }

    [Fact]
    public void AGapIsCrossedOnceBridgeStepsAppearAndTheGridIsRefreshed()
    {
        var (s, level, grid) = Level();
        // Cut the floor: a second island beyond a 3-unit gap.
        s.Box("island", new Vector3(0f, -0.5f, 16f), new Vector3(20f, 1f, 8f), parent: level.Transform);
        var agent = Agent(s, new Vector3(0f, 0f, 0f), withController: true);
        s.Step();
        agent.SetDestination(new Vector3(0f, 0f, 16f));
        // The floor ends at z = 10 and the island starts at z = 12, so the goal stands on ground
        // that no walkable cell links to the start.
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // Three seconds are ample for 10 units at 6 per second, so the agent stops because of the
        // edge and not for want of time.
        s.Step(180);
        // Stopped at the edge of the first island, not in the gap.
        Assert.InRange(agent.Transform.Position.Z, 9f, 10.01f);
        Assert.True(agent.GetComponent<CharacterController>()!.IsGrounded);
        Assert.False(agent.ReachedDestination);

        var steps = new List<BoxCollider>();
        // The steps are 1 deep and centred at z = 10.5, 11.5 and 12.5, so they cover 10 to 13 and
        // overlap the island's near edge.
        for (var i = 0; i < 3; i++)
        {
            steps.Add(s.Box($"step{i}", new Vector3(0f, -0.5f, 10.5f + i), new Vector3(3f, 1f, 1f), parent: level.Transform));
        }
        // The grid is told of the new colliders one by one. No new SetDestination follows: the
        // agent keeps its goal and has to take up the changed grid by itself.
        foreach (var step in steps) grid.Refresh(step);
        s.Step(240);
        Assert.True(agent.ReachedDestination);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Equal(16f, agent.Transform.Position.Z, 1);
    }

    [Fact]
    public void NoCornerCuttingAndUnreachableGoalsGivePartialPaths()
    {
        // The small radius confines each obstacle to one cell: box "a" spans x = 0.6 to 0.9, and
        // widened by 0.05 it still lies within the cell from 0.5 to 1.
        var (s, level, grid) = Level(agentRadius: 0.05f);
        grid.Area = new Bounds(new Vector3(0.75f, 0f, 0.75f), new Vector3(1.5f, 4f, 1.5f));
        // Cells (1,0) and (0,1) of a 3 x 3 grid are blocked: (0,0) only touches (1,1) at a corner.
        s.Box("a", new Vector3(0.75f, 1f, 0.25f), new Vector3(0.3f, 2f, 0.3f), layer: Obstacles, parent: level.Transform);
        s.Box("b", new Vector3(0.25f, 1f, 0.75f), new Vector3(0.3f, 2f, 0.3f), layer: Obstacles, parent: level.Transform);
        grid.Build();
        // Three columns over 1.5 units make cells 0.5 wide, with centres at 0.25, 0.75 and 1.25.
        Assert.Equal(3, grid.Width);
        Assert.False(grid.IsWalkable(new Vector3(0.75f, 0f, 0.25f)));
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Partial, grid.FindPath(new Vector3(0.25f, 0f, 0.25f), new Vector3(0.75f, 0f, 0.75f), corners));
        // Both straight neighbours are blocked and the diagonal is refused, so the path ends where
        // it starts but still holds two corners.
        Assert.Equal(new[] { new Vector3(0.25f, 0f, 0.25f), new Vector3(0.25f, 0f, 0.25f) }, corners);

        // The diagonal from (1,1) to (2,0) would pass the blocked cell (1,0), so the route has to
        // go through (2,1). A start outside the area, as in the query after it, is Invalid.
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(0.75f, 0f, 0.75f), new Vector3(1.25f, 0f, 0.25f), corners));
        Assert.Equal(NavPathStatus.Invalid, grid.FindPath(new Vector3(9f, 0f, 9f), Vector3.Zero, corners));

        // A destination outside the area is approached, never reported as reached.
        Assert.Equal(NavPathStatus.Partial, grid.FindPath(new Vector3(0.75f, 0f, 0.75f), new Vector3(1.25f, 0f, 30f), corners));
        Assert.Equal(new Vector3(1.25f, 0f, 1.25f), corners[^1]);
    }

    [Fact]
    public void EqualQueriesGiveEqualPathsAndAFollowerKeepsUpWithAMovingTarget()
    {
        var (s, level, grid) = Level();
        s.Box("rock", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), layer: Obstacles, parent: level.Transform);
        var first = new List<Vector3>();
        var second = new List<Vector3>();
        grid.FindPath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), first);
        grid.FindPath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), second);
        // The vectors are compared without tolerance, so a choice between the two ways round the
        // rock has to come out the same on both calls.
        Assert.Equal(first, second);
        Assert.True(first.Count >= 3);

        var target = new GameObject(s.World, "target");
        target.Transform.Position = new Vector3(5f, 0f, 5f);
        var agent = Agent(s, new Vector3(-5f, 0f, -5f));
        agent.Target = target.Transform;
        agent.StoppingDistance = 0.5f;
        for (var i = 0; i < 240; i++)
        {
            // The target drifts 0.02 per frame, or 1.2 units per second against the agent's 6, and
            // ends at z = 0.22.
            target.Transform.Position = new Vector3(5f, 0f, 5f - i * 0.02f);
            s.Step();
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, target.Transform.Position) < 1.5f);

        agent.CanMove = false;
        var held = agent.Transform.Position;
        // Moving the target far away while the agent is held proves that it stands because of
        // CanMove and not because it has arrived.
        target.Transform.Position = new Vector3(-5f, 0f, 0f);
        s.Step(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // CanMove is not set back to true here, so clearing IsStopped has to be enough to release
        // the agent.
        agent.IsStopped = false;
        s.Step(120);
        Assert.True(Vector3.Distance(agent.Transform.Position, target.Transform.Position) < 1.5f);
    }

    [Fact]
    public void DestroyingTheLevelClearsTheActiveGridAndAgentsStand()
    {
        var (s, level, grid) = Level();
        var agent = Agent(s, new Vector3(-5f, 0f, 0f));
        s.Step();
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        s.Step(10);
        GameObject.Destroy(level);
        // The active grid has to be gone as soon as Destroy returns, before another step runs.
        Assert.Null(s.World.Navigation().ActiveGrid);
        s.Step();
        // The position is read one step after the loss of the grid, so the agent has had a frame
        // to react before it is required to stand still.
        var held = agent.Transform.Position;
        s.Step(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.False(grid.IsActiveAndEnabled);
    }
}
