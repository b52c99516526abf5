/*
 * Drives NavigationGrid and NavAgent on small levels built from boxes in a PhysicsScene. Level
 * makes a root that carries the grid and a floor, and the tests add walls or islands under that
 * root. The grid is then either built by hand with Build and asked through FindPath, or left to
 * the stepped frames while an agent walks. Settings such as CellSize and MaxGoalFields are given
 * before Build. FindPath answers with a status and replaces the contents of a corner list the
 * caller owns, so one list serves many queries.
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
    /// Layer numbers; the masks are made by shifting, so layer 8 becomes 1 &lt;&lt; 8 = 256.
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
        s.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), parent: level.Transform);
        return (s, level, grid);
    }

    private static NavAgent Agent(PhysicsScene s, Vector3 position, bool withController = false)
    {
        var go = new GameObject(s.World, "bot");
        go.Transform.Position = position;
        if (withController) go.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
        var agent = go.AddComponent<NavAgent>();
        // With an acceleration of 20 the agent needs 6 / 20 = 0.3 s to reach full speed, which the
        // frame counts in the tests leave room for.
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
        s.Step();
        Assert.Same(grid, s.World.Navigation().ActiveGrid);
        Assert.True(agent.SetDestination(new Vector3(-6f, 0f, 6f)));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // The wall covers x from -10 to 6, so the way needs at least a start, two bends round that
        // end and the goal.
        Assert.True(agent.Corners.Count >= 4);

        var frames = 0;
        // The cap of 600 frames ends the loop if the agent gets stuck, and the assertion after it
        // then fails.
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
        // The floor ends at z = 10 and the island starts at 16 - 4 = 12; the controller is there
        // so that a fall into the gap would show as not grounded.
        var agent = Agent(s, new Vector3(0f, 0f, 0f), withController: true);
        s.Step();
        agent.SetDestination(new Vector3(0f, 0f, 16f));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        s.Step(180);
        // Stopped at the edge of the first island, not in the gap.
        Assert.InRange(agent.Transform.Position.Z, 9f, 10.01f);
        Assert.True(agent.GetComponent<CharacterController>()!.IsGrounded);
        Assert.False(agent.ReachedDestination);

        var steps = new List<BoxCollider>();
        for (var i = 0; i < 3; i++)
        {
            // Centres 10.5, 11.5 and 12.5 with a depth of 1 cover z from 10 to 13, and the tops
            // lie flush with both floors at y = 0.
            steps.Add(s.Box($"step{i}", new Vector3(0f, -0.5f, 10.5f + i), new Vector3(3f, 1f, 1f), parent: level.Transform));
        }
        // The agent gets no new destination: refreshing the grid must be enough to turn its
        // partial path into a full one.
        foreach (var step in steps) grid.Refresh(step);
        s.Step(240);
        Assert.True(agent.ReachedDestination);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Equal(16f, agent.Transform.Position.Z, 1);
    }

    [Fact]
    public void AFirstLongDetourSearchAllocatesNothingOnceTheGridsCachesAreMade()
    {
        var (s, level, grid) = Level();
        // A wall across most of the floor: a search from one side to the other floods a wide front around its end.
        s.Box("wall", new Vector3(-1f, 1f, 0f), new Vector3(18f, 2f, 0.5f), layer: Obstacles, parent: level.Transform);
        // A quarter-unit cell makes 80 x 80 cells of the floor, so the detour has many cells to
        // open.
        grid.CellSize = 0.25f;
        grid.Build();
        // Room for 64 corners up front, so that the list itself does not grow during the measured
        // search.
        var corners = new List<Vector3>(64);
        // The first search of a grid version makes its caches; a short one, as a bot's first step is.
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(-8f, 0f, -8f), new Vector3(-7f, 0f, -8f), corners));

        var expanded = grid.Expansions;
        var before = ThreadAllocations.Start();
        var status = grid.FindPath(new Vector3(-9f, 0f, -3f), new Vector3(-9f, 0f, 3f), corners);
        // Read before the assertions, whose message string would otherwise be counted.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.True(grid.Expansions - expanded > 1000, $"only {grid.Expansions - expanded} cells opened");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void NoCornerCuttingAndUnreachableGoalsGivePartialPaths()
    {
        // Cells are 1.5 / 3 = 0.5 wide. With a radius of 0.05, a box 0.3 wide blocks its own cell
        // and leaves the neighbours walkable.
        var (s, level, grid) = Level(agentRadius: 0.05f);
        grid.Area = new Bounds(new Vector3(0.75f, 0f, 0.75f), new Vector3(1.5f, 4f, 1.5f));
        // Cells (1,0) and (0,1) of a 3 x 3 grid are blocked: (0,0) only touches (1,1) at a corner.
        s.Box("a", new Vector3(0.75f, 1f, 0.25f), new Vector3(0.3f, 2f, 0.3f), layer: Obstacles, parent: level.Transform);
        s.Box("b", new Vector3(0.25f, 1f, 0.75f), new Vector3(0.3f, 2f, 0.3f), layer: Obstacles, parent: level.Transform);
        grid.Build();
        Assert.Equal(3, grid.Width);
        Assert.False(grid.IsWalkable(new Vector3(0.75f, 0f, 0.25f)));
        var corners = new List<Vector3>();
        // The start cell is itself the nearest one that can be reached, so the path is the start
        // twice, not an empty list.
        Assert.Equal(NavPathStatus.Partial, grid.FindPath(new Vector3(0.25f, 0f, 0.25f), new Vector3(0.75f, 0f, 0.75f), corners));
        Assert.Equal(new[] { new Vector3(0.25f, 0f, 0.25f), new Vector3(0.25f, 0f, 0.25f) }, corners);

        // The diagonal from (1,1) to (2,0) touches blocked (1,0), so the route goes by way of
        // (2,1).
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(0.75f, 0f, 0.75f), new Vector3(1.25f, 0f, 0.25f), corners));
        // A start off the grid is Invalid, whereas a goal off the grid still gives a partial path.
        Assert.Equal(NavPathStatus.Invalid, grid.FindPath(new Vector3(9f, 0f, 9f), Vector3.Zero, corners));

        // A destination outside the area is approached, never reported as reached.
        Assert.Equal(NavPathStatus.Partial, grid.FindPath(new Vector3(0.75f, 0f, 0.75f), new Vector3(1.25f, 0f, 30f), corners));
        // z = 30 is drawn back to the centre of the last row, 1.25, while x stays.
        Assert.Equal(new Vector3(1.25f, 0f, 1.25f), corners[^1]);
    }

    [Fact]
    public void SharedGoalFieldsGivePathsAsShortAsASearchAndUnreachableGoalsAreRememberedPerVersion()
    {
        // The same walls twice: one grid shares distance fields, its twin searches afresh every time.
        NavigationGrid Walled(int fields)
        {
            var (s, level, grid) = Level();
            s.Box("wall", new Vector3(0f, 1f, 2f), new Vector3(14f, 2f, 1f), layer: Obstacles, parent: level.Transform);
            s.Box("rock", new Vector3(-4f, 1f, -4f), new Vector3(2f, 2f, 2f), layer: Obstacles, parent: level.Transform);
            // Four boxes overlapping at the corners close a ring around (6, -5.25), the
            // unreachable goal used further down.
            foreach (var (x, z, sx, sz) in new[] { (6f, -6f, 3f, 0.5f), (6f, -4.5f, 3f, 0.5f), (4.75f, -5.25f, 0.5f, 2f), (7.25f, -5.25f, 0.5f, 2f) })
                s.Box("ring", new Vector3(x, 1f, z), new Vector3(sx, 2f, sz), layer: Obstacles, parent: level.Transform);
            grid.MaxGoalFields = fields;
            grid.Build();
            return grid;
        }
        var grid = Walled(fields: 4);
        var twin = Walled(fields: 0);
        var goal = new Vector3(0.3f, 0f, 7f);
        var starts = new[] { new Vector3(0f, 0f, -8f), new Vector3(-8f, 0f, -8f), new Vector3(3f, 0f, -2f), new Vector3(-3f, 0f, -3f) };
        var shared = new List<Vector3>();
        var searched = new List<Vector3>();
        for (var round = 0; round < 2; round++)
        {
            foreach (var start in starts)
            {
                Assert.Equal(NavPathStatus.Complete, grid.FindPath(start, goal, shared));
                Assert.Equal(NavPathStatus.Complete, twin.FindPath(start, goal, searched));
                Assert.Equal(start, shared[0]);
                Assert.Equal(goal, shared[^1]);
                // The two paths may bend at different cells, so only their lengths are compared,
                // to within one and a half cells of 0.5.
                Assert.InRange(Length(shared), Length(searched) - 0.75f, Length(searched) + 0.75f);
            }
        }

        // A goal walled in by the ring: its nearest reachable cell is found once per grid version, the second ask
        // makes that cell's field, and from then on an answer costs next to nothing.
        var walledIn = new Vector3(6f, 0f, -5.25f);
        Assert.Equal(NavPathStatus.Partial, grid.FindPath(starts[0], walledIn, shared));
        var first = shared.ToList();
        Assert.Equal(NavPathStatus.Partial, grid.FindPath(starts[0], walledIn, shared));
        Assert.Equal(first, shared);
        Assert.True(grid.IsWalkable(first[^1]));
        // Counted from the third ask, when the field exists; the floor has about 40 x 40 = 1600
        // cells to flood otherwise.
        var before = grid.Expansions;
        Assert.Equal(NavPathStatus.Partial, grid.FindPath(starts[0], walledIn, shared));
        Assert.Equal(first, shared);
        Assert.True(grid.Expansions - before < 400, $"a repeated unreachable goal opened {grid.Expansions - before} cells");
        Assert.Equal(NavPathStatus.Partial, twin.FindPath(starts[0], walledIn, searched));
        Assert.InRange(Vector3.Distance(first[^1], searched[^1]), 0f, 1f);

        // A search stopped by its cap answers a partial path towards the goal.
        twin.MaxExpansions = 10;
        // The same start and goal were Complete above, so the cap alone makes this Partial.
        Assert.Equal(NavPathStatus.Partial, twin.FindPath(starts[0], goal, searched));
        Assert.True(twin.IsWalkable(searched[^1]));
    }

    /// <summary>
    /// Adds up the legs in the ground plane, leaving height out; a path of fewer than two corners
    /// gives 0.
    /// </summary>
    private static float Length(List<Vector3> path)
    {
        var d = 0f;
        for (var i = 1; i < path.Count; i++) d += Vector3.Distance(path[i - 1] with { Y = 0f }, path[i] with { Y = 0f });
        return d;
    }

    [Fact]
    public void EqualQueriesGiveEqualPathsAndAFollowerKeepsUpWithAMovingTarget()
    {
        var (s, level, grid) = Level();
        s.Box("rock", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), layer: Obstacles, parent: level.Transform);
        var first = new List<Vector3>();
        var second = new List<Vector3>();
        // The rock sits squarely on the line, so left and right are equally long and the tie must
        // fall the same way both times.
        grid.FindPath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), first);
        grid.FindPath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), second);
        Assert.Equal(first, second);
        Assert.True(first.Count >= 3);

        var target = new GameObject(s.World, "target");
        target.Transform.Position = new Vector3(5f, 0f, 5f);
        var agent = Agent(s, new Vector3(-5f, 0f, -5f));
        agent.Target = target.Transform;
        agent.StoppingDistance = 0.5f;
        for (var i = 0; i < 240; i++)
        {
            // The target moves 0.02 a frame, 1.2 units per second, against the agent's 6, ending
            // near z = 0.2.
            target.Transform.Position = new Vector3(5f, 0f, 5f - i * 0.02f);
            s.Step();
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, target.Transform.Position) < 1.5f);

        agent.CanMove = false;
        var held = agent.Transform.Position;
        target.Transform.Position = new Vector3(-5f, 0f, 0f);
        s.Step(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Clearing IsStopped sets the agent off again though CanMove was the one switched off, so
        // the two are opposite views of one switch.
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
        // ActiveGrid must be null at once, before another frame runs.
        GameObject.Destroy(level);
        Assert.Null(s.World.Navigation().ActiveGrid);
        // One frame for the agent to notice the loss, so that the position held is one at rest.
        s.Step();
        var held = agent.Transform.Position;
        s.Step(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.False(grid.IsActiveAndEnabled);
    }
}
