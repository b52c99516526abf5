/*
 * Assembles a character's 3D figure under a given root from one look and a material palette. Build
 * hangs up the joints in parent order, since each needs its parent's transform, and the helpers
 * fill them with primitive parts; Face and Headwear add what depends on the look's nose and
 * headgear. Only when all parts exist are they merged joint by joint, so the joints can still be
 * posed through CharacterRig. Part positions are local to their joint: the skull at y = 0.25
 * stands at 0.5 + 0.62 + 0.25 = 1.37 above the root. CharacterIcons paints the same figure from
 * its own numbers, so changed proportions must be repeated there.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Racers;
using static Trelvane.Game.Core.Catalogue.Content.ModelKit;
using static Trelvane.Game.Core.Catalogue.Content.CharacterPalette;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// Builds a character model from its look: a round, chunky figure about 1.7 units tall of separate hips,
/// body, head, arms and legs (see <see cref="CharacterRig"/>), with a scarf, mittens, boots, a face and its
/// headgear, all from the engine's primitives.
/// </summary>
public static class CharacterModels
{
    /// <summary>
    /// Has to fit the leg's length: the boot's underside lies 0.45 + 0.07 = 0.52 below the hip, so
    /// the soles end about level with the root's origin. A larger value alone would lift the figure
    /// off the ground.
    /// </summary>
    public const float HipHeight = 0.5f;
    /// <summary>
    /// Rounded from the skull's top at 1.12 + 0.25 + 0.26 = 1.63. Headgear is not counted, although
    /// a wizard hat reaches about 2.3.
    /// </summary>
    public const float Height = 1.65f;

    /// <summary>Fraction of the view's height below which a joint draws its cheaper far mesh.</summary>
    public const float FarBelow = 0.04f;


    /// <summary>
    /// Meant to run once per root, because each call adds another rig component and another set of
    /// joints. A null root or look throws before anything is added.
    /// </summary>
    public static void Build(GameObject root, CharacterLook look, MaterialPalette paint)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(look);
        var rig = root.AddComponent<CharacterRig>();
        rig.Height = Height;
        var boots = paint[Shade(look.Accent, 0.75f)];

        // Parent of the legs and the body, so moving this joint moves the whole figure.
        rig.Hips = Joint(root.Transform, RacerModelRig.RigName, new Vector3(0, HipHeight, 0));
        rig.LegL = Leg(rig.Hips, RacerModelRig.LegLeftName, -0.13f, paint[Shade(look.Coat, 0.8f)], boots);
        rig.LegR = Leg(rig.Hips, RacerModelRig.LegRightName, 0.13f, paint[Shade(look.Coat, 0.8f)], boots);

        // Sits at the hips' own origin, so leaning the body turns torso, arms and head about hip
        // height while the legs stay as they are.
        rig.Body = Joint(rig.Hips, RacerModelRig.BodyName, Vector3.Zero);
        Sphere(rig.Body, "Torso", new Vector3(0, 0.3f, 0), new Vector3(0.56f, 0.66f, 0.46f), paint[look.Coat]);
        Sphere(rig.Body, "Belly", new Vector3(0, 0.26f, 0.15f), new Vector3(0.38f, 0.44f, 0.2f), paint[look.Belly]);
        Part(rig.Body, "Scarf", PrimitiveType.Cylinder, new Vector3(0, 0.58f, 0), new Vector3(0.44f, 0.08f, 0.38f), paint[look.Accent]);
        Part(rig.Body, "ScarfTail", PrimitiveType.Cube, new Vector3(0.13f, 0.46f, 0.2f), new Vector3(0.1f, 0.22f, 0.04f), paint[look.Accent], new Vector3(8, 0, -10));

        rig.ArmL = Arm(rig.Body, RacerModelRig.ArmLeftName, -1, paint[look.Coat], paint[look.Accent]);
        rig.ArmR = Arm(rig.Body, RacerModelRig.ArmRightName, 1, paint[look.Coat], paint[look.Accent]);

        // Joint at the neck, below the skull, so the head nods about its base. Everything Face and
        // Headwear add hangs here and turns with it.
        rig.Head = Joint(rig.Body, RacerModelRig.HeadName, new Vector3(0, 0.62f, 0));
        Sphere(rig.Head, "Skull", new Vector3(0, 0.25f, 0), new Vector3(0.52f, 0.52f, 0.52f), paint[look.Face]);
        Face(rig.Head, look, paint);
        Headwear(rig.Head, look, paint);

        // Each joint's parts never move against it and their paint never changes: one mesh per joint, with fewer
        // segments while the joint is small in view (a racer in the race; not in the shop's close-up).
        Transform[] joints = [rig.Hips, rig.LegL, rig.LegR, rig.Body, rig.ArmL, rig.ArmR, rig.Head];
        // Every build of a look merges the same parts: the merged meshes are made once per look and joint.
        for (var j = 0; j < joints.Length; j++)
        {
            // Declared inside the loop, so each predicate below compares with its own joint.
            var joint = joints[j];
            // Runs after Headwear because parts added later would not be in the merged mesh. The
            // predicate gives each part to its closest joint; without it the hips, which are above
            // everything, would take in all limbs and freeze the pose. The reuse key compares by
            // value, as CharacterLook is a record: equal looks share meshes even as separate
            // instances. The index is part of the key, so the array's order must be the same for
            // every build.
            StaticBatcher.Combine(joint.GameObject, r => NearestJoint(r.Transform, joints) == joint, bakeColours: true, farBelow: FarBelow, reuseKey: (look, j));
        }
    }

    /// <summary>
    /// Walks up from the parent and returns the first joint met, or null when there is none. A hat
    /// part gives the head although body and hips are also above it.
    /// </summary>
    private static Transform? NearestJoint(Transform t, Transform[] joints)
    {
        // Starts at the parent, so a joint passed in yields the joint above it and never itself.
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (Array.IndexOf(joints, p) >= 0) return p;
        }
        return null;
    }

    /// <summary>
    /// The joint is the hip and the parts hang below it along -Y, so rotating the joint swings the
    /// whole leg. A negative x makes the left leg.
    /// </summary>
    private static Transform Leg(Transform hips, string name, float x, Material trousers, Material boot)
    {
        var leg = Joint(hips, name, new Vector3(x, 0, 0));
        Part(leg, "Thigh", PrimitiveType.Capsule, new Vector3(0, -0.22f, 0), new Vector3(0.2f, 0.44f, 0.2f), trousers);
        // Longer in z than in x and moved 0.04 forward, so the toes point the way the figure
        // faces.
        Sphere(leg, "Boot", new Vector3(0, -0.45f, 0.04f), new Vector3(0.2f, 0.14f, 0.28f), boot);
        return leg;
    }

    /// <summary>
    /// The side is -1 for left and 1 for right; it mirrors both the shoulder's position and the
    /// arm's tilt.
    /// </summary>
    private static Transform Arm(Transform body, string name, int side, Material sleeve, Material mitten)
    {
        var arm = Joint(body, name, new Vector3(0.29f * side, 0.48f, 0));
        // Spreads the arm 12 degrees outward from the body. The right mitten, 0.36 down the arm,
        // ends at x = 0.29 + 0.36 * sin 12° = 0.365 and height 0.98 - 0.35 = 0.63, where
        // CharacterIcons paints it.
        arm.LocalEulerAngles = new Vector3(0, 0, 12 * side);
        Part(arm, "Sleeve", PrimitiveType.Capsule, new Vector3(0, -0.17f, 0), new Vector3(0.15f, 0.34f, 0.15f), sleeve);
        Sphere(arm, "Mitten", new Vector3(0, -0.36f, 0), new Vector3(0.15f, 0.15f, 0.15f), mitten);
        return arm;
    }

    /// <summary>
    /// Adds eyes, cheeks and nose in front of the skull, on its +Z side. The skull's surface is at
    /// z = 0.26 on the middle line and falls back toward the sides, so every z here is chosen to
    /// let a part stick out.
    /// </summary>
    private static void Face(Transform head, CharacterLook look, MaterialPalette paint)
    {
        var ink = paint[Ink];
        if (look.Headgear == Headgear.KnightHelmet) return; // the helmet hides the face
        if (look.Headgear == Headgear.NinjaMask)
        {
            Sphere(head, "EyeStrip", new Vector3(0, 0.29f, 0.13f), new Vector3(0.44f, 0.13f, 0.3f), paint[Skin]);
        }
        // Only a thin cap shows: here the skull's surface lies at z = 0.239 and the eye ends at
        // 0.25, so a slightly smaller z would sink it into the head.
        Sphere(head, "EyeL", new Vector3(-0.095f, 0.29f, 0.225f), new Vector3(0.07f, 0.09f, 0.05f), ink);
        if (look.Headgear == Headgear.PirateHat)
        {
            // Takes the place of the right eye, which is built only in the other branch.
            Sphere(head, "Eyepatch", new Vector3(0.095f, 0.29f, 0.228f), new Vector3(0.11f, 0.11f, 0.05f), ink);
            // A flat disc 0.535 wide through a skull of 0.52, so just its rim shows, as a band.
            // The tilt brings it down to y = 0.30 at x = 0.095, across the patch.
            Part(head, "Strap", PrimitiveType.Cylinder, new Vector3(0, 0.33f, 0), new Vector3(0.535f, 0.02f, 0.535f), ink, new Vector3(0, 0, -18));
        }
        else
        {
            Sphere(head, "EyeR", new Vector3(0.095f, 0.29f, 0.225f), new Vector3(0.07f, 0.09f, 0.05f), ink);
        }
        // These two cover the cheeks and the plain nose, which are therefore left out; the other
        // noses are built regardless.
        var masked = look.Headgear is Headgear.SpaceHelmet or Headgear.NinjaMask;
        if (!masked)
        {
            Sphere(head, "CheekL", new Vector3(-0.16f, 0.2f, 0.2f), new Vector3(0.08f, 0.05f, 0.04f), paint[Blush]);
            Sphere(head, "CheekR", new Vector3(0.16f, 0.2f, 0.2f), new Vector3(0.08f, 0.05f, 0.04f), paint[Blush]);
        }
        switch (look.Nose)
        {
            case NoseKind.Snout:
                Sphere(head, "Snout", new Vector3(0, 0.19f, 0.22f), new Vector3(0.2f, 0.14f, 0.12f), paint[look.Belly]);
                Sphere(head, "Nose", new Vector3(0, 0.22f, 0.28f), new Vector3(0.07f, 0.05f, 0.04f), ink);
                break;
            case NoseKind.Beak:
                // Turned 90 degrees about X, so the cone's length, its y scale, points along z.
                // The carrot nose does the same.
                Part(head, "Beak", PrimitiveType.Cone, new Vector3(0, 0.21f, 0.27f), new Vector3(0.1f, 0.14f, 0.07f), paint[Carrot], new Vector3(90, 0, 0));
                break;
            case NoseKind.Carrot:
                Part(head, "Carrot", PrimitiveType.Cone, new Vector3(0, 0.23f, 0.33f), new Vector3(0.08f, 0.2f, 0.08f), paint[Carrot], new Vector3(90, 0, 0));
                break;
            case NoseKind.Berry:
                Sphere(head, "Nose", new Vector3(0, 0.22f, 0.26f), new Vector3(0.09f, 0.08f, 0.08f), paint[Berry]);
                break;
            default:
                if (!masked) Sphere(head, "Nose", new Vector3(0, 0.23f, 0.26f), new Vector3(0.06f, 0.05f, 0.05f), paint[ModelKit.Shade(look.Face, 0.85f)]);
                break;
        }
    }

    /// <summary>
    /// Adds the headgear's parts to the head joint, where the skull is centred at y = 0.25 and its
    /// top is at 0.51. A headgear without a case adds nothing. Shells and bands are made slightly
    /// wider than what they enclose, because surfaces of equal size would coincide and the inner
    /// one could show through.
    /// </summary>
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
            case Headgear.BearEars:
                Sphere(head, "EarL", new Vector3(-0.18f, 0.46f, -0.02f), new Vector3(0.16f, 0.16f, 0.09f), paint[look.Coat]);
                Sphere(head, "EarR", new Vector3(0.18f, 0.46f, -0.02f), new Vector3(0.16f, 0.16f, 0.09f), paint[look.Coat]);
                break;
            case Headgear.FoxEars:
                Part(head, "EarL", PrimitiveType.Cone, new Vector3(-0.15f, 0.49f, 0), new Vector3(0.17f, 0.24f, 0.09f), paint[look.Coat], new Vector3(0, 0, 18));
                Part(head, "EarR", PrimitiveType.Cone, new Vector3(0.15f, 0.49f, 0), new Vector3(0.17f, 0.24f, 0.09f), paint[look.Coat], new Vector3(0, 0, -18));
                // Continues along the ear's axis and is a little thicker (0.095 against 0.09), so
                // the dark tip covers the ear on both faces.
                Part(head, "EarTipL", PrimitiveType.Cone, new Vector3(-0.18f, 0.57f, 0), new Vector3(0.08f, 0.1f, 0.095f), paint[Ink], new Vector3(0, 0, 18));
                Part(head, "EarTipR", PrimitiveType.Cone, new Vector3(0.18f, 0.57f, 0), new Vector3(0.08f, 0.1f, 0.095f), paint[Ink], new Vector3(0, 0, -18));
                break;
            case Headgear.TopHat:
                Part(head, "Brim", PrimitiveType.Cylinder, new Vector3(0, 0.47f, 0), new Vector3(0.5f, 0.025f, 0.5f), hat);
                // Stands on the brim: its centre at 0.63 less half its height of 0.32 gives 0.47.
                Part(head, "Crown", PrimitiveType.Cylinder, new Vector3(0, 0.63f, 0), new Vector3(0.32f, 0.32f, 0.32f), hat);
                Part(head, "HatBand", PrimitiveType.Cylinder, new Vector3(0, 0.51f, 0), new Vector3(0.33f, 0.06f, 0.33f), paint[look.Accent]);
                break;
            case Headgear.SpaceHelmet:
                // The one transparent material of the figure. The visor is 0.68 wide round a skull
                // of 0.52, and the face inside is still built, so it must be seen through.
                Part(head, "Visor", PrimitiveType.Sphere, new Vector3(0, 0.26f, 0), new Vector3(0.68f, 0.68f, 0.68f), paint.Get(look.HatColor, transparent: true));
                Part(head, "Collar", PrimitiveType.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(0.52f, 0.08f, 0.52f), paint[Snow]);
                Sphere(head, "Light", new Vector3(0.2f, 0.5f, 0.12f), new Vector3(0.06f, 0.06f, 0.06f), paint[look.Accent]);
                break;
            case Headgear.Antenna:
                Part(head, "Stalk", PrimitiveType.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.03f, 0.2f, 0.03f), paint[ModelKit.Shade(look.Coat, 0.7f)]);
                Sphere(head, "Bulb", new Vector3(0, 0.72f, 0), new Vector3(0.1f, 0.1f, 0.1f), paint[look.Accent]);
                // Turned 90 degrees about Z so that the bolt's axis runs sideways; it reaches x =
                // 0.30, 0.04 beyond the skull.
                Part(head, "BoltL", PrimitiveType.Cylinder, new Vector3(-0.27f, 0.25f, 0), new Vector3(0.08f, 0.06f, 0.08f), hat, new Vector3(0, 0, 90));
                Part(head, "BoltR", PrimitiveType.Cylinder, new Vector3(0.27f, 0.25f, 0), new Vector3(0.08f, 0.06f, 0.08f), hat, new Vector3(0, 0, 90));
                break;
            case Headgear.HornHelmet:
                Sphere(head, "Helmet", new Vector3(0, 0.35f, -0.01f), new Vector3(0.56f, 0.38f, 0.56f), hat);
                Part(head, "Rim", PrimitiveType.Cylinder, new Vector3(0, 0.33f, -0.01f), new Vector3(0.57f, 0.05f, 0.57f), paint[Gold]);
                Horns(head, paint[Horn], 0.4f);
                break;
            case Headgear.Horns:
                Horns(head, hat, 0.42f);
                break;
            case Headgear.ElfHat:
                Part(head, "Brim", PrimitiveType.Cylinder, new Vector3(0, 0.4f, -0.01f), new Vector3(0.55f, 0.07f, 0.55f), paint[look.Accent]);
                // The -20 degrees about X lean the cone backward, away from the face.
                Part(head, "Cone", PrimitiveType.Cone, new Vector3(0, 0.63f, -0.06f), new Vector3(0.5f, 0.5f, 0.5f), hat, new Vector3(-20, 0, 0));
                // Placed at the leaning cone's tip: 0.63 + 0.25 * cos 20° = 0.865 high and -0.06 -
                // 0.25 * sin 20° = -0.146 deep. Changing the cone's size or tilt means moving the
                // bell too.
                Sphere(head, "Bell", new Vector3(0, 0.86f, -0.15f), new Vector3(0.1f, 0.1f, 0.1f), paint[Gold]);
                Part(head, "EarL", PrimitiveType.Cone, new Vector3(-0.3f, 0.28f, 0), new Vector3(0.09f, 0.2f, 0.05f), paint[look.Face], new Vector3(0, 0, 70));
                Part(head, "EarR", PrimitiveType.Cone, new Vector3(0.3f, 0.28f, 0), new Vector3(0.09f, 0.2f, 0.05f), paint[look.Face], new Vector3(0, 0, -70));
                break;
            case Headgear.NinjaMask:
                Part(head, "Headband", PrimitiveType.Cylinder, new Vector3(0, 0.41f, 0), new Vector3(0.53f, 0.06f, 0.53f), hat);
                // Hangs behind the skull, whose back is at z = -0.26; the turn about X swings the
                // lower end away from the neck.
                Part(head, "TailL", PrimitiveType.Cube, new Vector3(-0.05f, 0.32f, -0.28f), new Vector3(0.06f, 0.22f, 0.03f), hat, new Vector3(20, 0, 12));
                Part(head, "TailR", PrimitiveType.Cube, new Vector3(0.06f, 0.33f, -0.28f), new Vector3(0.06f, 0.2f, 0.03f), hat, new Vector3(20, 0, -18));
                break;
            case Headgear.PirateHat:
                Part(head, "Brim", PrimitiveType.Cylinder, new Vector3(0, 0.44f, 0), new Vector3(0.7f, 0.04f, 0.52f), hat);
                Sphere(head, "Dome", new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.3f, 0.48f), hat);
                // A small badge on the hat's front. It has the same name as the head's own sphere
                // under the same joint, so a search by name meets two.
                Sphere(head, "Skull", new Vector3(0, 0.5f, 0.23f), new Vector3(0.08f, 0.08f, 0.03f), paint[Snow]);
                break;
            case Headgear.KnightHelmet:
                // Encloses the skull completely, which is why Face returns early for this
                // headgear; the slit at y = 0.29 stands where the eyes would be.
                Sphere(head, "Helmet", new Vector3(0, 0.26f, 0), new Vector3(0.58f, 0.6f, 0.58f), hat);
                Part(head, "Slit", PrimitiveType.Cube, new Vector3(0, 0.29f, 0.275f), new Vector3(0.32f, 0.05f, 0.05f), paint[Ink]);
                Part(head, "Ridge", PrimitiveType.Cube, new Vector3(0, 0.2f, 0.285f), new Vector3(0.04f, 0.16f, 0.04f), paint[ModelKit.Shade(look.HatColor, 0.8f)]);
                Sphere(head, "Plume", new Vector3(0, 0.62f, -0.06f), new Vector3(0.1f, 0.3f, 0.32f), paint[look.Accent]);
                break;
            case Headgear.WizardHat:
                Sphere(head, "Beard", new Vector3(0, 0.08f, 0.17f), new Vector3(0.36f, 0.32f, 0.2f), paint[Snow]);
                Part(head, "Brim", PrimitiveType.Cylinder, new Vector3(0, 0.44f, 0), new Vector3(0.64f, 0.03f, 0.64f), hat);
                Part(head, "Cone", PrimitiveType.Cone, new Vector3(0, 0.8f, -0.03f), new Vector3(0.44f, 0.72f, 0.44f), hat, new Vector3(-8, 0, 0));
                Part(head, "HatBand", PrimitiveType.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.4f, 0.06f, 0.4f), paint[look.Accent]);
                Sphere(head, "Star", new Vector3(0.06f, 0.72f, 0.15f), new Vector3(0.07f, 0.07f, 0.03f), paint[look.Accent]);
                break;
            case Headgear.ChefHat:
                Part(head, "Band", PrimitiveType.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.46f, 0.2f, 0.46f), hat);
                Sphere(head, "Puff", new Vector3(0, 0.7f, 0), new Vector3(0.58f, 0.34f, 0.54f), hat);
                break;
            case Headgear.Antlers:
                // Builds both halves from one set of numbers: the side multiplies x and the angle
                // about Z. The main beam, for example, gets x = 0.17 and -25 degrees on the right,
                // -0.17 and 25 on the left, leaning outward both times.
                foreach (var side in new[] { -1f, 1f })
                {
                    var s = side < 0 ? "L" : "R";
                    Part(head, "Antler" + s, PrimitiveType.Cylinder, new Vector3(0.17f * side, 0.58f, -0.02f), new Vector3(0.045f, 0.32f, 0.045f), hat, new Vector3(0, 0, -25 * side));
                    Part(head, "Tine" + s, PrimitiveType.Cylinder, new Vector3(0.27f * side, 0.66f, -0.02f), new Vector3(0.035f, 0.16f, 0.035f), hat, new Vector3(0, 0, -65 * side));
                    // The opposite sign of angle bends this piece back toward the middle.
                    Part(head, "Tip" + s, PrimitiveType.Cylinder, new Vector3(0.21f * side, 0.76f, -0.02f), new Vector3(0.035f, 0.14f, 0.035f), hat, new Vector3(0, 0, 10 * side));
                    Sphere(head, "Ear" + s, new Vector3(0.27f * side, 0.36f, -0.02f), new Vector3(0.14f, 0.07f, 0.06f), paint[look.Coat]);
                }
                break;
        }
    }

    /// <summary>
    /// Places a mirrored pair of cones leaning 50 degrees outward; y is the height of their centres
    /// above the head joint. The helmet passes 0.4 with a fixed horn colour, the bare horns 0.42
    /// with the look's hat colour.
    /// </summary>
    private static void Horns(Transform head, Material horn, float y)
    {
        Part(head, "HornL", PrimitiveType.Cone, new Vector3(-0.27f, y, 0), new Vector3(0.09f, 0.24f, 0.09f), horn, new Vector3(0, 0, 50));
        Part(head, "HornR", PrimitiveType.Cone, new Vector3(0.27f, y, 0), new Vector3(0.09f, 0.24f, 0.09f), horn, new Vector3(0, 0, -50));
    }
}
