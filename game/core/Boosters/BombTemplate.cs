/*
 * Builds the bomb's object tree in code: a model group, a blast emitter beside it and the Bomb
 * component that holds both. Register ties Build to the asset path, and Bomb.Setup instantiates
 * that path when no living bomb exists.
 */
using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Elements;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Boosters;

/// <summary>The "Bomb" asset: a dark round bomb with a lit fuse, and the orange burst of its blast.</summary>
public static class BombTemplate
{
    /// <summary>Registers the bomb asset under <see cref="Bomb.AssetPath"/>.</summary>
    public static void Register(AssetRegistry assets) => assets.RegisterTemplate(Bomb.AssetPath, Build);

    public static void Build(GameObject root)
    {
        var world = root.World;
        var model = new GameObject(world, "Model", root.Transform);
        // The centre height is half the 1.4 scale, so a sphere of unit diameter rests on the
        // root's origin, which the fall brings to the explosion point.
        ElementArt.Solid(model, PrimitiveType.Sphere, "BombBody", new Vector3(0f, 0.7f, 0f), new Vector3(1.4f), new Color(0.16f, 0.17f, 0.22f));
        ElementArt.Solid(model, PrimitiveType.Cylinder, "BombCap", new Vector3(0f, 1.45f, 0f), new Vector3(0.45f, 0.12f, 0.45f), new Color(0.45f, 0.46f, 0.5f));
        ElementArt.Solid(model, PrimitiveType.Sphere, "BombSpark", new Vector3(0.1f, 1.72f, 0f), new Vector3(0.22f), new Color(1f, 0.8f, 0.25f))
            .Material.Unlit = true;

        // Built on the root, not the model, because Explode hides the model as the burst starts.
        var burst = ElementArt.Burst(root, "FxBoom", new Vector3(0f, 0.8f, 0f), new Color(1f, 0.62f, 0.2f), 60);
        burst.ShapeRadius = 0.8f;
        burst.Duration = 0.6f;
        burst.MinLifetime = 0.5f;
        // With the 0.6 duration, the last particles end by about 1.7 seconds, inside
        // Bomb.LingerSeconds (3).
        burst.MaxLifetime = 1.1f;
        burst.MinSpeed = 4f;
        burst.MaxSpeed = 9f;
        burst.MinSize = 0.4f;
        burst.MaxSize = 0.9f;
        burst.EndSizeFactor = 1.8f;
        burst.Drag = 2.5f;
        burst.Gravity = Vector3.Zero;
        burst.EndColor = new Color(0.35f, 0.3f, 0.3f, 0f);
        burst.GameObject.SetActive(false);

        // Setup looks for this component on the root and returns null without it.
        root.AddComponent(new Bomb { modelBoom = model, fxBoom = burst });
    }
}
