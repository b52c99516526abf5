using System.Collections.Concurrent;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using static Trelvane.Game.Core.Catalogue.Content.SceneryShapes;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// Builds a theme's scenery: snowy ground beside the track (the track itself runs along +Z through
/// |x| &lt; <see cref="TrackHalfWidth"/>) and rows of trees, houses, sweets or peaks on both sides, from
/// <see cref="StartZ"/> to <see cref="EndZ"/>, in chunks of <see cref="ChunkLength"/> so the camera draws only
/// the chunks it sees. The layout comes from a seed per theme, so a theme looks the same every run. The root
/// carries a <see cref="ThemeController"/> (so the scenery follows the player along the track) and the theme's
/// sky; the pieces sit under a <see cref="SceneryAnchor"/> that keeps them centred across the track.
/// </summary>
public static class ThemeScenery
{
    /// <summary>
    /// Sets the inner edge of the ground only. The distances of the rows and the backdrop are
    /// separate numbers in Build and Far, so a wider track needs those changed too.
    /// </summary>
    public const float TrackHalfWidth = 11f;
    public const float StartZ = -40f;
    public const float EndZ = 440f;
    /// <summary>
    /// The span from StartZ to EndZ should be a whole number of chunks, here 480 / 60 = 8. The last
    /// chunk is not cut at EndZ, so another length would run past it.
    /// </summary>
    public const float ChunkLength = 60f;

    private static readonly Color Trunk = C("#7A5236");
    private static readonly Color Pine = C("#2F8F5B");
    private static readonly Color PineDark = C("#23734A");
    private static readonly Color Snow = C("#F7FBFF");
    private static readonly Color Rock = C("#8C97A8");
    private static readonly Color Carrot = C("#FF8A1F");
    private static readonly Color Coal = C("#2A2A33");
    private static readonly Color Lamp = C("#FFE38A");
    private static readonly Color Ice = C("#9FE7FF");
    private static readonly Color IceDeep = C("#5CC4F2");
    private static readonly Color Mountain = C("#7F93B8");

    // Scenery composed ahead on the thread pool, by theme id, for the next build of that theme to take.
    private static readonly ConcurrentDictionary<int, Lazy<List<IReadOnlyList<((int x, int z) Cell, Mesh Mesh)>>>> Prepared = new();

    public static void Build(GameObject root, ThemeLook look, MaterialPalette paint)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(look);
        var controller = root.AddComponent<ThemeController>();
        controller.offset = Vector3.Zero;
        var sky = root.AddComponent<ThemeSky>();
        sky.skyTop = look.SkyTop;
        sky.skyBottom = look.SkyBottom;

