/*
 * Runs ride and race checks on real levels instead of hand-built ones. The first class reads a
 * generated level document, damages it in memory and expects the validator to name each fault. The
 * second starts the whole game through GameEntry.Start and then reads PlayerController.Instance,
 * GamePlayData and EventDispatcher.Instance. Those are reached statically, so a test has to start
 * its own game before it uses them.
 */
using LevelGen;
using Trelvane.Engine.Assets.Data;
using Trelvane.Game.Core.Bots;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Player;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Transports;

public sealed class RideLevelTests
{
    /// <summary>
    /// Reads the level from the repository's generated output, so the files must exist before the
    /// tests run. Read errors fail here, which keeps them apart from the validator's errors.
    /// </summary>
    private static DataDocument Level(int level)
    {
        var root = RepoPaths.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("repository root not found");
        var errors = new List<string>();
        var document = DataFileSource.ReadDocument(Path.Combine(RepoPaths.LevelsOut(root), LevelGenerator.FileName(level)), $"Levels/Level_{level}", errors);
        Assert.Empty(errors);
        return document!;
    }

    /// <summary>
    /// Both Single calls throw when the id or the bridge component is missing or occurs twice, so a
    /// changed level fails at the lookup.
    /// </summary>
    private static DataComponent Bridge(DataDocument d, string id) =>
        d.Root.SelfAndDescendants().Single(n => n.Id == id).Components.Single(c => c.Type is "HorizontalBridge" or "VerticalBridge");

    [Fact]
    public void The_validator_catches_a_stage_boundary_without_a_stage_trampoline()
    {
        // Level 9: a flat bridge with a trampoline, a flat bridge with a car, a wall with a slide.
        var document = Level(9);
        var scratch = new LevelWorld();
        // The untouched level must pass first; only then can the errors below be put down to the
        // edits.
        Assert.Empty(RideValidator.Validate(scratch, document));

        // Four edits follow, one for each colour. Ids count bridges from 0 and messages from 1, so
        // bridge_red_0 is reported as Red 1 and bridge_purple_2 as Purple 3.
        Bridge(document, "bridge_red_0").Bindings.Clear();
        var trampoline = document.Root.SelfAndDescendants().Single(n => n.Id == "tg0_");
        trampoline.Components.Single(c => c.Type == "Trampoline").Set("canNextStage", false);
        var pad = document.Root.SelfAndDescendants().Single(n => n.Id == "pdb1_");
        pad.Position = pad.Position!.Value + new System.Numerics.Vector3(0f, 0f, 6f);
        var wall = Bridge(document, "bridge_purple_2");
        // The binding is read before the list is cleared, then bound again with the same target,
        // component and handler, so the event name is all that differs.
        var ride = wall.Bindings.Single();
        wall.Bindings.Clear();
        wall.Bind("OnFinishBuildBridge", ride.Target, ride.Component, ride.Handler);

        var errors = RideValidator.Validate(scratch, document);

        Assert.Contains(errors, e => e.Contains("Red 1") && e.Contains("0 rides bound"));
        Assert.Contains(errors, e => e.Contains("Green 1") && e.Contains("does not advance the stage"));
        Assert.Contains(errors, e => e.Contains("Blue 2") && e.Contains("does not set the racer down"));
        Assert.Contains(errors, e => e.Contains("Purple 3") && e.Contains("not on OnPassBridge"));
        // The exact count shows that no edit sets off a second error elsewhere.
        Assert.Equal(4, errors.Count);
    }
}

public sealed class AutoplayRunTests
{
    [Fact]
    public void An_autoplay_run_steers_the_human_by_the_bots_rules_through_a_whole_race()
    {
        var game = new GameWorld();
        var summary = GameEntry.Start(game.World, new GameOptions { Level = 1, Autoplay = true, Headless = true }, () => GameWorld.FixedLocalNow);
        var human = PlayerController.Instance!;
        Assert.NotNull(human.GetComponent<AutoPilot>());
        Assert.Same(human.GetComponent<AutoPilot>(), human.GetComponent<Trelvane.Game.Core.Movement.PlayerMovement>()!._input);

        // Stops after 7200 steps, so a race that never ends fails at the next assertion instead of
        // hanging.
        for (var frame = 0; frame < 60 * 120 && !summary.Ended; frame++) game.Step();

        Assert.True(summary.Ended);
        Assert.Contains(summary.Winner, new[] { "Red", "Green", "Blue", "Purple" });
        // Any colour may win, yet the human must have passed as many stages as red has bridges.
        Assert.Equal(human.countPassStage, GamePlayData.LevelAsset!.arrayBridgesRed.Length);
        Assert.Equal(["LevelLoaded", "PlayGame", "EndGame"], summary.Events.Where(e => e != nameof(EventID.BackHome)));
    }

    [Fact]
    public void A_revive_on_a_real_level_puts_the_human_on_walkable_ground_of_its_current_stage()
    {
        var game = new GameWorld();
        GameEntry.Start(game.World, new GameOptions { Level = 9, Headless = true }, () => GameWorld.FixedLocalNow);
        var human = PlayerController.Instance!;
        // Two advances bring the human to stage index 2, the one whose points are fetched below.
        human.NextStage();
        human.NextStage();
        var grid = Trelvane.Engine.Navigation.NavigationExtensions.Navigation(game.World).ActiveGrid!;
        var stagePoints = GamePlayData.LevelAsset!.GetPointsInStage(PlayerID.Red, 2)!;

        for (var i = 0; i < 5; i++)
        {
            // Dropping the human to -30 before each revive means a position left over from the
            // last round cannot satisfy the check.
            human.Transform.Position = new System.Numerics.Vector3(0f, -30f, 0f);
            EventDispatcher.Instance.PostEvent(EventID.RevivePlayer);
            Assert.Contains(human.Transform.Position, stagePoints.Select(p => p.Position));
            Assert.True(grid.IsWalkable(human.Transform.Position));
        }
        Assert.Equal(5, GamePlayData.CountRevive);
    }

    [Fact]
    public void Without_autoplay_the_human_reads_its_stick()
    {
        var game = new GameWorld();
        GameEntry.Start(game.World, new GameOptions { Level = 1, Headless = true }, () => GameWorld.FixedLocalNow);
        var human = PlayerController.Instance!;

        Assert.Null(human.GetComponent<AutoPilot>());
        Assert.IsType<Trelvane.Game.Core.Movement.InputController>(human.GetComponent<Trelvane.Game.Core.Movement.PlayerMovement>()!._input);
    }
}
