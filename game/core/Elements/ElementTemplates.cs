/*
 * Builds the track props of a level in code, so a level can place them by path. Register ties each
 * path to a build method, which receives a root object and hangs trigger, shapes and labels on it.
 * The component that carries the element's rule is then attached with its parts already filled in.
 * Elements that offer an ad also get a child controller from Rewarded, whose closing event is
 * linked back to that component. Zones are modelled one unit wide and deep so that the placed
 * scale becomes their size, while the other elements use world units directly.
 */
using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Shell.Ads;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// The track element assets level files place by path. Each is built in code with its trigger, look and, for the
/// elements that offer an ad, its rewarded placement already bound to the element; a file only places it and sets
/// its switches (gate sign, key id, tile value and colour). Zones take their size from the placed object's scale;
/// gates, keys, tiles and pickups have a fixed size (<see cref="TileWidth"/> by <see cref="TileLength"/> for tiles).
/// </summary>
public static class ElementTemplates
{
    /// <summary>
    /// Level files refer to elements by these exact strings, so changing one breaks the levels that
    /// place it.
    /// </summary>
    public const string Gate = "Elements/Gate";
    public const string Key = "Elements/Key";
    public const string ProtectZone = "Elements/ProtectZone";
    public const string RedZone = "Elements/RedZone";
    public const string ScoreTile = "Elements/ScoreTile";
    public const string SlowDown = "Elements/SlowDown";

    /// <summary>The podium block of a place (1 to 3): "Elements/Podium_1" ...</summary>
    public static string PodiumBlock(int place) => "Elements/Podium_" + place.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The placement names reach the ad controller through Rewarded, which stores them in its
    /// _placement field.
    /// </summary>
    public const string GatePlacement = "gate";
    public const string SlowDownPlacement = "slow_down_others";

    /// <summary>Width of a gate between its columns' outer faces, world units.</summary>
    public const float GateWidth = 4.4f;

    /// <summary>How far a podium block's top lies under its step's origin, world units.</summary>
    public const float PodiumSink = 0.05f;

    /// <summary>
    /// The trigger uses the full width and length while the visible plate is 0.1 smaller each way.
    /// Tiles set 3.5 apart therefore have triggers that meet and plates with a 0.1 gap between
    /// them.
    /// </summary>
    public const float TileWidth = 6f;
    public const float TileLength = 3.5f;

    /// <summary>Registers every element asset and the bomb.</summary>
    public static void Register(AssetRegistry assets)
    {
        // Only the build methods are handed over here; no object is made until one of them is
        // called with a root.
        assets.RegisterTemplate(Gate, BuildGate);
        assets.RegisterTemplate(Key, BuildKey);
        assets.RegisterTemplate(ProtectZone, BuildProtectZone);
        assets.RegisterTemplate(RedZone, BuildRedZone);
        assets.RegisterTemplate(ScoreTile, BuildScoreTile);
        assets.RegisterTemplate(SlowDown, BuildSlowDown);
        for (var place = 1; place <= 3; place++)
        {
            // The loop variable is shared by the lambdas of all three rounds and ends at 4.
            // Without this copy each block would be built as place 4, in the fallback colour and
            // with a "4" on its front.
            var p = place;
            assets.RegisterTemplate(PodiumBlock(p), root => BuildPodiumBlock(root, p));
        }
        Boosters.BombTemplate.Register(assets);
    }