        // The pieces hang under an anchor that stays on the track's centre line as the root follows the player.
        var content = new GameObject(root.World, "Scenery", root.Transform);
        content.AddComponent<SceneryAnchor>();
        var chunks = Prepared.TryRemove(look.Id, out var prepared) ? prepared.Value : Compose(look);
        for (var chunk = 0; chunk < chunks.Count; chunk++)
        {
            var go = new GameObject(root.World, $"Chunk {chunk}", content.Transform);
            SceneryBuilder.Flush(chunks[chunk], go.Transform, $"Scenery {chunk}", paint);
        }
    }

    /// <summary>
    /// Starts composing the scenery of <paramref name="look"/> on the thread pool, so the next <see cref="Build"/>
    /// of that theme takes the pieces instead of composing them (it waits for them if they are not done yet).
    /// The pieces come out the same whichever thread composes them.
    /// </summary>
    public static void Prepare(ThemeLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var pieces = new Lazy<List<IReadOnlyList<((int x, int z) Cell, Mesh Mesh)>>>(() => Compose(look), LazyThreadSafetyMode.ExecutionAndPublication);
        if (!Prepared.TryAdd(look.Id, pieces)) return;
        ThreadPool.UnsafeQueueUserWorkItem(static p =>
        {
            try
            {
                _ = p.Value;
            }
            catch (Exception)
            {
                // Kept by the lazy value: the build that takes it meets the same error on the world's thread.
            }
        }, pieces, preferLocal: false);
    }

    // The meshes of every chunk, cell by cell; touches no world.
    private static List<IReadOnlyList<((int x, int z) Cell, Mesh Mesh)>> Compose(ThemeLook look)
    {
        var random = new GameRandom(1000 + look.Id);
        var b = new SceneryBuilder();
        var chunks = new List<IReadOnlyList<((int x, int z) Cell, Mesh Mesh)>>();
        for (var z0 = StartZ; z0 < EndZ; z0 += ChunkLength)
        {
            var z1 = z0 + ChunkLength;
            foreach (var side in new[] { -1f, 1f })
            {
                b.Add(Cube, new Vector3(side * (TrackHalfWidth + 30f), -0.55f, (z0 + z1) / 2), new Vector3(60f, 1f, ChunkLength + 0.5f), look.Ground);
                Row(b, look, random, side, z0, z1, 13f, 17.5f, 6f, 9f, near: true);
                Row(b, look, random, side, z0, z1, 19.5f, 28f, 8f, 12f, near: false);
                Far(b, look, random, side, z0, z1);
            }
            chunks.Add(b.TakeMeshes($"Scenery {chunks.Count}"));
        }
        return chunks;
    }

    /// <summary>A small diorama of the theme for the shop: a snowy disc with three of its pieces.</summary>
    public static void BuildPreview(GameObject root, ThemeLook look, MaterialPalette paint)
    {
        var b = new SceneryBuilder();
        var random = new GameRandom(2000 + look.Id);
        b.Add(Cylinder, new Vector3(0, -0.1f, 0), new Vector3(6f, 0.2f, 6f), look.Ground);
        // The picks are fixed so that the shop shows a known mix: Pines gives two pines and a
        // snowman, Village a house and two pines, Candy one of each sweet. The random generator
        // still varies details such as turn and colour.
        Item(b, look, random, new Vector3(-1.5f, 0, 0.6f), 0.6f, near: true, pick: 0.1f);
        Item(b, look, random, new Vector3(1.4f, 0, -0.4f), 0.7f, near: true, pick: 0.5f);
        Item(b, look, random, new Vector3(0, 0, -1.8f), 0.9f, near: false, pick: 0.9f);
        b.Flush(root.Transform, "Preview", paint);
    }

    private static void Row(SceneryBuilder b, ThemeLook look, GameRandom r, float side, float z0, float z1,
        float xMin, float xMax, float stepMin, float stepMax, bool near)
    {
        // The random start keeps pieces from lining up at chunk edges. Spacing is counted afresh
        // in each chunk, so two pieces on either side of an edge can stand closer than stepMin.
        for (var z = z0 + r.Range(0f, stepMin); z < z1; z += r.Range(stepMin, stepMax))
        {
            var at = new Vector3(side * r.Range(xMin, xMax), 0, z);
            // Arguments are evaluated from left to right, so the scale is drawn before the pick;
            // swapping them would change every layout.
            Item(b, look, r, at, r.Range(0.8f, 1.3f), near, r.Value, side);
        }
    }

    private static void Far(SceneryBuilder b, ThemeLook look, GameRandom r, float side, float z0, float z1)
    {
        for (var z = z0 + r.Range(0f, 10f); z < z1; z += r.Range(14f, 20f))
        {
            var at = new Vector3(side * r.Range(32f, 44f), 0, z);
            var s = r.Range(1.4f, 2.2f);
            switch (look.Scenery)
            {
                case SceneryKind.Peaks:
                    Peak(b, at, s * 2.2f, r);
                    break;
                case SceneryKind.Candy:
                    Gumdrop(b, at, s * 1.6f, Candy(r));
                    break;
                // Pines and Village share a backdrop of enlarged pines.
                default:
                    PineTree(b, at, s * 1.3f, r);
                    break;
            }
        }
    }

    /// <summary>
    /// Maps pick, expected from 0 to 1, to a piece by rising thresholds, so the gap between two
    /// thresholds is that piece's share. side is -1 or 1 and matters only to pieces with a front:
    /// snowman, house and lollipop.
    /// </summary>
    private static void Item(SceneryBuilder b, ThemeLook look, GameRandom r, Vector3 at, float s, bool near, float pick, float side = 1f)
    {
        switch (look.Scenery)
        {
            case SceneryKind.Pines:
                if (pick < 0.68f) PineTree(b, at, s, r);
                else if (pick < 0.9f) Boulder(b, at, s, r);
                else Snowman(b, at, s * 0.9f, side);
                break;
            case SceneryKind.Village:
                if (pick < 0.42f) House(b, at, s, r, side);
                else if (pick < 0.8f || !near) PineTree(b, at, s, r);
                else LampPost(b, at, s);
                break;
            case SceneryKind.Candy:
                if (pick < 0.4f) Lollipop(b, at, s, Candy(r), side);
                else if (pick < 0.7f) Gumdrop(b, at, s, Candy(r));
                else CandyTree(b, at, s, r);
                break;
            default:
                if (pick < 0.55f) Crystal(b, at, s, r);
                else Boulder(b, at, s * 1.2f, r);
                break;
        }
    }

    private static void PineTree(SceneryBuilder b, Vector3 at, float s, GameRandom r)
    {
        var yaw = r.Range(0f, 360f);
        var green = r.Value < 0.5f ? Pine : PineDark;
        b.Add(Cylinder, at + new Vector3(0, 0.5f * s, 0), new Vector3(0.5f, 1f, 0.5f) * s, Trunk);
        for (var tier = 0; tier < 3; tier++)
        {
            var w = (2.6f - tier * 0.65f) * s;
            var h = (1.7f - tier * 0.25f) * s;
            // Adding h / 2 turns the tier's base height into its centre. At s = 1 the tiers span
            // 1.0 to 2.7, 2.05 to 3.5 and 3.1 to 4.3, so they overlap.
            var y = (1.0f + tier * 1.05f) * s + h / 2;
            b.Add(Cone, at + new Vector3(0, y, 0), new Vector3(w, h, w), green, yaw);
            // The cap starts 0.055h above the tier's centre, where the green cone is about 0.445w
            // wide. Its own 0.55w keeps the snow outside the green.
            b.Add(Cone, at + new Vector3(0, y + h * 0.28f, 0), new Vector3(w * 0.55f, h * 0.45f, w * 0.55f), Snow, yaw);
        }
    }

    private static void Boulder(SceneryBuilder b, Vector3 at, float s, GameRandom r)
    {
        var size = new Vector3(r.Range(1.4f, 2.2f), r.Range(0.9f, 1.4f), r.Range(1.3f, 2f)) * s;
        var yaw = r.Range(0f, 360f);
        // A centre at 0.35 of the height sinks the lowest 15% into the ground, so the rock does
        // not seem to balance on a point.
        b.Add(Sphere, at + new Vector3(0, size.Y * 0.35f, 0), size, Rock, yaw);
        b.Add(Sphere, at + new Vector3(0, size.Y * 0.62f, 0), new Vector3(size.X * 0.8f, size.Y * 0.45f, size.Z * 0.8f), Snow, yaw);
    }

    private static void Snowman(SceneryBuilder b, Vector3 at, float s, float side)
    {
        b.Add(Sphere, at + new Vector3(0, 0.65f * s, 0), new Vector3(1.3f) * s, Snow);
        b.Add(Sphere, at + new Vector3(0, 1.6f * s, 0), new Vector3(0.95f) * s, Snow);
        b.Add(Sphere, at + new Vector3(0, 2.35f * s, 0), new Vector3(0.7f) * s, Snow);
        // Faces the track.
        var face = new Vector3(-side, 0, 0);
        // A turn of 90 * side about Z tips the cone from up to the track side. Its base ends 0.25s
        // from the head's centre, inside the 0.35s radius, so the nose looks attached.
        b.Add(Cone, at + new Vector3(0, 2.35f * s, 0) + face * 0.45f * s, new Vector3(0.14f, 0.4f, 0.14f) * s, Carrot, 0, new Vector3(0, 0, 90 * side));
        b.Add(Cylinder, at + new Vector3(0, 2.8f * s, 0), new Vector3(0.5f, 0.45f, 0.5f) * s, Coal);
        b.Add(Cylinder, at + new Vector3(0, 2.6f * s, 0), new Vector3(0.8f, 0.06f, 0.8f) * s, Coal);
    }

    private static void House(SceneryBuilder b, Vector3 at, float s, GameRandom r, float side)
    {
        Color[] walls = { C("#E8735A"), C("#F2C14E"), C("#6FB3D9"), C("#9B7BD4"), C("#7CC98A") };
        var wall = walls[r.Range(0, walls.Length)];
        var size = new Vector3(3.2f, 2.4f, 3.6f) * s;
        b.Add(Cube, at + new Vector3(0, size.Y / 2, 0), size, wall);
        b.Add(Prism, at + new Vector3(0, size.Y, 0), new Vector3(size.X * 1.15f, 1.5f * s, size.Z * 1.1f), C("#A0452E"));
        // Raised and slightly longer than the red roof, so snow covers the ridge and gable ends,
        // but narrower across, which leaves red showing at the eaves.
        b.Add(Prism, at + new Vector3(0, size.Y + 0.18f * s, 0), new Vector3(size.X * 1.1f, 1.4f * s, size.Z * 1.12f), Snow);
        // Door and lit window on the side that faces the track.
        var front = -side * (size.X / 2 + 0.02f);
        b.Add(Cube, at + new Vector3(front, 0.6f * s, -0.6f * s), new Vector3(0.06f, 1.2f * s, 0.7f * s), C("#6B4226"));
        b.Add(Cube, at + new Vector3(front, 1.5f * s, 0.8f * s), new Vector3(0.06f, 0.7f * s, 0.8f * s), Lamp);
        // Multiplying by side, not -side, puts the chimney on the roof slope away from the track.
        b.Add(Cube, at + new Vector3(size.X * 0.25f * side, size.Y + 1.1f * s, 0.6f * s), new Vector3(0.45f, 1.1f, 0.45f) * s, C("#8A8F99"));
    }

    private static void LampPost(SceneryBuilder b, Vector3 at, float s)
    {
        b.Add(Cylinder, at + new Vector3(0, 1.6f * s, 0), new Vector3(0.16f, 3.2f, 0.16f) * s, Coal);
        b.Add(Sphere, at + new Vector3(0, 3.35f * s, 0), new Vector3(0.55f) * s, Lamp);
        b.Add(Cone, at + new Vector3(0, 3.75f * s, 0), new Vector3(0.7f, 0.35f, 0.7f) * s, Coal);
    }

    private static void Lollipop(SceneryBuilder b, Vector3 at, float s, Color candy, float side)
    {
        b.Add(Cylinder, at + new Vector3(0, 1.4f * s, 0), new Vector3(0.18f, 2.8f, 0.18f) * s, Snow);
        // The sweet is a disc turned to face the track.
        b.Add(Cylinder, at + new Vector3(0, 3.2f * s, 0), new Vector3(1.8f, 0.3f, 1.8f) * s, candy, 0, new Vector3(0, 0, 90));
        // The sweet's face is 0.15s from its centre. This disc reaches 0.185s and the next 0.205s,
        // so each shows in front of the one before; equal offsets would make them flicker.
        b.Add(Cylinder, at + new Vector3(-side * 0.16f * s, 3.2f * s, 0), new Vector3(1.1f, 0.05f, 1.1f) * s, Snow, 0, new Vector3(0, 0, 90));
        b.Add(Cylinder, at + new Vector3(-side * 0.18f * s, 3.2f * s, 0), new Vector3(0.6f, 0.05f, 0.6f) * s, candy, 0, new Vector3(0, 0, 90));
    }

    private static void Gumdrop(SceneryBuilder b, Vector3 at, float s, Color candy)
    {
        b.Add(Sphere, at + new Vector3(0, 0.4f * s, 0), new Vector3(2f, 1.8f, 2f) * s, candy);
        b.Add(Sphere, at + new Vector3(0, 1.15f * s, 0), new Vector3(1.1f, 0.5f, 1.1f) * s, Snow);
    }

    private static void CandyTree(SceneryBuilder b, Vector3 at, float s, GameRandom r)
    {
        var candy = Candy(r);
        b.Add(Cylinder, at + new Vector3(0, 0.6f * s, 0), new Vector3(0.35f, 1.2f, 0.35f) * s, C("#F5E1C8"));
        b.Add(Cone, at + new Vector3(0, 2.3f * s, 0), new Vector3(2.2f, 2.6f, 2.2f) * s, candy);
        b.Add(Sphere, at + new Vector3(0, 3.7f * s, 0), new Vector3(0.5f) * s, Snow);
    }

    private static void Crystal(SceneryBuilder b, Vector3 at, float s, GameRandom r)
    {
        var count = r.Range(2, 5);
        for (var i = 0; i < count; i++)
        {
            // The height is drawn first because h / 2 below lifts the centre of the cone by half
            // of it.
            var h = r.Range(1.8f, 3.6f) * s;
            var lean = new Vector3(r.Range(-18f, 18f), 0, r.Range(-18f, 18f));
            var offset = new Vector3(r.Range(-0.6f, 0.6f), 0, r.Range(-0.6f, 0.6f)) * s;
            var color = i % 2 == 0 ? Ice : IceDeep;
            b.Add(Cone, at + offset + new Vector3(0, h / 2, 0), new Vector3(0.7f * s, h, 0.7f * s), color, r.Range(0f, 360f), lean);
        }
    }

    private static void Peak(SceneryBuilder b, Vector3 at, float s, GameRandom r)
    {
        var h = r.Range(5f, 8f) * s;
        var w = h * r.Range(1.1f, 1.5f);
        var yaw = r.Range(0f, 360f);
        b.Add(Cone, at + new Vector3(0, h / 2, 0), new Vector3(w, h, w), Mountain, yaw);
        // The cap spans 0.6h to h. At 0.6h the mountain is 0.4w wide, so a cap of 0.42w just
        // covers the rock; a narrower one would vanish inside it.
        b.Add(Cone, at + new Vector3(0, h * 0.8f, 0), new Vector3(w * 0.42f, h * 0.4f, w * 0.42f), Snow, yaw);
    }

    private static Color Candy(GameRandom r)
    {
        Color[] sweets = { C("#FF6FA8"), C("#7FE0C8"), C("#FFD45C"), C("#A98BFF"), C("#FF8C6B") };
        // The index relies on the whole-number Range leaving out its upper bound, as the wall
        // choice in House does.
        return sweets[r.Range(0, sweets.Length)];
    }

    /// <summary>
    /// Unparsable text becomes white, which on these pieces can pass for snow.
    /// </summary>
    private static Color C(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
