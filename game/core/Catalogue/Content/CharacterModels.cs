using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using static Trelvane.Game.Core.Catalogue.Content.ModelKit;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// Builds a character model from its look: a round, chunky figure about 1.7 units tall of separate hips,
/// body, head, arms and legs (see <see cref="CharacterRig"/>), with a scarf, mittens, boots, a face and its
/// headgear, all from the engine's primitives.
/// </summary>
public static class CharacterModels
{
    public const float HipHeight = 0.5f;
    public const float Height = 1.65f;

    private static readonly Color Ink = new(0.12f, 0.12f, 0.16f);
    private static readonly Color Blush = new(1f, 0.62f, 0.66f);
    private static readonly Color Snow = new(0.97f, 0.98f, 1f);
    private static readonly Color Gold = new(1f, 0.78f, 0.2f);
    private static readonly Color Horn = new(0.96f, 0.9f, 0.76f);
    private static readonly Color Carrot = new(1f, 0.55f, 0.15f);

    public static void Build(GameObject root, CharacterLook look, MaterialPalette paint)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(look);
        var rig = root.AddComponent<CharacterRig>();
        rig.Height = Height;
        var t = root.Transform;
        var boots = paint[Shade(look.Accent, 0.75f)];

        rig.Hips = Joint(t, "Hips", new Vector3(0, HipHeight, 0));
        rig.LegL = Leg(rig.Hips, "Leg_L", -0.13f, paint[Shade(look.Coat, 0.8f)], boots);
        rig.LegR = Leg(rig.Hips, "Leg_R", 0.13f, paint[Shade(look.Coat, 0.8f)], boots);

        rig.Body = Joint(rig.Hips, "Body", Vector3.Zero);
        Sphere(rig.Body, "Torso", new Vector3(0, 0.3f, 0), new Vector3(0.56f, 0.66f, 0.46f), paint[look.Coat]);
        Sphere(rig.Body, "Belly", new Vector3(0, 0.26f, 0.15f), new Vector3(0.38f, 0.44f, 0.2f), paint[look.Belly]);
        Part(rig.Body, "Scarf", PrimitiveType.Cylinder, new Vector3(0, 0.58f, 0), new Vector3(0.44f, 0.08f, 0.38f), paint[look.Accent]);
        Part(rig.Body, "ScarfTail", PrimitiveType.Cube, new Vector3(0.13f, 0.46f, 0.2f), new Vector3(0.1f, 0.22f, 0.04f), paint[look.Accent], new Vector3(8, 0, -10));

        rig.ArmL = Arm(rig.Body, "Arm_L", -1, paint[look.Coat], paint[look.Accent]);
        rig.ArmR = Arm(rig.Body, "Arm_R", 1, paint[look.Coat], paint[look.Accent]);

