/*
 * Tests how a bot chooses between snow and bridge, how fast its ball grows and how it answers race
 * events. Each test builds a Stage first, since that creates the world and fills the static
 * GamePlayData, and then adds racers through the stage's rig. The first test lets a started race
 * run until a condition holds. The others set the bot's bridges, points or radius by hand, then
 * call one decision such as Think or post one event, so that a failure points at a single rule.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Core.Transports;
using Trelvane.Game.Tests.Player;

namespace Trelvane.Game.Tests.Bots;

public sealed class BotTests
{
    /// <summary>
    /// One stage for Green: a snow field up to z 10, a flat bridge of 6 steps over a gap, a stage trampoline bound
    /// to its finish that lands on the next field, and a point set on each field.
    /// </summary>
    private sealed class Stage
    {
        public Stage(int seed = 1)
        {
            Rig = new PlayRig(seed);
            // Boxes are placed by their centre, so along z the start ground covers -10 to -6, the
            // snow -6 to 10 and the next field 22 to 38. That leaves a gap from 10 to 22 for the
            // bridge and the jump.
            Rig.Box(GameLayers.Ground, new Vector3(0f, 0f, -8f), new Vector3(6f, 1f, 4f));
            Rig.Box(GameLayers.Snow, new Vector3(0f, 0f, 2f), new Vector3(6f, 1f, 16f));
            Rig.Box(GameLayers.Ground, new Vector3(0f, 0f, 30f), new Vector3(6f, 1f, 16f));
            Rig.Box(GameLayers.Glass, new Vector3(-3f, 0f, 13f), new Vector3(0.2f, 2.5f, 8f), 2.5f);
            Rig.Box(GameLayers.Glass, new Vector3(3f, 0f, 13f), new Vector3(0.2f, 2.5f, 8f), 2.5f);
            // The cost is shared among the steps, so each of the 6 takes 3 / 6 = 0.5 off the
            // ball's radius.
            Bridge = Rig.FlatBridge(PlayerID.Green, 0f, 10f, 6, cost: 3f);
            var jump = new GameObject(Rig.World, "Trampoline", Rig.Level.Transform).AddComponent<Trampoline>();
            jump.canNextStage = true;
            jump.centerPoint = Rig.Point("TakeOff", new Vector3(0f, 0f, 17f));
            jump.point = Rig.Point("Landing", new Vector3(0f, 0f, 25f));
            // Finishing the bridge is what sets off the jump, which goes from z 17 to z 25 and so
            // clears the end of the gap at 22.
            Bridge.OnFinishBuildBridge.AddListener(jump.Jump);
            Level = Rig.Level.AddComponent<LevelAsset>();
            First = Points("Field0", new Vector3(-1f, 0f, -2f), new Vector3(1f, 0f, 2f), new Vector3(-1f, 0f, 6f));
            Second = Points("Field1", new Vector3(-1f, 0f, 28f), new Vector3(1f, 0f, 32f));
            // The order is the stage order: a bot that has passed one stage takes its points from
            // the second entry.
            Level.listMatrixGreen = [First, Second];
            Level.arrayBridgesGreen = [Bridge];
            GamePlayData.LevelAsset = Level;
            GamePlayData.Level = 5;
            Rig.Navigation();
        }

        public PlayRig Rig { get; }
        public HorizontalBridge Bridge { get; }
        public LevelAsset Level { get; }
        public Matrix First { get; }
        public Matrix Second { get; }

        /// <summary>
        /// Makes one field's point set under the level. The points become children of the set
        /// before GetPoints is called, and First.points[0] is the first position passed in, which
        /// the radius test relies on.
        /// </summary>
        private Matrix Points(string name, params Vector3[] points)
        {
            var set = new GameObject(Rig.World, name, Rig.Level.Transform);
            foreach (var p in points) Rig.Point("P", p).SetParent(set.Transform);
            var m = set.AddComponent<Matrix>();
            m.owners = [PlayerID.Green];
            m.GetPoints();
            return m;
        }
    }

    [Fact]
    public void A_bot_collects_snow_walks_to_its_bridge_lays_it_and_jumps_on_to_its_next_stage()
    {
        var stage = new Stage();
        var bot = stage.Rig.Bot(PlayerID.Green, new Vector3(0f, 0f, -6f));
        stage.Rig.StartRace();

        // The limits are upper bounds in game seconds. Collecting gets 40 and crossing gets 90,
        // because a bot may run out of snow on the bridge and have to go back for more.
        Assert.True(stage.Rig.StepUntil(() => bot.isBuildBridge, 40f));
        Assert.Same(stage.Bridge.ExitPoint, bot.enemyMovement!.TargetPoint);
        Assert.True(stage.Rig.StepUntil(() => bot.countPassStage == 1, 90f));

        Assert.True(stage.Bridge.isFinish);
        Assert.Equal(1, bot.CountCompletedBridges);
        Assert.Same(stage.Second.points, bot.pointsInStage);
        Assert.False(bot.isBuildBridge);
        Assert.Contains(bot.enemyMovement.TargetPoint, stage.Second.points);
        // The second field spans z 22 to 38, so the range allows 2 units on either side.
        Assert.InRange(bot.Transform.Position.Z, 20f, 40f);

        // With every bridge built there is none to head for: it keeps collecting on its last field.
        stage.Rig.StepSeconds(20f);
        Assert.False(bot.isBuildBridge);
        Assert.InRange(bot.Transform.Position.Z, 20f, 40f);
        Assert.DoesNotContain(stage.Rig.Race.Game.Errors, e => e.Contains("Exception"));
    }

    /// <summary>
    /// Six steps at 0.5 need a radius of 3 and the ball starts at 1, so it is spent partway. The
    /// race is not started here, which is why the test hands over the bridge and points and
    /// switches the movement on itself.
    /// </summary>
    [Fact]
    public void A_bot_whose_ball_is_spent_on_its_bridge_turns_back_to_collect()
    {
        var stage = new Stage();
        var bot = stage.Rig.Bot(PlayerID.Green, new Vector3(0f, 0f, 8f), radius: 1f);
        bot.arrayBridges = [stage.Bridge];
        bot.pointsInStage = stage.First.points;
        bot.BuildBridge();
        bot.baseMovement!.Enabled = true;

        Assert.True(stage.Rig.StepUntil(() => bot.ballController!.IsHide, 5f));
        // A few more frames give the bot time to notice the spent ball and choose a snow point
        // again.
        stage.Rig.Step(3);

        Assert.False(bot.isBuildBridge);
        Assert.Contains(bot.enemyMovement!.TargetPoint, stage.First.points);
        // The exact step is left open: at least one must be laid and the sixth must not be.
        Assert.InRange(stage.Bridge.currentStep, 1, 5);
        Assert.False(stage.Bridge.isFinish);
    }

    /// <summary>
    /// The target radius is inclusive: with 0.35 set, a ball of 0.34 keeps collecting while 0.35
    /// already goes to build. The bot stands exactly on its target point, so one Think without any
    /// frame stepped is enough to decide.
    /// </summary>
    [Theory]
    [InlineData(0.34f, false)]
    [InlineData(0.35f, true)]
    [InlineData(0.9f, true)]
    public void A_bot_at_its_snow_point_heads_for_its_bridge_once_its_ball_reaches_the_target_radius(float radius, bool builds)
    {
        var stage = new Stage();
        var bot = stage.Rig.Bot(PlayerID.Green, new Vector3(-1f, 0f, -2f), radius);
        bot.arrayBridges = [stage.Bridge];
        bot.pointsInStage = stage.First.points;
        bot.targetRadius = 0.35f;
        bot.ChangeTarget(stage.First.points[0]);

        bot.Think();

        Assert.Equal(builds, bot.isBuildBridge);
        if (builds) Assert.Same(stage.Bridge.ExitPoint, bot.enemyMovement!.TargetPoint);
    }

    /// <summary>
    /// Only a strict lead slows the growth: 2 bridges against 1 gives 0.3, while a tie or being
    /// behind keeps the full 1.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0.3f)]
    [InlineData(1, 1, 1f)]
    [InlineData(0, 1, 1f)]
    public void A_bot_ahead_of_the_human_in_bridges_grows_its_ball_more_slowly(int botBridges, int humanBridges, float multiplier)
    {
        var stage = new Stage();
        // The human stands at x 10, outside the 6 wide field, because only its bridge count
        // matters here.
        var human = stage.Rig.Human(new Vector3(10f, 0f, 0f));
        var bot = stage.Rig.Bot(PlayerID.Green, new Vector3(0f, 0f, 0f));
        bot.countCompletedBridges = botBridges;
        human.countCompletedBridges = humanBridges;

        bot.Think();

        Assert.Equal(multiplier, bot.ballController!.multiplier);
    }

    /// <summary>
    /// The event cuts the speed from 6 to 3 both in the movement and in its navigation agent.
    /// Nothing times it out in this test: switching the movement off and on again is what restores
    /// 6.
    /// </summary>
    [Fact]
    public void The_slow_down_halves_a_bot_until_its_movement_is_next_switched_on()
    {
        var stage = new Stage();
        var bot = stage.Rig.Bot(PlayerID.Green, new Vector3(0f, 0f, 0f));
        bot.SetMovable(true);
        var agent = bot.GetComponent<Engine.Navigation.NavAgent>()!;
        Assert.Equal(6f, agent.MaxSpeed);

        EventDispatcher.Instance.PostEvent(EventID.UsedBoosterSlowDownOthers);
        Assert.Equal(3f, agent.MaxSpeed);
        Assert.Equal(3f, bot.enemyMovement!.speed);

        bot.SetMovable(false);
        Assert.False(agent.CanMove);
        bot.SetMovable(true);
        Assert.Equal(6f, agent.MaxSpeed);
        Assert.True(agent.CanMove);
    }

    [Fact]
    public void The_human_in_a_red_zone_stops_the_bots_until_it_is_revived()
    {
        var stage = new Stage();
        var bot = stage.Rig.Bot(PlayerID.Green, new Vector3(0f, 0f, 0f));
        bot.SetMovable(true);

        EventDispatcher.Instance.PostEvent(EventID.PlayerEnterRedZone);
        Assert.False(bot.baseMovement!.Enabled);
        EventDispatcher.Instance.PostEvent(EventID.RevivePlayer);
        Assert.True(bot.baseMovement.Enabled);
    }

    [Fact]
    public void On_level_3_every_bot_wears_character_17()
    {
        var stage = new Stage();
        // Stage sets level 5, so this has to come after it, and before the bots are made, because
        // their models are checked without a frame being stepped.
        GamePlayData.Level = 3;
        var bots = new[] { PlayerID.Green, PlayerID.Blue, PlayerID.Purple }.Select(id => stage.Rig.Bot(id, Vector3.Zero)).ToArray();

        Assert.All(bots, b => Assert.Equal("Model17", b.ModelPlayer!.GameObject.Name));
    }

    /// <summary>
    /// With no points to choose from, ClaimSnow leaves the target null. The bot is movable, so it
    /// is the missing target that keeps it at z 0 for the whole second.
    /// </summary>
    [Fact]
    public void A_missing_target_is_logged_and_leaves_the_bot_standing()
    {
        var stage = new Stage();
        var bot = stage.Rig.Bot(PlayerID.Green, new Vector3(0f, 0f, 0f));
        bot.pointsInStage = [];
        bot.SetMovable(true);

        bot.ClaimSnow();
        stage.Rig.StepSeconds(1f);

        Assert.Null(bot.enemyMovement!.TargetPoint);
        Assert.Contains(stage.Rig.Race.Game.Log.Entries, e => e.Message == "target is null");
        Assert.Equal(0f, bot.Transform.Position.Z, 3);
    }
}
