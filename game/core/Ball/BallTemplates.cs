using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Flow;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Ball;

/// <summary>
/// Builds the snowball of a racer, the loose chunk and the snow pile. A racer's ball object sits
/// <see cref="BallOffset"/> ahead of the racer; the ball is placed half a radius ahead of it and scaled by the
/// radius; the ground ray runs down through <see cref="RayAhead"/> world units ahead of the ball object (or, on a
/// climbing wall, forward into the wall at <see cref="WallRayHeight"/>).
/// </summary>
public static class BallTemplates
{
    public const string ChunkPath = "Ball/BallBroken";
    public const string PilePath = "Ball/SnowPile";

    /// <summary>Where the ball object sits relative to its racer, world units.</summary>
    public static readonly Vector3 BallOffset = new(0f, 0f, 0.35f);

    /// <summary>How far ahead of the ball object the flat-ground ray looks down, world units.</summary>
    public const float RayAhead = 0.6f;

    /// <summary>Ray from 1.5 above to 1.0 below the racer's feet.</summary>
    public const float RayTop = 1.5f;
    public const float RayBottom = -1f;

    /// <summary>Height and reach of the climbing-wall ray, world units.</summary>
    public const float WallRayHeight = 0.6f;
    public const float WallRayReach = 1.6f;

    /// <summary>Everything a ball's ground ray hits: ground, snow and bridge steps.</summary>
    public const int GroundMask = (1 << GameLayers.Ground) | (1 << GameLayers.Snow) | (1 << GameLayers.Stairs);

    /// <summary>The ground a ball grows on.</summary>
    public const int SnowMask = 1 << GameLayers.Snow;

    /// <summary>Bridge steps, laid when they become the ground under a ball.</summary>
    public const int StairsMask = 1 << GameLayers.Stairs;

    public static void Register(AssetRegistry assets)
    {
        assets.RegisterTemplate(ChunkPath, BuildChunk);
        assets.RegisterTemplate(PilePath, BuildPile);
    }

    /// <summary>Builds a racer's ball under <paramref name="racer"/>; the ball component starts disabled (the race enables it).</summary>
    public static BallController BuildBall(GameObject racer, PlayerID id)
    {
        var world = racer.World;
        var root = new GameObject(world, "BallController", racer.Transform);
        root.Transform.LocalPosition = BallOffset;
        root.Layer = racer.Layer;

        var ball = new GameObject(world, "Ball", root.Transform);
        ball.Transform.LocalScale = Vector3.Zero;
        ball.Layer = GameLayers.Ball;

        var model = new GameObject(world, "BallModel", ball.Transform);
        model.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        model.AddComponent<MeshFilter>().SharedMesh = SnowballMesh.Ball;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Snowball", Color.White);
        var shadow = model.AddComponent<BlobShadow>();
        shadow.Opacity = 0.3f;
        model.SetActive(false);

        var colliderObject = new GameObject(world, "BallCollider", ball.Transform)
        {
            Tag = BallController.BallTag,
            Layer = GameLayers.Ball,
        };
        var sphere = colliderObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.5f;
        sphere.Center = new Vector3(0f, 0.5f, 0f);

        var trailObject = new GameObject(world, "Trail", root.Transform);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Alignment = TrailAlignment.Up;
        trail.Time = 1.4f;
        trail.MinVertexDistance = 0.2f;
        trail.Color = new Color(0.78f, 0.86f, 0.97f, 0.85f);
        trail.Material = TrailMaterial;
        trail.Emitting = false;
        trail.Enabled = false;
        trailObject.AddComponent<Catalogue.TrailRenderer>();

        var controller = new BallController
        {
            playerID = id,
            layerGrounds = BallTemplates.GroundMask,
            layerGroundSnow = BallTemplates.SnowMask,
            ballRenderer = renderer,
            ball = ball.Transform,
            ballModel = model.Transform,
            trail = trail,
            colliderBall = sphere,
            startPointH = Point(root, "StartH", new Vector3(0f, RayTop, RayAhead)),
            endPointH = Point(root, "EndH", new Vector3(0f, RayBottom, RayAhead)),
            startPointV = Point(root, "StartV", new Vector3(0f, WallRayHeight, -BallOffset.Z)),
            endPointV = Point(root, "EndV", new Vector3(0f, WallRayHeight, WallRayReach)),
            fxMaxBall = FullBallEffect(root),
            fxSpeed = id == PlayerID.Red ? SpeedEffect(root) : null,
        };
        controller.Enabled = false;
        root.AddComponent(controller);

        colliderObject.AddComponent<RefBallControl>().ballController = controller;
        colliderObject.AddComponent<CheckTrigger>().OnEnter.AddListener(controller.OnBallCollision);

        var puffs = new GameObject(world, "SnowPuffs", root.Transform).AddComponent<ParticleEmitter>();
        puffs.Shape = ParticleShape.Disc;
        puffs.MinLifetime = 0.35f;
        puffs.MaxLifetime = 0.7f;
        puffs.MinSpeed = 0.6f;
        puffs.MaxSpeed = 1.6f;
        puffs.Gravity = new Vector3(0f, -3f, 0f);
        puffs.Drag = 1.5f;
        // Cool blue-grey powder, so the puffs show against the white field they are thrown up from.
        puffs.StartColor = new Color(0.7f, 0.8f, 0.96f, 0.95f);
        puffs.EndColor = new Color(0.82f, 0.9f, 1f, 0f);
        puffs.EndSizeFactor = 1.6f;
        root.AddComponent(new BallVisuals { ball = controller, emitter = puffs, trail = trail, shadow = shadow });
        return controller;
    }