        rig.Head = Joint(rig.Body, "Head", new Vector3(0, 0.62f, 0));
        Sphere(rig.Head, "Skull", new Vector3(0, 0.25f, 0), new Vector3(0.52f, 0.52f, 0.52f), paint[look.Face]);
        Face(rig.Head, look, paint);
        Headwear(rig.Head, look, paint);
    }

    private static Transform Leg(Transform hips, string name, float x, Material trousers, Material boot)
    {
        var leg = Joint(hips, name, new Vector3(x, 0, 0));
        Part(leg, "Thigh", PrimitiveType.Capsule, new Vector3(0, -0.22f, 0), new Vector3(0.2f, 0.44f, 0.2f), trousers);
        Sphere(leg, "Boot", new Vector3(0, -0.45f, 0.04f), new Vector3(0.2f, 0.14f, 0.28f), boot);
        return leg;
    }

    private static Transform Arm(Transform body, string name, int side, Material sleeve, Material mitten)
    {
        var arm = Joint(body, name, new Vector3(0.29f * side, 0.48f, 0));
        arm.LocalEulerAngles = new Vector3(0, 0, 12 * side);
        Part(arm, "Sleeve", PrimitiveType.Capsule, new Vector3(0, -0.17f, 0), new Vector3(0.15f, 0.34f, 0.15f), sleeve);
        Sphere(arm, "Mitten", new Vector3(0, -0.36f, 0), new Vector3(0.15f, 0.15f, 0.15f), mitten);
        return arm;
    }

    private static void Face(Transform head, CharacterLook look, MaterialPalette paint)
    {
        var ink = paint[Ink];
        var visorOnly = look.Headgear == Headgear.SpaceHelmet;
        Sphere(head, "Eye_L", new Vector3(-0.095f, 0.29f, 0.225f), new Vector3(0.07f, 0.09f, 0.05f), ink);
        Sphere(head, "Eye_R", new Vector3(0.095f, 0.29f, 0.225f), new Vector3(0.07f, 0.09f, 0.05f), ink);
        if (!visorOnly)
        {
            Sphere(head, "Cheek_L", new Vector3(-0.16f, 0.2f, 0.2f), new Vector3(0.08f, 0.05f, 0.04f), paint[Blush]);
            Sphere(head, "Cheek_R", new Vector3(0.16f, 0.2f, 0.2f), new Vector3(0.08f, 0.05f, 0.04f), paint[Blush]);
        }
        switch (look.Nose)
        {
            case NoseKind.Snout:
                Sphere(head, "Snout", new Vector3(0, 0.19f, 0.22f), new Vector3(0.2f, 0.14f, 0.12f), paint[look.Belly]);
                Sphere(head, "Nose", new Vector3(0, 0.22f, 0.28f), new Vector3(0.07f, 0.05f, 0.04f), ink);
                break;
            case NoseKind.Beak:
                Part(head, "Beak", PrimitiveType.Cone, new Vector3(0, 0.21f, 0.27f), new Vector3(0.1f, 0.14f, 0.07f), paint[Carrot], new Vector3(90, 0, 0));
                break;
            default:
                Sphere(head, "Nose", new Vector3(0, 0.23f, 0.26f), new Vector3(0.06f, 0.05f, 0.05f), paint[ModelKit.Shade(look.Face, 0.85f)]);
                break;
        }
    }

    private static void Headwear(Transform head, CharacterLook look, MaterialPalette paint)
    {
        var hat = paint[look.HatColor];
        switch (look.Headgear)
        {
            case Headgear.Beanie:
                Sphere(head, "Beanie", new Vector3(0, 0.34f, -0.01f), new Vector3(0.55f, 0.42f, 0.55f), hat);
                Part(head, "Band", PrimitiveType.Cylinder, new Vector3(0, 0.33f, -0.01f), new Vector3(0.56f, 0.08f, 0.56f), paint[Snow]);
                Sphere(head, "Pompom", new Vector3(0, 0.56f, -0.01f), new Vector3(0.15f, 0.15f, 0.15f), paint[Snow]);
                break;
            case Headgear.Cap:
                Sphere(head, "Cap", new Vector3(0, 0.35f, -0.01f), new Vector3(0.54f, 0.36f, 0.54f), hat);
                Part(head, "Visor", PrimitiveType.Cylinder, new Vector3(0, 0.38f, 0.2f), new Vector3(0.38f, 0.03f, 0.3f), paint[look.Accent]);
                break;
            case Headgear.BearEars:
                Sphere(head, "Ear_L", new Vector3(-0.18f, 0.46f, -0.02f), new Vector3(0.16f, 0.16f, 0.09f), paint[look.Coat]);
                Sphere(head, "Ear_R", new Vector3(0.18f, 0.46f, -0.02f), new Vector3(0.16f, 0.16f, 0.09f), paint[look.Coat]);
                break;
            case Headgear.CatEars:
                Part(head, "Ear_L", PrimitiveType.Cone, new Vector3(-0.15f, 0.47f, 0), new Vector3(0.16f, 0.2f, 0.09f), paint[look.Coat], new Vector3(0, 0, 18));
                Part(head, "Ear_R", PrimitiveType.Cone, new Vector3(0.15f, 0.47f, 0), new Vector3(0.16f, 0.2f, 0.09f), paint[look.Coat], new Vector3(0, 0, -18));
                break;
            case Headgear.BunnyEars:
                Part(head, "Ear_L", PrimitiveType.Capsule, new Vector3(-0.09f, 0.62f, 0), new Vector3(0.1f, 0.36f, 0.06f), paint[look.Coat], new Vector3(0, 0, 10));
                Part(head, "Ear_R", PrimitiveType.Capsule, new Vector3(0.09f, 0.62f, 0), new Vector3(0.1f, 0.36f, 0.06f), paint[look.Coat], new Vector3(0, 0, -10));
                Part(head, "EarInside_L", PrimitiveType.Capsule, new Vector3(-0.09f, 0.62f, 0.02f), new Vector3(0.05f, 0.26f, 0.04f), paint[Blush], new Vector3(0, 0, 10));
                Part(head, "EarInside_R", PrimitiveType.Capsule, new Vector3(0.09f, 0.62f, 0.02f), new Vector3(0.05f, 0.26f, 0.04f), paint[Blush], new Vector3(0, 0, -10));
                break;
            case Headgear.Earmuffs:
                Part(head, "Band", PrimitiveType.Cylinder, new Vector3(0, 0.52f, 0), new Vector3(0.5f, 0.04f, 0.08f), paint[look.Accent], new Vector3(0, 0, 90));
                Sphere(head, "Muff_L", new Vector3(-0.26f, 0.26f, 0), new Vector3(0.14f, 0.18f, 0.18f), hat);
                Sphere(head, "Muff_R", new Vector3(0.26f, 0.26f, 0), new Vector3(0.14f, 0.18f, 0.18f), hat);
                break;
            case Headgear.TopHat:
                Part(head, "Brim", PrimitiveType.Cylinder, new Vector3(0, 0.47f, 0), new Vector3(0.5f, 0.025f, 0.5f), hat);
                Part(head, "Crown", PrimitiveType.Cylinder, new Vector3(0, 0.63f, 0), new Vector3(0.32f, 0.32f, 0.32f), hat);
                Part(head, "HatBand", PrimitiveType.Cylinder, new Vector3(0, 0.51f, 0), new Vector3(0.33f, 0.06f, 0.33f), paint[look.Accent]);
                break;
            case Headgear.SpaceHelmet:
                Part(head, "Visor", PrimitiveType.Sphere, new Vector3(0, 0.26f, 0), new Vector3(0.68f, 0.68f, 0.68f), paint.Get(look.HatColor, transparent: true));
                Part(head, "Collar", PrimitiveType.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(0.52f, 0.08f, 0.52f), paint[Snow]);
                Sphere(head, "Light", new Vector3(0.2f, 0.5f, 0.12f), new Vector3(0.06f, 0.06f, 0.06f), paint[look.Accent]);
                break;
            case Headgear.Antenna:
                Part(head, "Stalk", PrimitiveType.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.03f, 0.2f, 0.03f), paint[ModelKit.Shade(look.Coat, 0.7f)]);
                Sphere(head, "Bulb", new Vector3(0, 0.72f, 0), new Vector3(0.1f, 0.1f, 0.1f), paint[look.Accent]);
                Part(head, "Bolt_L", PrimitiveType.Cylinder, new Vector3(-0.27f, 0.25f, 0), new Vector3(0.08f, 0.06f, 0.08f), hat, new Vector3(0, 0, 90));
                Part(head, "Bolt_R", PrimitiveType.Cylinder, new Vector3(0.27f, 0.25f, 0), new Vector3(0.08f, 0.06f, 0.08f), hat, new Vector3(0, 0, 90));
                break;
            case Headgear.Crown:
                Part(head, "Ring", PrimitiveType.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.34f, 0.1f, 0.34f), paint[Gold]);
                for (var i = 0; i < 5; i++)
                {
                    var a = i * MathF.PI * 2 / 5;
                    Part(head, $"Point{i}", PrimitiveType.Cone, new Vector3(MathF.Sin(a) * 0.14f, 0.6f, MathF.Cos(a) * 0.14f), new Vector3(0.08f, 0.14f, 0.08f), paint[Gold]);
                }
                Sphere(head, "Jewel", new Vector3(0, 0.5f, 0.17f), new Vector3(0.06f, 0.06f, 0.03f), hat);
                break;
            case Headgear.Mohawk:
                for (var i = 0; i < 5; i++)
                {
                    Part(head, $"Spike{i}", PrimitiveType.Cone, new Vector3(0, 0.5f - Math.Abs(i - 1.5f) * 0.02f, 0.16f - i * 0.09f), new Vector3(0.06f, 0.18f, 0.12f), hat, new Vector3(-20 + i * 10, 0, 0));
                }
                break;
            case Headgear.HornHelmet:
                Sphere(head, "Helmet", new Vector3(0, 0.35f, -0.01f), new Vector3(0.56f, 0.38f, 0.56f), hat);
                Part(head, "Rim", PrimitiveType.Cylinder, new Vector3(0, 0.33f, -0.01f), new Vector3(0.57f, 0.05f, 0.57f), paint[Gold]);
                Horns(head, paint[Horn], 0.4f);
                break;
            case Headgear.Bow:
                Part(head, "Loop_L", PrimitiveType.Cone, new Vector3(-0.1f, 0.52f, 0.04f), new Vector3(0.13f, 0.14f, 0.07f), hat, new Vector3(0, 0, -90));
                Part(head, "Loop_R", PrimitiveType.Cone, new Vector3(0.1f, 0.52f, 0.04f), new Vector3(0.13f, 0.14f, 0.07f), hat, new Vector3(0, 0, 90));
                Sphere(head, "Knot", new Vector3(0, 0.52f, 0.05f), new Vector3(0.07f, 0.07f, 0.07f), hat);
                break;
            case Headgear.Hood:
                Sphere(head, "Hood", new Vector3(0, 0.29f, -0.07f), new Vector3(0.6f, 0.6f, 0.54f), hat);
                Part(head, "Fur", PrimitiveType.Cylinder, new Vector3(0, 0.27f, 0.15f), new Vector3(0.56f, 0.06f, 0.5f), paint[Snow], new Vector3(90, 0, 0));
                break;
            case Headgear.Headphones:
                Part(head, "Band", PrimitiveType.Cylinder, new Vector3(0, 0.53f, 0), new Vector3(0.06f, 0.5f, 0.08f), paint[Ink], new Vector3(0, 0, 90));
                Part(head, "Cup_L", PrimitiveType.Cylinder, new Vector3(-0.27f, 0.26f, 0), new Vector3(0.17f, 0.08f, 0.17f), hat, new Vector3(0, 0, 90));
                Part(head, "Cup_R", PrimitiveType.Cylinder, new Vector3(0.27f, 0.26f, 0), new Vector3(0.17f, 0.08f, 0.17f), hat, new Vector3(0, 0, 90));
                break;
            case Headgear.Horns:
                Horns(head, paint[look.HatColor], 0.42f);
                break;
        }
    }

    private static void Horns(Transform head, Material horn, float y)
    {
        Part(head, "Horn_L", PrimitiveType.Cone, new Vector3(-0.27f, y, 0), new Vector3(0.09f, 0.24f, 0.09f), horn, new Vector3(0, 0, 50));
        Part(head, "Horn_R", PrimitiveType.Cone, new Vector3(0.27f, y, 0), new Vector3(0.09f, 0.24f, 0.09f), horn, new Vector3(0, 0, -50));
    }
}
