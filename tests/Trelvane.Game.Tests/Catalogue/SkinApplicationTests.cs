/*
 * Checks how the selected texture stage and theme reach the scene: materials on ground segments,
 * colour on trails, and scenery that follows the red racer. The material tests edit the fixture's
 * records, store the selected id in GameData, then enable a component or post ChangeTexture and
 * read the materials back. The id is stored before the event is posted. The scenery tests place a
 * racer, step frames and compare positions.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;
using TrailRenderer = Trelvane.Game.Core.Catalogue.TrailRenderer;

namespace Trelvane.Game.Tests.Catalogue;

public class SkinApplicationTests
{
    private readonly CatalogueFixture fixture = new();

    /// <summary>
    /// Indexes the list by position, which works because the fixture's stages are stored in id
    /// order from 0.
    /// </summary>
    private TextureStage StageRecord(int id) => fixture.Holder.textureStageData.textureStages[id];

    /// <summary>
    /// Each slot gets its own named material, so a slot left untouched is recognisable by its old
    /// name. The scale matters because tiling is worked out from it.
    /// </summary>
    private MeshRenderer Ground(Vector3 scale, int slots = 3)
    {
        var go = new GameObject(fixture.World, "ground");
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = Enumerable.Range(0, slots).Select(i => new Material($"old{i}")).ToArray();
        return renderer;
    }

    [Fact]
    public void AGroundTakesTheMainMaterialInItsSlotAndTheAuxiliaryElsewhereAndFollowsChanges()
    {
        var texture = new Texture2D(2, 2, "snow");
        for (var i = 0; i < 3; i++)
        {
            StageRecord(i).mainMaterial = new Material($"main{i}") { MainTexture = texture };
            StageRecord(i).auxiliaryMaterial = new Material($"aux{i}");
            StageRecord(i).scale = 0.5f;
        }
        var ground = Ground(new Vector3(20, 1, 40));
        var go = new GameObject(fixture.World, "segment");
        // Inactive until ground and scaleTexture are set, because Stage applies the texture as
        // soon as it is enabled.
        go.SetActive(false);
        var stage = go.AddComponent<Stage>();
        stage.ground = ground;
        stage.scaleTexture = 0.1f;
        go.SetActive(true);

        Assert.Equal(new[] { "aux0", "main0", "aux0" }, ground.SharedMaterials.Select(m => m!.Name));
        Assert.NotSame(StageRecord(0).mainMaterial, ground.GetSharedMaterial(1)); // a copy, so the catalogue stays clean
        // Ground size times scaleTexture times the stage's scale: 20 * 0.1 * 0.5 = 1 across and 40
        // * 0.1 * 0.5 = 2 along.
        Assert.Equal(new Vector2(1f, 2f), ground.GetSharedMaterial(1)!.MainTextureScale);

        // Without looping the texture is stretched once over the ground, so the tiling becomes (1,
        // 1) whatever its size.
        StageRecord(2).isLoop = false;
        GameData.SelectedTextureStageId = 2;
        EventDispatcher.Instance.PostEvent(EventID.ChangeTexture, 2);
        Assert.Equal(new[] { "aux2", "main2", "aux2" }, ground.SharedMaterials.Select(m => m!.Name));
        Assert.Equal(Vector2.One, ground.GetSharedMaterial(1)!.MainTextureScale);

        go.SetActive(false);
        GameData.SelectedTextureStageId = 1;
        EventDispatcher.Instance.PostEvent(EventID.ChangeTexture, 1);
        Assert.Equal("main2", ground.GetSharedMaterial(1)!.Name); // a disabled stage no longer listens
    }

    /// <summary>
    /// X and Z of the ground size are each multiplied by 2 and by 0.5, giving 4 and 10. The height
    /// of 7 plays no part.
    /// </summary>
    [Theory]
    [InlineData(true, 4f * 2f * 0.5f, 10f * 2f * 0.5f)]
    [InlineData(false, 1f, 1f)]
    public void TextureScaleTilesOnlyWhenTheStageLoops(bool loop, float x, float z)
    {
        var stage = new TextureStage { isLoop = loop, scale = 0.5f };
        Assert.Equal(new Vector2(x, z), Stage.TextureScale(stage, new Vector3(4, 7, 10), 2f));
    }

    [Fact]
    public void AMissingStageIsLoggedAndAnOutOfRangeSlotOrMissingMaterialIsSkipped()
    {
        GameData.SelectedTextureStageId = 42;
        var ground = Ground(Vector3.One, slots: 1);
        // The object is active, so the stage looks up id 42 during AddComponent, before ground is
        // assigned, and logs the error there.
        var stage = new GameObject(fixture.World, "segment").AddComponent<Stage>();
        stage.ground = ground;
        Assert.Contains("TextureStage with ID 42 not found.", fixture.Game.Errors);

        GameData.SelectedTextureStageId = 0;
        // With a single slot, index 0 is not the main slot, so it takes the auxiliary material.
        StageRecord(0).auxiliaryMaterial = new Material("aux0");
        stage.ApplyTexture(); // slot 1 does not exist and the stage has no main material
        Assert.Equal("aux0", ground.GetSharedMaterial(0)!.Name);
    }

    [Fact]
    public void TrailsTakeTheTrailColourOnChangeButNotWhenEnabled()
    {
        StageRecord(1).trailColor = new Color(0.2f, 0.4f, 0.6f);
        // Both renderers share this material but only one gets a TrailRenderer. The colour seen
        // through the other shows that the shared material itself is changed, not a copy.
        var shared = new Material("trail", Color.White);
        var a = new GameObject(fixture.World, "trailA").AddComponent<MeshRenderer>();
        var b = new GameObject(fixture.World, "trailB").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        GameData.SelectedTextureStageId = 1;
        // The selection is already 1 here, yet the material stays white until ChangeTexture is
        // posted.
        a.AddComponent<TrailRenderer>()._meshRenderer = a;
        Assert.Equal(Color.White, shared.Color);
        EventDispatcher.Instance.PostEvent(EventID.ChangeTexture, 1);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), b.SharedMaterial!.Color);
    }

    [Fact]
    public void SceneryFollowsThePlayerAtThirtyPercentOfItsAdvance()
    {
        var racer = new GameObject(fixture.World, "red").AddComponent<BaseCharacter>();
        racer.playerID = PlayerID.Red;
        racer.Transform.Position = new Vector3(1, 0, 10);
        var scenery = new GameObject(fixture.World, "scenery").AddComponent<ThemeController>();
        scenery.offset = new Vector3(0, -1, 5);
        fixture.Game.Step(2);
        // The scenery starts at the racer's position plus its offset: (1, 0, 10) + (0, -1, 5).
        Assert.Equal(new Vector3(1, -1, 15), scenery.Transform.Position);
        // The racer advances 20 along Z, and 30 percent of that is 6, taking the scenery from 15
        // to 21. Its moves of 3 sideways and 2 upward are ignored.
        racer.Transform.Position = new Vector3(4, 2, 30);
        fixture.Game.Step();
        Assert.Equal(new Vector3(1, -1, 21), scenery.Transform.Position);
    }

    [Fact]
    public void ThemePiecesStayCentredOnTheTrackWhateverLaneThePlayerStartsIn()
    {
        var level = new GameObject(fixture.World, "level");
        var racer = new GameObject(fixture.World, "red", level.Transform).AddComponent<BaseCharacter>();
        racer.playerID = PlayerID.Red;
        racer.Transform.Position = new Vector3(-2.75f, 0, 3);
        var root = new GameObject(fixture.World, "theme", level.Transform);
        root.AddComponent<ThemeController>();
        var pieces = new GameObject(fixture.World, "pieces", root.Transform);
        // The root takes the racer's lane as its X, and its children would shift with it. The
        // anchor brings the pieces back to X 0 while they keep the root's Z of 3.
        pieces.AddComponent<SceneryAnchor>();
        fixture.Game.Step(3);
        Assert.Equal(-2.75f, root.Transform.Position.X);
        Assert.Equal(new Vector3(0, 0, 3), pieces.Transform.Position);
    }
}
