using System.Numerics;
using Trelvane.Engine.Audio;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Bots;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Movement;
using Trelvane.Game.Core.Player;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Tests.Racers;

namespace Trelvane.Game.Tests.Player;

/// <summary>
/// A race world for the human, the bots, bridges and rides: the racers' rig plus builders for bridges of real
/// shape (steps on the stairs layer, barrier, doors, pass trigger), climbing walls and a level grid for the bots.
/// </summary>
public sealed class PlayRig
{
    public PlayRig(int seed = 1)
    {
        Race = new RaceRig(seed);
        foreach (var name in new[] { Race.Sound.soundTrampoline })
        {
            Race.Sound.AudioManager.RegisterSound(name, new AudioClip(name, new float[441000]));
        }
        Level = new GameObject(World, "Level");
    }

    public RaceRig Race { get; }

    public World World => Race.World;

    /// <summary>Parent of what the test builds (the grid goes on it).</summary>
    public GameObject Level { get; }

    public void Step(int frames = 1) => Race.Step(frames);

    public void StepSeconds(float seconds) => Race.StepSeconds(seconds);

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="seconds"/> of game time pass; answers whether it held.</summary>
    public bool StepUntil(Func<bool> done, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    public BoxCollider Box(int layer, Vector3 centreXZ, Vector3 size, float top = 0f, string name = "Box")
    {
        var box = Race.Box(layer, centreXZ, size, top, name);
        box.Transform.SetParent(Level.Transform);
        return box;
    }

    public Transform Point(string name, Vector3 position)
    {
        var go = new GameObject(World, name, Level.Transform);
        go.Transform.Position = position;
        return go.Transform;
    }

    public PlayerController Human(Vector3 position, float radius = 0f)
    {
        var racer = (PlayerController)Race.Racer(PlayerID.Red, position);
        racer.Transform.SetParent(Level.Transform);
        if (radius > 0f) WithBall(racer, radius);
        return racer;
    }

    public EnemyController Bot(PlayerID id, Vector3 position, float radius = 0f)
    {
        var racer = (EnemyController)Race.Racer(id, position);
        racer.Transform.SetParent(Level.Transform);
        if (radius > 0f) WithBall(racer, radius);
        return racer;
    }

    public static void WithBall(BaseCharacter racer, float radius)
    {
        racer.ballController!.Enabled = true;
        racer.ballController.SetRadius(radius);
    }

    /// <summary>Gives the human a stick the test pushes.</summary>
    public static StickInput Stick(PlayerController human)
    {
        var stick = human.GameObject.AddComponent<StickInput>();
        human.GetComponent<PlayerMovement>()!._input = stick;
        return stick;
    }

    /// <summary>Starts the race for every racer (movement on; bots after their short random wait).</summary>
    public void StartRace() => EventDispatcher.Instance.PostEvent(EventID.PlayGame);

    /// <summary>Builds the grid the bots walk on over everything built so far.</summary>
    public void Navigation() => RaceNavigation.AddGrid(Level).Build();

    /// <summary>
    /// A flat bridge of <paramref name="steps"/> step objects 1.1 deep along +z from <paramref name="startZ"/>, with
    /// its barrier in front of the first step, doors, a pass trigger behind the last step and its exit beyond.
    /// </summary>
    public HorizontalBridge FlatBridge(PlayerID owner, float x, float startZ, int steps, int? totalSteps = null, float cost = 5f)
    {
        var root = new GameObject(World, "Bridge_" + owner, Level.Transform);
        root.Transform.Position = new Vector3(x, 0f, startZ);
        var stairs = new GameObject[steps];
        for (var i = 0; i < steps; i++)
        {
            var step = Primitives.CreateObject(World, PrimitiveType.Cube, "Step" + i, root.Transform, new Material("Step"));
            step.Layer = GameLayers.Stairs;
            step.Transform.LocalPosition = new Vector3(0f, -0.2f, 0.55f + i * 1.1f);
            step.Transform.LocalScale = new Vector3(3f, 0.4f, 1.1f);
            step.AddComponent<BoxCollider>();
            step.GetComponent<MeshRenderer>()!.Enabled = false;
            stairs[i] = step;
        }
        var block = new GameObject(World, "Block", root.Transform);
        block.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        block.Transform.LocalScale = new Vector3(3f, 2f, 0.2f);
        block.AddComponent<BoxCollider>();
        var pass = new GameObject(World, "CheckCloseDoor", root.Transform);
        pass.Transform.LocalPosition = new Vector3(0f, 1f, steps * 1.1f + 0.5f);
        var passBox = pass.AddComponent<BoxCollider>();
        passBox.IsTrigger = true;
        passBox.Size = new Vector3(3f, 2f, 0.5f);
        var relay = pass.AddComponent<CheckTrigger>();
        pass.SetActive(false);
        var bridge = new HorizontalBridge
        {
            playerID = owner,
            totalSteps = totalSteps ?? steps,
            raidus = cost,
            listStairs = stairs,
            block = block.Transform,
            offSetBlock = 0.55f,
            leftDoor = new GameObject(World, "LeftDoor", root.Transform).Transform,
            rightDoor = new GameObject(World, "RightDoor", root.Transform).Transform,
            checkCloseDoor = pass,
            exitPoint = new GameObject(World, "Exit", root.Transform).Transform,
        };
        bridge.exitPoint.LocalPosition = new Vector3(0f, 0f, steps * 1.1f + 1f);
        root.AddComponent(bridge);
        relay.OnEnter.AddListener(bridge.OnPlayerPass);
        return bridge;
    }

    /// <summary>
    /// A climbing wall of <paramref name="steps"/> steps facing -z at <paramref name="faceZ"/>: the wall block with its
    /// top at steps × 0.55, step slabs up its face (the ball's wall ray at 0.6 above the feet lays them rising), the
    /// wall's trigger in front of the face, the foot and the top exit.
    /// </summary>
    public VerticalBridge Wall(PlayerID owner, float x, float faceZ, int steps, float cost = 5f)
    {
        const float rise = 0.55f;
        var height = steps * rise;
        Box(GameLayers.Ground, new Vector3(x, 0f, faceZ + 3f), new Vector3(3f, height + 1f, 6f), height, "WallBlock");
        var root = new GameObject(World, "Wall_" + owner, Level.Transform);
        root.Transform.Position = new Vector3(x, 0f, faceZ);
        var stairs = new GameObject[steps];
        for (var i = 0; i < steps; i++)
        {
            var step = new GameObject(World, "Step" + i, root.Transform) { Layer = GameLayers.Stairs };
            step.Transform.LocalPosition = new Vector3(0f, 0.6f + (i + 0.5f) * rise, -0.1f);
            step.Transform.LocalScale = new Vector3(3f, rise, 0.2f);
            step.AddComponent<BoxCollider>();
            stairs[i] = step;
        }
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, height / 2f + 1f, BridgeTemplates.WallTriggerCentreZ);
        trigger.Size = new Vector3(2.8f, height + 2f, BridgeTemplates.WallTriggerDepth);
        var wall = new VerticalBridge
        {
            playerID = owner,
            totalSteps = steps,
            raidus = cost,
            radius = cost,
            listStairs = stairs,
            point1 = Point("Foot", new Vector3(x, 0f, faceZ - 0.6f)),
            point2 = Point("Top", new Vector3(x, height, faceZ + 1f)),
        };
        wall.exitPoint = Point("Exit", new Vector3(x, height, faceZ + 4f));
        root.AddComponent(wall);
        return wall;
    }
}
