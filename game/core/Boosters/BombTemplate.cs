using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Boosters;

/// <summary>The "Bomb" asset: a dark round bomb with a lit fuse, and the orange burst of its blast.</summary>
public static class BombTemplate
{
    public static void Register(AssetRegistry assets) => assets.RegisterTemplate(Bomb.AssetPath, Build);

    public static void Build(GameObject root)
    {
        var world = root.World;
        var model = new GameObject(world, "Model", root.Transform);
        var body = Primitives.CreateObject(world, PrimitiveType.Sphere, "Body", model.Transform, new Material("BombBody", new Color(0.16f, 0.17f, 0.22f)));
        body.Transform.LocalScale = new Vector3(1.4f);
        body.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var cap = Primitives.CreateObject(world, PrimitiveType.Cylinder, "Cap", model.Transform, new Material("BombCap", new Color(0.45f, 0.46f, 0.5f)));
        cap.Transform.LocalScale = new Vector3(0.45f, 0.12f, 0.45f);
        cap.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        var spark = Primitives.CreateObject(world, PrimitiveType.Sphere, "Spark", model.Transform, new Material("BombSpark", new Color(1f, 0.8f, 0.25f)) { Unlit = true });
        spark.Transform.LocalScale = new Vector3(0.22f);
        spark.Transform.LocalPosition = new Vector3(0.1f, 1.72f, 0f);

        var fx = new GameObject(world, "FxBoom", root.Transform);
        fx.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var burst = fx.AddComponent<ParticleEmitter>();
        burst.Shape = ParticleShape.Sphere;
        burst.ShapeRadius = 0.8f;
        burst.Loop = false;
        burst.Duration = 0.6f;
        burst.RateOverTime = 0f;
        burst.Burst = 60;
        burst.MinLifetime = 0.5f;
        burst.MaxLifetime = 1.1f;
        burst.MinSpeed = 4f;
        burst.MaxSpeed = 9f;
        burst.MinSize = 0.4f;
        burst.MaxSize = 0.9f;
        burst.EndSizeFactor = 1.8f;
        burst.Drag = 2.5f;
        burst.StartColor = new Color(1f, 0.62f, 0.2f);
        burst.EndColor = new Color(0.35f, 0.3f, 0.3f, 0f);
        fx.SetActive(false);

        root.AddComponent(new Bomb { modelBoom = model, fxBoom = burst });
    }
}