    /// <summary>
    /// GateElement receives its parts before it is attached because its OnEnable writes the label,
    /// badges and colours, and skips a part that is null without any warning. A forgotten field
    /// shows up only as a blank or unpainted piece.
    /// </summary>
    public static void BuildGate(GameObject root)
    {
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        trigger.Size = new Vector3(GateWidth - 0.2f, 3f, 0.8f);

        // Puts the column centres at 4.4 / 2 - 0.2 = 2.0. With columns 0.4 wide, the outer faces
        // land at 2.2 on each side, which gives GateWidth, and the inner faces at 1.8, which the
        // 3.6 wide panel fills exactly.
        var half = GateWidth / 2f - 0.2f;
        var column1 = ElementArt.Solid(root, PrimitiveType.Cube, "Column1", new Vector3(-half, 1.6f, 0f), new Vector3(0.4f, 3.2f, 0.4f), Color.White);
        var column2 = ElementArt.Solid(root, PrimitiveType.Cube, "Column2", new Vector3(half, 1.6f, 0f), new Vector3(0.4f, 3.2f, 0.4f), Color.White);
        // White is only a starting colour: GateElement repaints the columns and this panel red or
        // green when it is enabled, keeping the panel's alpha at 0.5.
        var scene = ElementArt.Solid(root, PrimitiveType.Cube, "Scene", new Vector3(0f, 1.6f, 0f), new Vector3(GateWidth - 0.8f, 3f, 0.06f), Color.White.WithAlpha(0.5f), transparent: true);

        var canvas = ElementArt.Canvas(root, "Label", new Vector3(0f, 1.9f, -0.1f), new Vector2(400f, 260f));
        var text = ElementArt.Text(canvas.GameObject, "Value", new Vector2(0f, 40f), new Vector2(380f, 170f), 150f, Color.White);
        var ad = ElementArt.Badge(canvas.GameObject, "ImageAd", new Vector2(0f, -95f), "AD", new Color(0.95f, 0.55f, 0.1f));
        var adLoading = ElementArt.Badge(canvas.GameObject, "ImageAdLoading", new Vector2(0f, -95f), "AD", new Color(0.55f, 0.55f, 0.6f));
        // Both badges occupy the same spot, so at most one may show. They start hidden, and
        // GateElement turns on one of them, or neither when the gate is free.
        ad.GameObject.SetActive(false);
        adLoading.GameObject.SetActive(false);

        // A gold burst: it stands out against the snow and the gate's green or red.
        var fx = ElementArt.Burst(root, "Fx", new Vector3(0f, 1.6f, 0f), new Color(1f, 0.78f, 0.18f), 40);
        fx.MinSize = 0.3f;
        fx.MaxSize = 0.6f;
        var rewarded = Rewarded(root, GatePlacement);
        var gate = new GateElement
        {
            text = text,
            imageAd = ad,
            imageAdLoading = adLoading,
            rewarded = rewarded,
            column1 = column1,
            column2 = column2,
            scene = scene,
            fx = fx,
        };
        root.AddComponent(gate);
        // A gate that needs an ad only remembers the racer and shows the ad on contact. This link
        // is what activates it afterwards, and only if the ad reports success.
        rewarded._onRewardedAdsClosed.AddListener(gate.OnRewardedClose);
    }

    /// <summary>
    /// KeyElement is attached with id 0, and its Awake uses the id to decide whether the key was
    /// already taken and must be destroyed. The level's id therefore has to be set before the key
    /// wakes.
    /// </summary>
    public static void BuildKey(GameObject root)
    {
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Radius = 0.9f;

        var gold = new Color(1f, 0.8f, 0.2f);
        // The visible parts turn under this child, so the root and its trigger keep their own
        // orientation. At 120 degrees per second a full turn takes 3 seconds.
        var spin = new GameObject(root.World, "Spin", root.Transform);
        spin.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        spin.AddComponent(new Rotation { eulerAngles = new Vector3(0f, 1f, 0f), angularSpeed = 120f });
        var ring = ElementArt.Solid(spin, PrimitiveType.Cylinder, "Ring", new Vector3(0f, 0.35f, 0f), new Vector3(0.55f, 0.06f, 0.55f), gold);
        // Stands the flat cylinder on its edge, so that it reads as the key's round grip and not
        // as a lying disc.
        ring.Transform.LocalRotation = Trelvane.Engine.Mathematics.Quat.Euler(90f, 0f, 0f);
        ElementArt.Solid(spin, PrimitiveType.Cube, "Shaft", new Vector3(0f, -0.15f, 0f), new Vector3(0.13f, 0.75f, 0.1f), gold);
        ElementArt.Solid(spin, PrimitiveType.Cube, "Tooth1", new Vector3(0.12f, -0.42f, 0f), new Vector3(0.16f, 0.09f, 0.1f), gold);
        ElementArt.Solid(spin, PrimitiveType.Cube, "Tooth2", new Vector3(0.12f, -0.25f, 0f), new Vector3(0.12f, 0.09f, 0.1f), gold);
        root.AddComponent<KeyElement>();
    }

