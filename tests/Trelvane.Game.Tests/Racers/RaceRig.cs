using System.Numerics;
using Trelvane.Engine.Audio;
using Trelvane.Engine.Core;
using Trelvane.Engine.Haptics;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Shell.Sound;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Racers;

/// <summary>
/// A small race world: the race layers, ground and snow boxes, the chunk pool, a sound controller whose effects
/// are counted, recorded haptics, simple character models for every id, and racers from the real templates.
/// </summary>
public sealed class RaceRig
{
    public RaceRig(int seed = 1, bool withModels = true)
    {
        Game = new GameWorld(seed);
        HapticsSystem.Install(World, Haptics);
        Services = RaceSetup.Install(World);
        if (withModels) RegisterModels();
        Pool = Services.GetComponent<PoolManager>()!;
        Emojis = Services.GetComponent<EmojiController>()!;
        Sound = new GameObject(World, "Sound").AddComponent<SoundController>();
        foreach (var name in new[] { Sound.soundHit, Sound.soundBuildBridge, Sound.soundClaimSnowBall, Sound.soundOpenBridgeDoor })
        {
            Sound.AudioManager.RegisterSound(name, new AudioClip(name, new float[88200]));
        }
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public GameObject Services { get; }

    public PoolManager Pool { get; }

    public EmojiController Emojis { get; }

    public SoundController Sound { get; }

    public RecordingHaptics Haptics { get; } = new();

    /// <summary>How many times an effect has started.</summary>
    public int Plays(string soundName) => AudioSystem.Of(World).Voices.Count(v => v.Clip.Name == soundName);

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.Step((int)MathF.Round(seconds * 60f));

    /// <summary>A static box whose top face is at <paramref name="top"/>, on a race layer.</summary>
    public BoxCollider Box(int layer, Vector3 centreXZ, Vector3 size, float top = 0f, string name = "Box")
    {
        var go = new GameObject(World, name) { Layer = layer };
        go.Transform.Position = new Vector3(centreXZ.X, top - size.Y / 2f, centreXZ.Z);
        go.Transform.LocalScale = size;
        return go.AddComponent<BoxCollider>();
    }

    public BoxCollider Ground(float length = 200f) => Box(GameLayers.Ground, Vector3.Zero, new Vector3(40f, 1f, length), 0f, "Ground");

    /// <summary>A thin snow layer lying on top of the ground.</summary>
    public BoxCollider Snow(float fromZ, float toZ) =>
        Box(GameLayers.Snow, new Vector3(0f, 0f, (fromZ + toZ) / 2f), new Vector3(40f, 0.1f, toZ - fromZ), 0.05f, "Snow");

    public BaseCharacter Racer(PlayerID id, Vector3 position, float yaw = 0f)
    {
        var go = World.Assets.Instantiate(RacerTemplates.PathOf(id))!;
        go.Transform.Position = position;
        go.Transform.Rotation = Engine.Mathematics.Quat.Euler(0f, yaw, 0f);
        return go.GetComponent<BaseCharacter>()!;
    }

    /// <summary>A racer with its ball switched on at <paramref name="radius"/>.</summary>
    public BaseCharacter RacerWithBall(PlayerID id, Vector3 position, float radius, float yaw = 0f)
    {
        var racer = Racer(id, position, yaw);
        racer.ballController!.Enabled = true;
        racer.ballController.SetRadius(radius);
        return racer;
    }

    /// <summary>Gives a racer a movement the test drives (the racer looks its movement up when it is made).</summary>
    public static TestMovement Movement(BaseCharacter racer)
    {
        var movement = racer.GameObject.AddComponent<TestMovement>();
        movement.IsGrounded = true;
        racer.Enabled = false;
        racer.baseMovement = movement;
        racer.Enabled = true;
        return movement;
    }

    /// <summary>Moves an object by <paramref name="velocity"/> each frame for <paramref name="frames"/> frames.</summary>
    public void Drive(Transform t, Vector3 velocity, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            t.Position += velocity / 60f;
            Step();
        }
    }

    /// <summary>Primitive models with the joints the pose driver looks for, under every model path.</summary>
    private void RegisterModels()
    {
        foreach (var (id, path) in SkinController.pathByID)
        {
            World.Assets.RegisterTemplate(path, root => BuildModel(root, id));
        }
    }

    /// <summary>A figure built like the catalogue's: a rig at the feet carrying legs and body, the body carrying head and arms.</summary>
    public static void BuildModel(GameObject root, int id)
    {
        var w = root.World;
        var hips = new GameObject(w, RacerModelRig.RigName, root.Transform);
        var body = new GameObject(w, RacerModelRig.BodyName, hips.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Primitives.CreateObject(w, PrimitiveType.Capsule, "Torso", body.Transform).Transform.LocalScale = new Vector3(0.5f, 0.3f, 0.4f);
        new GameObject(w, RacerModelRig.HeadName, body.Transform).Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        new GameObject(w, RacerModelRig.ArmLeftName, body.Transform).Transform.LocalPosition = new Vector3(-0.3f, 0.5f, 0f);
        new GameObject(w, RacerModelRig.ArmRightName, body.Transform).Transform.LocalPosition = new Vector3(0.3f, 0.5f, 0f);
        new GameObject(w, RacerModelRig.LegLeftName, hips.Transform).Transform.LocalPosition = new Vector3(-0.13f, 0.5f, 0f);
        new GameObject(w, RacerModelRig.LegRightName, hips.Transform).Transform.LocalPosition = new Vector3(0.13f, 0.5f, 0f);
        root.Name = "Model" + id;
    }
}
