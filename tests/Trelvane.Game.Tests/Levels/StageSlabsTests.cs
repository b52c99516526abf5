/*
 * Loads level 8 and checks that its stage slabs are drawn through fewer static batches than there
 * are slabs, while their box colliders stay enabled and the gates' renderers stay out of the
 * merge.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Levels;

public sealed class StageSlabsTests
{
    [Fact]
    public void A_loaded_levels_stage_slabs_draw_merged_and_keep_their_colliders_while_other_parts_draw_alone()
    {
        var game = new GameWorld();
        var controller = game.Install();
        controller.LoadLevel(8, PlayMode.Normal);
        var root = GamePlayData.LevelAsset!.GameObject;
        game.Step(40);

        // Slabs are picked by shape, not by name: grandchildren of the level root with exactly
        // three components, a box collider and a mesh renderer among them. Adding a component to a
        // slab drops it from this set.
        var slabs = root.Transform.Children
            .SelectMany(stage => stage.Children)
            .Select(t => t.GameObject)
            .Where(go => go.GetComponents<Component>().Length == 3 && go.GetComponent<BoxCollider>() != null && go.GetComponent<MeshRenderer>() != null)
            .ToArray();
        // Assert.All passes on an empty array, so this count keeps the checks below meaningful.
        Assert.True(slabs.Length >= 4, $"{slabs.Length} slabs");
        Assert.All(slabs, go => Assert.True(go.GetComponent<MeshRenderer>()!.BatchedStatically, go.Name));
        Assert.All(slabs, go => Assert.True(go.GetComponent<BoxCollider>()!.Enabled, go.Name));
        var batches = root.GetComponentsInChildren<StaticBatch>().Where(b => b.Transform.Parent == root.Transform).ToArray();
        Assert.NotEmpty(batches);
        Assert.True(batches.Sum(b => b.BatchCount) < slabs.Length, "fewer draws than slabs");

        // Racers, gates and the rest are not slabs of a stage.
        var gates = root.GetComponentsInChildren<Trelvane.Game.Core.Elements.GateElement>()
            .SelectMany(g => g.GetComponentsInChildren<MeshRenderer>()).ToArray();
        Assert.All(gates, r => Assert.False(r.BatchedStatically, r.GameObject.Name));
        Assert.Empty(game.Errors);
    }
}
