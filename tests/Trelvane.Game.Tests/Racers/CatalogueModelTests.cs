/*
 * Installs the real cosmetics catalogue in a bare world and checks each character from id to
 * model. The id must lead to the catalogue's own path, and the model made from it must carry an
 * animation player, a pose driver and the named joints.
 */
using Trelvane.Engine.Animation;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Catalogue.Content;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Racers;

public sealed class CatalogueModelTests
{
    [Fact]
    public void Every_catalogue_character_is_worn_through_its_id_and_poses_on_its_joints()
    {
        var game = new GameWorld();
        CosmeticsCatalogue.Install(game.World);

        foreach (var character in GameHelper.GetAllCharacters())
        {
            Assert.Equal(character.ModelPath, SkinController.pathByID[character.id]);
            var model = SkinController.GetModelCharacterByID(game.World, character.id)!;
            Assert.NotNull(model.GetComponent<AnimationStatePlayer>());
            var driver = model.GetComponent<RacerPoseDriver>()!;
            var hips = model.Transform.Find(RacerModelRig.RigName)!;
            var armL = hips.Find(RacerModelRig.BodyName + "/" + RacerModelRig.ArmLeftName)!;
            var rest = armL.LocalRotation;

            // Applies a pose directly, without stepping frames. The arm must leave its rest
            // rotation, and Fallen 1 must tip the hips until their up vector is almost level, with
            // Y below 0.1.
            driver.Apply(new RacerPose(ArmLRoll: 90f, Fallen: 1f));

            Assert.NotEqual(rest, armL.LocalRotation);
            Assert.True(hips.Up.Y < 0.1f, character.name);
        }
        Assert.Equal(17, GameHelper.GetAllCharacters().Count);
        // A missing model is logged rather than thrown, so the error list has to be searched as
        // well.
        Assert.DoesNotContain(game.Errors, e => e.StartsWith("Not found Character", StringComparison.Ordinal));
    }
}