    /// <summary>
    /// Base and trigger measure 1 by 1, so a placed scale of 6 by 10 gives a zone of 6 by 10. The
    /// dome has the same box as the trigger; change both together, or the look no longer matches
    /// where protection applies.
    /// </summary>
    public static void BuildProtectZone(GameObject root)
    {
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(1f, 2f, 1f);
        ElementArt.Solid(root, PrimitiveType.Cube, "Plate", new Vector3(0f, 0.02f, 0f), new Vector3(1f, 0.02f, 1f), new Color(0.35f, 0.75f, 1f, 0.45f), transparent: true);
        ElementArt.Solid(root, PrimitiveType.Cube, "Dome", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f), new Color(0.55f, 0.85f, 1f, 0.12f), transparent: true);
        root.AddComponent<ProtectBall>();
    }

    /// <summary>
    /// Modelled at unit size like the protect zone. The rim bars are centred on the trigger's
    /// edges, so half of their thickness lies outside it.
    /// </summary>
    public static void BuildRedZone(GameObject root)
    {
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        trigger.Size = new Vector3(1f, 1f, 1f);
        // A pit of glowing red the size of the trigger, framed in hazard yellow and black, with a pulsing core
        // and rising embers, so it reads as danger from the far end of a field.
        ElementArt.Solid(root, PrimitiveType.Cube, "Lava", new Vector3(0f, 0.025f, 0f), new Vector3(1f, 0.03f, 1f), new Color(0.85f, 0.08f, 0.05f));
        // The glow's top, at 0.06, clears the lava's top at 0.04, so the two surfaces do not fight
        // for depth.
        var glow = ElementArt.Solid(root, PrimitiveType.Cube, "Glow", new Vector3(0f, 0.05f, 0f), new Vector3(0.7f, 0.02f, 0.75f), new Color(1f, 0.5f, 0.1f));
        glow.SharedMaterial!.Unlit = true;
        // The pulse is a share of the starting scale: the width moves between 0.7 x 0.8 = 0.56 and
        // 0.7 x 1.2 = 0.84, and the depth between 0.66 and 0.84. The glow thus stays inside the
        // rim, whose inner edges are 0.9 apart.
        glow.GameObject.AddComponent(new PropMotion { pulse = new Vector3(0.2f, 0f, 0.12f), period = 0.9f });
        // One material per colour is shared by all the bars, which is what lets them be merged
        // into one mesh per colour.
        var yellow = new Material("HazardYellow", new Color(1f, 0.82f, 0.08f));
        var black = new Material("HazardBlack", new Color(0.1f, 0.1f, 0.12f));
        const int Dashes = 6;
        for (var i = 0; i < Dashes; i++)
        {
            var m = i % 2 == 0 ? yellow : black;
            // Centre of dash i along an edge running from -0.5 to 0.5: the first sits at -0.5 +
            // 0.5 / 6 = -0.417 and the last at 0.417, so six dashes cover the edge without gaps.
            var along = -0.5f + (i + 0.5f) / Dashes;
            // The "Rim" prefix selects what gets merged at the end of this method. A bar named
            // otherwise is left out, and a moving part such as the glow must not start with it.
            HazardBar(root, "RimL" + i, new Vector3(-0.5f, 0.06f, along), new Vector3(0.1f, 0.12f, 1f / Dashes), m);
            HazardBar(root, "RimR" + i, new Vector3(0.5f, 0.06f, along), new Vector3(0.1f, 0.12f, 1f / Dashes), m);
            HazardBar(root, "RimB" + i, new Vector3(along, 0.06f, -0.5f), new Vector3(1f / Dashes, 0.12f, 0.06f), m);
            HazardBar(root, "RimF" + i, new Vector3(along, 0.06f, 0.5f), new Vector3(1f / Dashes, 0.12f, 0.06f), m);
        }
        var cone = new Material("HazardCone", new Color(1f, 0.45f, 0.08f));
        var band = new Material("HazardBand", Color.White);
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            var post = new GameObject(root.World, "Cone", root.Transform);
            post.Transform.LocalPosition = new Vector3(x, 0f, -0.5f);
            // Cancels the zone's stretch for the whole cone: in a zone scaled 4 by 1 by 10 the
            // post's local scale becomes 0.25, 1, 0.1. Body and band hang from the post to share
            // this, while the post's position still follows the corner. It is worked out once, on
            // waking, so a later rescale is not followed.
            post.AddComponent(new KeepWorldSize { size = Vector3.One });
            var body = Primitives.CreateObject(root.World, PrimitiveType.Cone, "Body", post.Transform, cone);
            body.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
            body.Transform.LocalScale = new Vector3(0.5f, 0.9f, 0.5f);
            var stripe = Primitives.CreateObject(root.World, PrimitiveType.Cylinder, "Band", post.Transform, band);
            stripe.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            stripe.Transform.LocalScale = new Vector3(0.3f, 0.08f, 0.3f);
        }
        var embers = ElementArt.Burst(root, "Embers", new Vector3(0f, 0.1f, 0f), new Color(1f, 0.55f, 0.15f), 0);
        // Turns the burst into a steady stream. At 7 embers per second, each living 0.7 to 1.2
        // seconds, about 5 to 8 are in the air at once.
        embers.Loop = true;
        embers.PlayOnAwake = true;
        embers.RateOverTime = 7f;
        embers.Shape = ParticleShape.Disc;
        embers.ShapeRadius = 0.5f;
        embers.MinSpeed = 0.8f;
        embers.MaxSpeed = 1.6f;
        // With no gravity the embers keep rising instead of falling back into the pit.
        embers.Gravity = Vector3.Zero;
        embers.MinSize = 0.12f;
        embers.MaxSize = 0.22f;
        embers.MinLifetime = 0.7f;
        embers.MaxLifetime = 1.2f;
        // Alpha 0 at the end makes each ember fade out instead of vanishing abruptly.
        embers.EndColor = new Color(0.9f, 0.2f, 0.1f, 0f);
        // The frame never moves within the zone: its two dozen bars draw as one mesh per colour.
        StaticBatcher.Combine(root, r => r.GameObject.Name.StartsWith("Rim", StringComparison.Ordinal));
        root.AddComponent<RedZone>();
    }

    /// <summary>
    /// Takes a ready material, where ElementArt.Solid takes a colour, so that many bars can share
    /// one.
    /// </summary>
    private static void HazardBar(GameObject root, string name, Vector3 position, Vector3 scale, Material material)
    {
        var bar = Primitives.CreateObject(root.World, PrimitiveType.Cube, name, root.Transform, material);
        bar.Transform.LocalPosition = position;
        bar.Transform.LocalScale = scale;
    }

    public static void BuildScoreTile(GameObject root)
    {
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(TileWidth, 2f, TileLength);
        // The grey equals Score's default unlit colour, which Score applies again when enabled.
        // Score recolours this renderer's shared material, so the plate must not share it with
        // other tiles.
        var tile = ElementArt.Solid(root, PrimitiveType.Cube, "Tile", new Vector3(0f, 0.03f, 0f), new Vector3(TileWidth - 0.1f, 0.06f, TileLength - 0.1f), new Color(0.6f, 0.6f, 0.6f));
        // Turned 90 degrees to lie flat, at 0.08, just above the plate's top at 0.06.
        var canvas = ElementArt.Canvas(root, "Label", new Vector3(0f, 0.08f, 0f), new Vector2(300f, 200f), new Vector3(90f, 0f, 0f));
        var label = ElementArt.Text(canvas.GameObject, "Value", Vector2.Zero, new Vector2(300f, 200f), 140f, Color.White);
        // The bursts sit at the tile's left and right edges. Score plays them, and the firework
        // sound, only when both are set.
        var score = new Score
        {
            meshRenderer = tile,
            fxScore = ElementArt.Burst(root, "FxScore", new Vector3(-TileWidth / 2f, 0.5f, 0f), new Color(1f, 0.9f, 0.4f)),
            fxScore2 = ElementArt.Burst(root, "FxScore2", new Vector3(TileWidth / 2f, 0.5f, 0f), new Color(0.6f, 0.9f, 1f)),
        };
        root.AddComponent(score);
        root.AddComponent(new ScoreTileLabel { score = score, label = label });
    }

    public static void BuildSlowDown(GameObject root)
    {
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Radius = 1.2f;
        ElementArt.Solid(root, PrimitiveType.Cylinder, "Pad", new Vector3(0f, 0.05f, 0f), new Vector3(2.6f, 0.05f, 2.6f), new Color(0.4f, 0.6f, 1f));
        var spin = new GameObject(root.World, "Spin", root.Transform);
        spin.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        // Scales the children's offsets too: the cap at 0.62 ends up 0.99 above the centre, at a
        // height of about 2.5, which leaves room for the label at 3.1.
        spin.Transform.LocalScale = new Vector3(1.6f);
        spin.AddComponent(new Rotation { eulerAngles = new Vector3(0f, 1f, 0f), angularSpeed = 90f });
        var glass = new Color(0.75f, 0.9f, 1f);
        // Flipped so that its tip points down and meets the tip of the lower cone at the centre,
        // forming an hourglass.
        ElementArt.Solid(spin, PrimitiveType.Cone, "Top", new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f), glass).Transform.LocalRotation =
            Trelvane.Engine.Mathematics.Quat.Euler(180f, 0f, 0f);
        ElementArt.Solid(spin, PrimitiveType.Cone, "Bottom", new Vector3(0f, -0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f), glass);
        ElementArt.Solid(spin, PrimitiveType.Cylinder, "Cap", new Vector3(0f, 0.62f, 0f), new Vector3(0.8f, 0.05f, 0.8f), new Color(0.3f, 0.4f, 0.8f));
        ElementArt.Solid(spin, PrimitiveType.Cylinder, "Base", new Vector3(0f, -0.62f, 0f), new Vector3(0.8f, 0.05f, 0.8f), new Color(0.3f, 0.4f, 0.8f));
        var canvas = ElementArt.Canvas(root, "Label", new Vector3(0f, 3.1f, 0f), new Vector2(260f, 90f));
        ElementArt.Badge(canvas.GameObject, "ImageAd", Vector2.Zero, "AD", new Color(0.95f, 0.55f, 0.1f));
        var rewarded = Rewarded(root, SlowDownPlacement);
        // Pickup and controller refer to each other, one through a field and the other through the
        // listener, so the pickup is created first and kept in a local.
        var pickup = new SlowDownOthers { rewarded = rewarded };
        root.AddComponent(pickup);
        rewarded._onRewardedAdsClosed.AddListener(pickup.OnRewardClose);
    }

    /// <summary>
    /// The block is 8 high with its top at -0.05, so its sides still reach far down once the step
    /// has risen.
    /// </summary>
    public static void BuildPodiumBlock(GameObject root, int place)
    {
        // Any place other than 1 or 2 gets the third colour; Register only passes 1 to 3.
        var colour = place switch
        {
            1 => new Color(1f, 0.82f, 0.3f),
            2 => new Color(0.8f, 0.84f, 0.9f),
            _ => new Color(0.85f, 0.6f, 0.4f),
        };
        // The top sits a little under the step's origin: before the steps rise, the origin lies on the finish
        // ground, and a top level with it would fight the ground for depth (a flickering square).
        ElementArt.Solid(root, PrimitiveType.Cube, "Block", new Vector3(0f, -4f - PodiumSink, 0f), new Vector3(3.2f, 8f, 3.2f), colour);
        // The block's front face is at z -1.6, so the number floats 0.02 in front of it and is not
        // hidden by it.
        var canvas = ElementArt.Canvas(root, "Place", new Vector3(0f, -0.6f, -1.62f), new Vector2(200f, 100f));
        ElementArt.Text(canvas.GameObject, "Number", Vector2.Zero, new Vector2(200f, 100f), 90f, Color.White).Text =
            place.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Puts the controller on a child object of its own with the placement already set. The caller
    /// still has to store the result in its element and add the closing listener, or a finished ad
    /// has no effect on the element.
    /// </summary>
    private static ShowRewardedController Rewarded(GameObject root, string placement)
    {
        var go = new GameObject(root.World, "Rewarded", root.Transform);
        return go.AddComponent(new ShowRewardedController { _placement = placement });
    }
}
