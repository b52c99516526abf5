/*
 * Checks the installed cosmetics catalogue as content: its characters, themes and texture stages
 * must be complete, obtainable, in step with the racers' own tables and within limits on triangles
 * and renderers. The constructor installs the catalogue into a new test world, and xUnit creates
 * the class anew for each test, so worlds are not shared. The content tests loop over the records,
 * instantiate their models or prefabs and measure the result. Theme scenery is also checked for
 * its hold on the main camera's sky and for building identical meshes with and without
 * preparation.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Catalogue.Content;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Catalogue;

public class CosmeticsContentTests
{
    private readonly GameWorld game = new();
    private readonly DataHolder holder;

    public CosmeticsContentTests() => holder = CosmeticsCatalogue.Install(game.World);

    [Fact]
    public void TheCatalogueHoldsEveryRecordTheGameAsksFor()
    {
        Assert.Same(holder, DataHolder.Instance);
        // A second install returns the existing holder instead of replacing it.
        Assert.Same(holder, CosmeticsCatalogue.Install(game.World));
        var ids = holder.characterData.characters.Select(c => c.id).ToArray();
        // Compared as a sequence, so the ids must be in ascending order in the list as well as
        // complete.
        Assert.Equal(Enumerable.Range(1, 17), ids);
        Assert.Contains(holder.themeData.themes, t => t.id == 0);
        Assert.Contains(holder.themeData.themes, t => t.id == 1);
        Assert.True(holder.themeData.themes.Count > 2);
        Assert.Equal(0, holder.textureStageData.textureStages[0].id);
        Assert.Contains(holder.textureStageData.textureStages, s => !s.isLoop);
        Assert.NotNull(GameHelper.GetSelectedTheme()?.prefab); // the stored defaults point at real records
        Assert.NotNull(GameHelper.GetSelectedTextureStage()?.mainMaterial);
        Assert.NotNull(GameHelper.GetUsingModel());
        Assert.NotNull(game.World.Assets.Load<CharacterData>("Config/CharacterData"));
    }

    [Fact]
    public void EveryCharacterIsSoldOneWayAndHasItsPicturesAndModel()
    {
        foreach (var c in holder.characterData.characters)
        {
            Assert.False(string.IsNullOrWhiteSpace(c.name));
            Assert.All(new[] { c.avatar, c.blackSprite, c.colorSpriteTiltAngle, c.colorSpriteStraightedge }, s => Assert.NotNull(s));
            // Character 1 may be free. Any other record with price, ads and levelUnlock all at
            // zero could never be obtained.
            Assert.True(c.id == 1 || c.price > 0 || c.ads > 0 || c.levelUnlock > 0, $"{c} cannot be had");
            Assert.True(c.ads == 0 || c.price == 0, $"{c} is sold both for coins and for ads");
            Assert.True(game.World.Assets.HasTemplate("Characters/" + c.name));
            Assert.Same(c.model, game.World.Assets.FindTemplate(c.ModelPath));
        }
        // Templates are registered under the character's name, so two records sharing a name would
        // also share a model path.
        Assert.Equal(17, holder.characterData.characters.Select(c => c.name).Distinct().Count());
        // The racers load models by id through their own table of names: it must agree with the catalogue.
        Assert.All(holder.characterData.characters, c => Assert.Equal(SkinController.pathByID[c.id], c.ModelPath));
    }

    [Fact]
    public void CharacterModelsHaveSeparateJointsAndStandOnTheirFeet()
    {
        foreach (var c in holder.characterData.characters)
        {
            var model = game.World.Assets.Instantiate(c.ModelPath)!;
            var rig = model.GetComponent<CharacterRig>()!;
            // The order here must match the list of names below, since the two are compared
            // position by position.
            var joints = new[] { rig.Hips, rig.Body, rig.Head, rig.ArmL, rig.ArmR, rig.LegL, rig.LegR };
            Assert.All(joints, j => Assert.NotNull(j));
            // A transform used for two joints would pass the null check, yet posing one limb would
            // move the other.
            Assert.Equal(joints.Length, joints.Distinct().Count());
            Assert.Equal(new[] { RacerModelRig.RigName, RacerModelRig.BodyName, RacerModelRig.HeadName, RacerModelRig.ArmLeftName,
                RacerModelRig.ArmRightName, RacerModelRig.LegLeftName, RacerModelRig.LegRightName }, joints.Select(j => j!.Name));
            Assert.All(new[] { rig.Head, rig.ArmL, rig.ArmR, rig.LegL, rig.LegR }, j => Assert.NotEmpty(j!.GameObject.GetComponentsInChildren<MeshRenderer>()));
            var renderers = model.GetComponentsInChildren<MeshRenderer>();
            // The lowest and highest points over all renderers, in world space; the model must
            // stand within 0.05 of height zero.
            var bottom = renderers.Min(r => r.Bounds.Min.Y);
            var top = renderers.Max(r => r.Bounds.Max.Y);
            Assert.InRange(bottom, -0.05f, 0.05f);
            Assert.InRange(top, 1.55f, 2.5f);
            Assert.True(renderers.Sum(r => r.Mesh!.TriangleCount) < 12000, $"{c} is too heavy");
        }
    }

    [Fact]
    public void EveryCharacterModelAnimatesThroughTheRacersRig()
    {
        foreach (var c in holder.characterData.characters)
        {
            var model = SkinController.GetModelCharacterByID(game.World, c.id)!;
            var rig = model.GetComponent<CharacterRig>()!;
            // Taken before the pose is applied, so an arm the driver does not reach would compare
            // equal and fail.
            var arm = rig.ArmL!.LocalRotation;
            var driver = model.GetComponent<RacerPoseDriver>()!;
            driver.Apply(new RacerPose(ArmLPitch: 60f, Fallen: 1f));
            Assert.NotEqual(arm, rig.ArmL.LocalRotation);
            Assert.True(rig.Head!.Position.Z < -0.5f, $"{c} did not fall over"); // lying on its back
        }
        // One check after the loop covers the loading and posing of all the characters.
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AMissingCharacterModelIsLoggedWithoutACrash()
    {
        game.World.Assets.RegisterTemplate("Characters/Placeholder", _ => { });
        // ModelPath follows the name, so the new name leads to a path with no template, and
        // clearing model removes the direct reference. The template registered above has a
        // different name and is not used instead.
        holder.characterData.characters[0].model = null;
        holder.characterData.characters[0].name = "Nobody";
        Assert.Null(GameHelper.GetUsingModel());
        Assert.Null(game.World.Assets.Instantiate(holder.characterData.characters[0].ModelPath));
        Assert.Contains("Asset not found: Characters/Nobody", game.Errors);
    }

    [Fact]
    public void ThemeSceneryFollowsThePlayerCarriesTheSkyAndStaysLight()
    {
        // The camera exists before the scenery, so each theme's sky must be on it straight after
        // Instantiate, without a frame step.
        var camera = new GameObject(game.World, "camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        foreach (var theme in holder.themeData.themes)
        {
            Assert.NotNull(theme.icon);
            var scenery = theme.prefab!.Instantiate(game.World);
            Assert.NotNull(scenery.GetComponent<ThemeController>());
            Assert.Equal(theme.skyTop, camera.SkyTopColor);
            var renderers = scenery.GetComponentsInChildren<MeshRenderer>();
            Assert.True(renderers.Length < 200, $"{theme} draws in {renderers.Length} calls");
            Assert.True(renderers.Sum(r => r.Mesh!.TriangleCount) < 60000, $"{theme} is too heavy");
            // Nothing stands on the track (scenery meshes hold both sides, so look at their points).
            foreach (var r in renderers)
            {
                // Counts mesh points, moved into world space, that rise above 0.01 within the
                // track. The strip tested is one unit narrower on each side than the track, so
                // flat ground and objects at the very edge are allowed.
                var onTrack = r.Mesh!.Vertices.Select(v => System.Numerics.Vector3.Transform(v, r.Transform.LocalToWorldMatrix))
                    .Count(v => v.Y > 0.01f && MathF.Abs(v.X) < ThemeScenery.TrackHalfWidth - 1);
                Assert.True(onTrack == 0, $"{r.Name} has {onTrack} points on the track");
            }
            Assert.NotNull(theme.previewModel!.Instantiate(game.World));
            GameObject.Destroy(scenery);
            // Completes the destruction now, so this theme's scenery is gone before the next one
            // is built.
            game.World.FlushDestroyQueue();
        }
    }

    [Fact]
    public void SceneryComposedAheadOnThePoolIsTheSceneryComposedInPlace()
    {
        var look = ThemeLooks.All[^1];
        var paint = new MaterialPalette();
        // Only the first build has a Prepare call ahead of it; the second must give the same
        // result without one.
        ThemeScenery.Prepare(look);
        var ahead = new GameObject(game.World, "ahead");
        ThemeScenery.Build(ahead, look, paint);
        var inPlace = new GameObject(game.World, "in place");
        ThemeScenery.Build(inPlace, look, paint);
        var a = ahead.GetComponentsInChildren<MeshFilter>();
        var b = inPlace.GetComponentsInChildren<MeshFilter>();
        // Guards against two empty hierarchies comparing as equal.
        Assert.True(a.Length > 10);
        // Matching name sequences also prove equal lengths, so b[i] stays in range in the loop
        // below.
        Assert.Equal(a.Select(f => f.Name), b.Select(f => f.Name));
        for (var i = 0; i < a.Length; i++)
        {
            // Compared exactly, without tolerance, so composing a look has to be deterministic: a
            // random value not fixed by the look would fail here.
            Assert.Equal(a[i].SharedMesh!.Vertices, b[i].SharedMesh!.Vertices);
            Assert.Equal(a[i].SharedMesh!.Colors, b[i].SharedMesh!.Colors);
            Assert.Equal(a[i].SharedMesh!.Indices, b[i].SharedMesh!.Indices);
        }
    }

    [Fact]
    public void TheSkyReachesACameraMadeAfterTheSceneryAndIsGivenBackWhenTheSceneryGoes()
    {
        var theme = holder.themeData.themes[1];
        var scenery = theme.prefab!.Instantiate(game.World);
        var camera = new GameObject(game.World, "camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Read before any frame has run, while the late camera still has its own sky. The scenery
        // finds the camera during the steps that follow.
        var before = camera.SkyTopColor;
        game.Step(2);
        Assert.Equal(theme.skyTop, camera.SkyTopColor);
        GameObject.Destroy(scenery);
        // The destroy queue is not flushed first, so the sky has to be given back within the
        // Destroy call.
        Assert.Equal(before, camera.SkyTopColor);
    }

    [Fact]
    public void TextureStagesHaveMaterialsTrailsAndOnlyPlainSnowLacksATexture()
    {
        foreach (var s in holder.textureStageData.textureStages)
        {
            Assert.NotNull(s.mainMaterial);
            Assert.NotNull(s.auxiliaryMaterial);
            Assert.NotNull(s.icon);
            Assert.NotNull(s.previewModel!.Instantiate(game.World));
            // Compares two conditions, so it fails both when stage 0 has a texture and when
            // another stage lacks one.
            Assert.Equal(s.id != 0, s.mainMaterial!.MainTexture != null);
        }
        // Unlocking a stage also selects it, which the stored id confirms.
        Assert.True(GameHelper.UnlockTextureStageByID(3));
        Assert.Equal(3, GameData.SelectedTextureStageId);
    }
}
