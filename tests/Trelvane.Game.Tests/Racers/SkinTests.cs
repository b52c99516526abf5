/*
 * Checks the table of character models and how a racer changes from one to another. RaceRig
 * registers a simple model under each path, named after its id, so the name shows which skin is
 * worn. Without those models the racer must keep working bare.
 */
using System.Numerics;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Tests.Racers;

public sealed class SkinTests
{
    [Fact]
    public void Every_character_id_from_1_to_17_has_a_model_path()
    {
        Assert.Equal(Enumerable.Range(1, 17), SkinController.pathByID.Keys.Order());
        Assert.All(SkinController.pathByID.Values, p => Assert.StartsWith("Characters/", p));
        // Distinct paths mean that no two ids share a model.
        Assert.Equal(17, SkinController.pathByID.Values.Distinct().Count());
    }

    [Fact]
    public void Changing_skin_replaces_the_model_and_its_animation()
    {
        var rig = new RaceRig();
        var bot = rig.Racer(PlayerID.Green, Vector3.Zero);
        var old = bot.modelPlayer!.GameObject;

        bot.ChangeSkinWithId(17);
        // The old model is checked for destruction only after a frame has passed.
        rig.Step();

        Assert.False(old.ActiveSelf);
        Assert.True(old.IsDestroyed);
        Assert.Equal("Model17", bot.modelPlayer!.Name);
        Assert.Same(bot.pointOnGround, bot.modelPlayer.Parent);
        Assert.Equal(bot.pointOnGround!.Position, bot.modelPlayer.Position);
        Assert.NotNull(bot.animController);
        bot.Dance();
        Assert.Equal(AnimState.Dance, bot.animController!.CurrentAnim);
    }

    [Fact]
    public void A_missing_character_model_is_logged_and_the_racer_carries_on_without_one()
    {
        var rig = new RaceRig(withModels: false);
        var bot = rig.Racer(PlayerID.Purple, Vector3.Zero);
        // Purple wears character 4 by default, so creating the racer already logs the failure.
        Assert.Contains("Not found Character with id: 4", rig.Game.Errors);
        Assert.Null(bot.modelPlayer);

        bot.ChangeSkinWithId(99);
        Assert.Contains("Not found Character with id: 99", rig.Game.Errors);

        bot.PlayAnimIdle();
        bot.PlayAnimRun();
        bot.GetHit(PlayerID.Green);
        // Without an animation controller the knock-down still ends, so recovery must not depend
        // on one.
        rig.StepSeconds(2f);
        Assert.Null(bot.animController);
        Assert.False(bot.isGetHit);
    }
}
