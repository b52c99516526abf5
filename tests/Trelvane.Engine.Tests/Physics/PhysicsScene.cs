/*
 * Supplies the scene that the physics and navigation tests share: one world, helpers that add
 * named colliders and bodies to it, and a stepper with a fixed time step. Objects are set up
 * first, Listen then attaches recorders where events matter, and Step advances the world.
 * Recorders attached through Listen write to the scene's single log, so events from different
 * objects keep their relative order.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;

namespace Trelvane.Engine.Tests.Physics;

/// <summary>Builds small physics scenes in a fresh world that rethrows hook exceptions.</summary>
public sealed class PhysicsScene
{
    /// <summary>
    /// Tests turn frames into seconds with this value, so 60 frames are one second; changing it
    /// shifts their expected distances and velocities.
    /// </summary>
    public const float Dt = 1f / 60f;

    /// <summary>
    /// With hook exceptions rethrown, an error inside a hook can surface in the test that stepped
    /// the world.
    /// </summary>
    public World World { get; } = new() { RethrowHookExceptions = true };

    public PhysicsWorld Physics => World.Physics();

    public List<string> Log { get; } = new();

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(World, name, parent) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(World, name, parent) { Layer = layer };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A capsule controller 2 high, radius 0.5, standing with its feet at <paramref name="feet"/>.</summary>
    public CharacterController Controller(string name, Vector3 feet)
    {
        var go = new GameObject(World, name);
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        // Only the centre is set, so the radius and height come from the component's defaults; a
        // centre 1 up puts the bottom of a capsule 2 high at the transform.
        cc.Center = new Vector3(0f, 1f, 0f);
        return cc;
    }

    /// <summary>A kinematic sphere body moved by MovePosition.</summary>
    public Rigidbody KinematicBall(string name, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var sphere = Sphere(name, position, radius, trigger);
        var body = sphere.GameObject.AddComponent<Rigidbody>();
        // The flag is set before any step can run, so the body doesn't start to fall.
        body.IsKinematic = true;
        return body;
    }

    public TriggerLog Listen(Component c) => Listen(c.GameObject);

    public TriggerLog Listen(GameObject go)
    {
        var recorder = go.AddComponent<TriggerLog>();
        // The recorder's own list is replaced by the scene's; without this its events would stay
        // apart from the others.
        recorder.Log = Log;
        return recorder;
    }

    public void Step(int frames = 1)
    {
        // A count of zero leaves the world untouched.
        for (var i = 0; i < frames; i++) World.Step(Dt);
    }
}

/// <summary>Writes "object:Hook(other)" for every physics hook of its object.</summary>
public sealed class TriggerLog : Component
{
    /// <summary>
    /// A recorder added without Listen writes to this private list until another one is assigned.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public bool Stays { get; set; }
    public Action<Collider>? OnEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        // The entry is written before the callback runs, so it is in the log even if the callback
        // throws. Tests match this text exactly, so its format is part of their contract.
        Log.Add($"{Name}:Enter({other.Name})");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Stay events are logged only on request, so by default a lasting overlap adds nothing
        // between its enter and its exit.
        if (Stays) Log.Add($"{Name}:Stay({other.Name})");
    }

    protected override void OnTriggerExit(Collider other) => Log.Add($"{Name}:Exit({other.Name})");

    protected override void OnCollisionEnter(Collision collision) => Log.Add($"{Name}:CollisionEnter({collision.Collider.Name})");

    protected override void OnCollisionExit(Collision collision) => Log.Add($"{Name}:CollisionExit({collision.Collider.Name})");
}