    private static Transform Point(GameObject parent, string name, Vector3 local)
    {
        var p = new GameObject(parent.World, name, parent.Transform);
        p.Transform.LocalPosition = local;
        return p.Transform;
    }

    /// <summary>Sparkles around a full ball.</summary>
    private static ParticleEmitter FullBallEffect(GameObject root)
    {
        var fx = new GameObject(root.World, "FxMaxBall", root.Transform);
        fx.Transform.LocalPosition = new Vector3(0f, 1.2f, 2.5f);
        var e = fx.AddComponent<ParticleEmitter>();
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 2.6f;
        e.RateOverTime = 30f;
        e.Burst = 24;
        e.MinLifetime = 0.4f;
        e.MaxLifetime = 0.9f;
        e.MinSpeed = 0.5f;
        e.MaxSpeed = 1.5f;
        e.MinSize = 0.15f;
        e.MaxSize = 0.35f;
        e.StartColor = new Color(1f, 0.95f, 0.55f);
        e.EndColor = new Color(1f, 1f, 1f, 0f);
        return e;
    }

    /// <summary>Streaks left behind while the speed booster runs.</summary>
    private static ParticleEmitter SpeedEffect(GameObject root)
    {
        var fx = new GameObject(root.World, "FxSpeed", root.Transform);
        fx.Transform.LocalPosition = new Vector3(0f, 0.8f, -0.6f);
        fx.Transform.LocalRotation = Engine.Mathematics.Quat.Euler(-90f, 0f, 0f);
        var e = fx.AddComponent<ParticleEmitter>();
        e.Shape = ParticleShape.Cone;
        e.ConeAngle = 12f;
        e.RateOverTime = 28f;
        e.MinLifetime = 0.25f;
        e.MaxLifetime = 0.45f;
        e.MinSpeed = 4f;
        e.MaxSpeed = 7f;
        e.MinSize = 0.08f;
        e.MaxSize = 0.16f;
        e.StartColor = new Color(0.75f, 0.9f, 1f, 0.9f);
        e.EndColor = new Color(1f, 1f, 1f, 0f);
        return e;
    }

    /// <summary>A loose chunk: a small lump with a pick-up trigger, falling to the ground where it appears.</summary>
    public static void BuildChunk(GameObject root)
    {
        root.Layer = Layers.Default;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.IsMover = true;
        trigger.Radius = 0.45f;
        root.AddComponent<BallBroken>();
        root.AddComponent<SnowChunkDrop>();
        var look = new GameObject(root.World, "Lump", root.Transform);
        look.Transform.LocalScale = new Vector3(0.38f, 0.32f, 0.38f);
        look.AddComponent<MeshFilter>().SharedMesh = SnowballMesh.Chunk;
        look.AddComponent<MeshRenderer>().SharedMaterial = ChunkMaterial;
        look.AddComponent<BlobShadow>().Size = 0.8f;
    }

    /// <summary>A snow pile: a mound as wide as the object's scale, with a pick-up trigger.</summary>
    public static void BuildPile(GameObject root)
    {
        root.Layer = Layers.Default;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.5f;
        trigger.Center = new Vector3(0f, 0.2f, 0f);
        root.AddComponent<BallPrice>();
        var look = new GameObject(root.World, "Mound", root.Transform);
        look.AddComponent<MeshFilter>().SharedMesh = SnowballMesh.Mound;
        look.AddComponent<MeshRenderer>().SharedMaterial = ChunkMaterial;
    }

    /// <summary>Shared by every ball's track, so a texture stage's trail colour reaches them all.</summary>
    private static readonly Material TrailMaterial = new("SnowTrail", Color.White) { Transparent = true };

    private static readonly Material ChunkMaterial = new("SnowChunk", new Color(0.97f, 0.98f, 1f));
}
