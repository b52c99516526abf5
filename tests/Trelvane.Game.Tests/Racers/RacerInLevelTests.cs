/*
 * Builds a small level from JSON and checks that a node naming a racer template yields one
 * complete racer. The template supplies the character, ball and model, while the node's own
 * position and fields override its values.
 */
using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Tests.Racers;

public sealed class RacerInLevelTests
{
    [Fact]
    public void A_level_node_naming_a_racer_template_gets_the_whole_racer_with_the_node_overrides()
    {
        var rig = new RaceRig();
        const string json = """
            {"format":1,"root":{"name":"Level","components":[{"type":"LevelAsset"}],"children":[
              {"id":"g","name":"Racer_Green","template":"Racers/Racer_Green","pos":[3,0,2],
               "components":[{"type":"BaseCharacter","fields":{"playerID":"Green"}}]}]}}
            """;
        var errors = new List<string>();
        var document = DataDocument.Parse(json, "Levels/Test", errors)!;
        Assert.Empty(errors);
        var root = new GameObject(rig.World, "Root");
        // The tree stays inactive while it is built, so the overrides are in place before it goes
        // live.
        root.SetActive(false);

        var result = new DataTreeBuilder(LevelCatalog.Create()).Build(document, root);
        root.SetActive(true);

        Assert.Empty(result.Errors);
        var racers = root.GetComponentsInChildren<BaseCharacter>();
        // The node lists BaseCharacter again, which must change the template's component and not
        // add a second one.
        var racer = Assert.Single(racers);
        Assert.Equal(PlayerID.Green, racer.PlayerID);
        Assert.Equal(PlayerID.Green, racer.ballController!.PlayerID);
        Assert.NotNull(racer.modelPlayer);
        Assert.Equal(3f, racer.Transform.Position.X, 4);
        // The JSON never sets this reference, so the level has to pick up its green racer by
        // itself.
        Assert.Same(racer, root.GetComponentInChildren<LevelAsset>()!.CharacterGreen);
    }
}
