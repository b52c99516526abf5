/*
 * Checks how glass fences open to racers by colour and how mask volumes find glass, using box
 * colliders in a physics world. Passages and masks gather the glass overlapping their own box when
 * SetupData is called, so the tests build the glass first. Racers are moved by setting their
 * position and then stepping the world, which lets physics raise the enter and exit that the
 * components react to. Results are read both from the component's flag and from the physics pair
 * of racer and fence, since the two can differ.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Tests.Core;

public sealed class GlassTests
{
    /// <summary>
    /// The field is created before the constructor body runs, so the layers are defined on a world
    /// that already exists. xUnit builds a new instance of the class for each test, so racers and
    /// glass don't carry over.
    /// </summary>
    private readonly GameWorld game = new();

    public GlassTests() => GameLayers.Define(game.World.Layers);

    /// <summary>
    /// The position is set after parenting and in world space, so the coordinates in the tests are
    /// world coordinates whatever the parent.
    /// </summary>
    private GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(game.World, name, parent) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Returns the collider rather than the object because the physics ignore list is asked about
    /// pairs of colliders. The tag, the colour and the mover flag are what set a racer apart from
    /// the plain boxes here.
    /// </summary>
    private Collider Racer(PlayerID colour, Vector3 position)
    {
        var go = new GameObject(game.World, "Racer_" + colour) { Tag = BaseCharacter.RacerTag };
        go.Transform.Position = position;
        go.AddComponent<BaseCharacter>().playerID = colour;
        var box = go.AddComponent<BoxCollider>();
        box.IsMover = true;
        return box;
    }

    [Fact]
    public void A_passage_lets_only_its_colour_through_and_any_racer_leaving_reads_it_as_closed()
    {
        var level = new GameObject(game.World, "Level");
        // The fence spans x 1.4 to 1.6, inside the passage's x range of -2 to 2, while the other
        // glass at x = 30 is far outside. Only the fence should therefore be collected.
        var fence = Box("Fence", new Vector3(1.5f, 1f, 0f), new Vector3(0.2f, 2f, 4f), GameLayers.Glass, parent: level.Transform).GetComponent<BoxCollider>()!;
        Box("Other glass", new Vector3(30f, 1f, 0f), Vector3.One, GameLayers.Glass, parent: level.Transform);
        var passage = Box("Passage", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f), trigger: true, parent: level.Transform).AddComponent<GlassCollisionIgnorer>();
        passage.playerID = PlayerID.Green;
        passage.SetupData();
        Assert.Equal([fence], passage.fenceColliders);

        var physics = game.World.Physics();
        var green = Racer(PlayerID.Green, new Vector3(0f, 1f, 20f));
        var red = Racer(PlayerID.Red, new Vector3(0f, 1f, -20f));
        // Both racers start 20 units away, and the world steps once they exist, so the later moves
        // are real entries into the volume.
        game.Step(2);

        red.Transform.Position = new Vector3(0f, 1f, 0f);
        game.Step(2);
        Assert.False(passage.isIgnoringCollision);
        Assert.False(physics.GetIgnoreCollision(red, fence));

        green.Transform.Position = new Vector3(0f, 1f, 0f);
        game.Step(2);
        Assert.True(passage.isIgnoringCollision);
        Assert.True(physics.GetIgnoreCollision(green, fence));

        // Red leaving clears the passage's flag although Green is still inside. Green's own pair
        // with the fence stays ignored, so the flag can't be taken as proof that the fence is
        // solid for everyone.
        red.Transform.Position = new Vector3(0f, 1f, -20f);
        game.Step(2);
        Assert.False(passage.isIgnoringCollision);
        Assert.True(physics.GetIgnoreCollision(green, fence));

        // Green's pair collides again only when Green itself leaves.
        green.Transform.Position = new Vector3(0f, 1f, 20f);
        game.Step(2);
        Assert.False(physics.GetIgnoreCollision(green, fence));
    }

    [Fact]
    public void A_thin_panel_crossing_a_volume_counts_even_when_its_point_nearest_the_centre_lies_outside()
    {
        var level = new GameObject(game.World, "Level");
        // The volume is a long bar along x; the slanted panel cuts through its end, but the panel's point
        // nearest the volume's centre, (1.5, 1.5, 0), lies above the bar.
        var panel = Box("Slanted", new Vector3(1.5f, 1.5f, 0f), new Vector3(10f, 0.1f, 1f), GameLayers.Glass, parent: level.Transform);
        panel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f);
        // Both panels slope at 45 degrees. The first lies along x + y = 3 and meets the bar's
        // mid-line y = 0 at x = 3, inside the bar's end at x = 4. This one lies along x + y = 6
        // and would meet it at x = 6, so it passes the bar by.
        var clear = Box("Clear", new Vector3(3f, 3f, 0f), new Vector3(10f, 0.1f, 1f), GameLayers.Glass, parent: level.Transform);
        clear.Transform.Rotation = panel.Transform.Rotation;
        var passage = Box("Passage", Vector3.Zero, new Vector3(8f, 1f, 1f), trigger: true, parent: level.Transform).AddComponent<GlassCollisionIgnorer>();
        // The mask sits on the passage's own object, so both searches work from the same box and
        // must agree on the slanted panel.
        var mask = passage.GameObject.AddComponent<MaskObject>();

        passage.SetupData();
        mask.SetupData();

        Assert.Equal([panel.GetComponent<BoxCollider>()!], passage.fenceColliders);
        Assert.Equal([panel], mask.ObjMasked);
    }

    [Fact]
    public void A_block_opens_its_fence_for_good_to_its_colour_only()
    {
        var fence = Box("Fence", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 0.2f), GameLayers.Glass).GetComponent<BoxCollider>()!;
        var block = Box("Block", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 2f), trigger: true).AddComponent<BlockOther>();
        // The fence at z = 3 lies outside the block's volume, which spans z -1 to 1, so it is
        // assigned directly and SetupData isn't called.
        block.fenceCollider = fence;
        block.playerID = PlayerID.Blue;
        var physics = game.World.Physics();
        var purple = Racer(PlayerID.Purple, new Vector3(0f, 1f, -20f));
        var blue = Racer(PlayerID.Blue, new Vector3(0f, 1f, -20f));
        game.Step(2);

        purple.Transform.Position = new Vector3(0f, 1f, 0f);
        blue.Transform.Position = new Vector3(0f, 1f, 0f);
        game.Step(2);
        // Blue leaves while Purple stays inside. Unlike a passage, the block keeps its flag and
        // Blue's ignored pair after the exit.
        blue.Transform.Position = new Vector3(0f, 1f, -20f);
        game.Step(2);

        Assert.True(block.isIgnoringCollision);
        Assert.True(physics.GetIgnoreCollision(blue, fence));
        Assert.False(physics.GetIgnoreCollision(purple, fence));
    }

    [Fact]
    public void A_mask_volume_without_glass_removes_itself_and_one_with_glass_draws_it_later()
    {
        var level = new GameObject(game.World, "Level");
        var glass = Box("Glass", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 0.2f), GameLayers.Glass, parent: level.Transform);
        glass.AddComponent<MeshFilter>().SharedMesh = Primitives.Shared(PrimitiveType.Cube);
        var shared = new Material("Glass") { Transparent = true };
        glass.AddComponent<MeshRenderer>().SharedMaterial = shared;
        var empty = Box("Empty mask", new Vector3(20f, 1f, 0f), new Vector3(2f, 2f, 2f), parent: level.Transform).AddComponent<MaskObject>();
        var mask = Box("Mask", new Vector3(0f, 1f, 0f), new Vector3(3f, 3f, 3f), parent: level.Transform).AddComponent<MaskObject>();
        empty.SetupData();
        mask.SetupData();
        Assert.Equal([glass], mask.ObjMasked);

        game.Step(2);

        Assert.True(empty.GameObject.IsDestroyed);
        Assert.False(mask.GameObject.IsDestroyed);
        Assert.Equal(MaskObject.MaskedRenderQueue, glass.GetComponent<MeshRenderer>()!.Material.RenderQueue);
        // The later queue must reach only this renderer's own material. If the shared one changed,
        // other objects drawn with it would move to the later queue too.
        Assert.NotEqual(MaskObject.MaskedRenderQueue, shared.RenderQueue);
    }
}
