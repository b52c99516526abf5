/*
 * Moves racers and a loose object onto protect zones, red zones, a score tile and a slow-down
 * pickup, and checks what each element does to them. Every test builds its own ElementRig, spawns
 * racers through rig.Play, places one element at the shared spot and only then moves something
 * there, so the contact starts at the Move. Results are read from the racers' components, the
 * popups and rig.Events, where comparing the whole list also checks the order and that nothing
 * else was posted. GamePlayData.score is static and outlives a rig, so the score test resets it
 * first.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Game.Core.Elements;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Popups;

namespace Trelvane.Game.Tests.Elements;

public sealed class ZoneTests
{
    /// <summary>
    /// Racers spawn at z 10, twenty units short of this spot, so none of them touches the element
    /// before the test moves it.
    /// </summary>
    private static readonly Vector3 At = new(0f, 0f, 30f);
    private static readonly Vector3 ZoneSize = new(4f, 1f, 4f);

    [Fact]
    public void Inside_a_protect_zone_a_racer_ball_takes_no_part_in_contacts()
    {
        var rig = new ElementRig();
        var bot = rig.Play.Bot(PlayerID.Green, new Vector3(0f, 0f, 10f), radius: 2f);
        rig.Place(ElementTemplates.ProtectZone, At, ZoneSize);

        rig.Move(bot, At);
        Assert.False(bot.ballController!.IsPhysical);
        Assert.False(bot.ballController.colliderBall!.Enabled);

        // Ten units on lies outside a zone 4 deep, so leaving has to restore both flags; a zone
        // that only switched them off would pass the first half.
        rig.Move(bot, At + new Vector3(0f, 0f, 10f));
        Assert.True(bot.ballController.IsPhysical);
        Assert.True(bot.ballController.colliderBall.Enabled);
    }

    [Fact]
    public void A_bot_in_a_red_zone_leaves_the_race_and_every_other_bot_stops()
    {
        var rig = new ElementRig();
        var green = rig.Play.Bot(PlayerID.Green, new Vector3(0f, 0f, 10f), radius: 1f);
        var blue = rig.Play.Bot(PlayerID.Blue, new Vector3(6f, 0f, 10f), radius: 1f);
        var human = rig.Play.Human(new Vector3(-6f, 0f, 10f), radius: 1f);
        rig.Place(ElementTemplates.RedZone, At, ZoneSize);
        rig.Play.StartRace();
        // Bots start after a short random wait. Blue must be seen running first, or the later
        // check that it stopped would also pass for a bot that never started.
        rig.StepSeconds(2f);
        Assert.True(blue.baseMovement!.Enabled);

        rig.Move(green, At);

        Assert.False(green.GameObject.ActiveSelf);
        Assert.Single(rig.Events, "PlayerEnterRedZone");
        Assert.False(blue.baseMovement.Enabled);
        // A bot's fall must leave the human running at radius 1, and no event starting with
        // EndGame may appear, whatever reason follows the colon.
        Assert.True(human.baseMovement!.Enabled);
        Assert.Equal(1f, human.ballController!.Radius);
        Assert.DoesNotContain(rig.Events, e => e.StartsWith("EndGame", StringComparison.Ordinal));
    }

    [Fact]
    public void The_human_in_a_red_zone_loses_its_snow_and_is_offered_a_revive_that_ends_the_run_when_it_runs_out()
    {
        var rig = new ElementRig();
        // The next test leaves out both registrations and expects EndGame:Fall at once.
        rig.World.Assets.RegisterTemplate(PopupRevive.AssetPath, root => root.AddComponent<PopupRevive>());
        rig.World.Assets.RegisterTemplate(PopupFail.AssetPath, root => root.AddComponent<PopupFail>());
        var human = rig.Play.Human(new Vector3(0f, 0f, 10f), radius: 3f);
        rig.Place(ElementTemplates.RedZone, At, ZoneSize);
        rig.Play.StartRace();
        rig.Step();

        rig.Move(human, At);

        Assert.True(human.GameObject.ActiveSelf);
        Assert.False(human.baseMovement!.Enabled);
        // The radius drops from 3 to 0 while the racer and its ball object stay active, unlike a
        // bot, whose whole object is switched off.
        Assert.Equal(0f, human.ballController!.Radius);
        Assert.True(human.ballController.ball!.GameObject.ActiveSelf, "the ball's object is left alone");
        var revive = PopupRevive.Instance!;
        Assert.True(revive.GameObject.ActiveSelf);

        // Stops half a second short of the countdown, then steps a full second to end half a
        // second past it, so the run must end inside that window.
        rig.StepSeconds(PopupRevive.CountdownSeconds - 0.5f);
        Assert.DoesNotContain("EndGame:Fall", rig.Events);
        rig.StepSeconds(1f);
        Assert.Equal(["PlayGame", "PlayerEnterRedZone", "EndGame:Fall"], rig.Events);
        Assert.False(revive.GameObject.ActiveSelf);
        Assert.True(PopupFail.instance!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_revive_offer_a_fall_ends_the_run_at_once_and_loose_objects_are_switched_off()
    {
        var rig = new ElementRig();
        var human = rig.Play.Human(new Vector3(0f, 0f, 10f), radius: 1f);
        rig.Place(ElementTemplates.RedZone, At, ZoneSize);
        var loose = new GameObject(rig.World, "Chunk", rig.Play.Level.Transform);
        loose.Transform.Position = At + new Vector3(0f, 0f, 10f);
        // The chunk carries no racer component, only a trigger sphere marked as a mover.
        var sphere = loose.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.IsMover = true;

        rig.Move(loose.Transform, At);
        Assert.False(loose.ActiveSelf);

        rig.Move(human, At);
        // Only the human's fall is listed: the chunk posted nothing, and PlayGame is missing
        // because the race was not started.
        Assert.Equal(["PlayerEnterRedZone", "EndGame:Fall"], rig.Events);
    }

    [Fact]
    public void A_score_tile_reached_by_a_shown_ball_sets_the_run_score()
    {
        var rig = new ElementRig();
        GamePlayData.score = 0;
        var human = rig.Play.Human(new Vector3(0f, 0f, 10f), radius: 2f);
        var tile = rig.Place(ElementTemplates.ScoreTile, At, beforeEnable: go => go.GetComponent<Score>()!.value = 6).GetComponent<Score>()!;
        var lit = new Engine.Mathematics.Color(1f, 0.5f, 0f);
        tile.color = lit;
        // Assigning the colour alone must not repaint the tile; it stays gray until a ball reaches
        // it.
        Assert.Equal(tile.gray, tile.meshRenderer!.SharedMaterial!.Color);

        // A spent ball still has its collider, at the size it was spent at.
        human.ballController!.SetRadius(human.ballController.minRadius);
        Assert.True(human.ballController.IsHide);
        rig.Move(human, At);
        Assert.Equal(0, GamePlayData.score);

        // Steps back to z 20, off the tile, so that the next Move is a fresh entry with a ball of
        // radius 2.
        rig.Move(human, At - new Vector3(0f, 0f, 10f));
        human.ballController.SetRadius(2f);
        rig.Move(human, At);
        Assert.Equal(6, GamePlayData.score);
        Assert.Same(tile, human.ballController.colliderBall!.GetComponent<Trelvane.Game.Core.Ball.RefBallControl>()!.score);
        Assert.Equal(lit, tile.meshRenderer.SharedMaterial.Color);
        Assert.Equal(1, rig.Plays(rig.Play.Race.Sound.soundCore6));
        Assert.Equal(1, rig.Plays(rig.Play.Race.Sound.soundFirework));
    }

    [Fact]
    public void The_slow_down_pickup_is_used_only_after_an_ad_that_paid_out()
    {
        var rig = new ElementRig();
        var bot = rig.Play.Bot(PlayerID.Purple, new Vector3(5f, 0f, 10f), radius: 1f);
        var human = rig.Play.Human(new Vector3(0f, 0f, 10f), radius: 1f);
        var pickup = rig.Place(ElementTemplates.SlowDown, At).GetComponent<SlowDownOthers>()!;
        var offers = 0;
        // The attempt to show an ad surfaces as this not-available event, so counting its calls
        // counts the offers.
        pickup.rewarded!._onRewardedAdsNotAvailable.AddListener(() => offers++);

        rig.Move(bot, At);
        Assert.Equal(0, offers);
        // The bot leaves before the human arrives, so the single offer counted next belongs to the
        // human.
        rig.Move(bot, At + new Vector3(5f, 0f, 0f));
        rig.Move(human, At);
        Assert.Equal(1, offers);
        Assert.True(pickup.GameObject.ActiveSelf);

        // The ad's closing is raised by hand: false means no reward and keeps the pickup, true
        // uses it up.
        pickup.rewarded.InvokenOnRewardedAdsClosed(false);
        Assert.True(pickup.GameObject.ActiveSelf);
        pickup.rewarded.InvokenOnRewardedAdsClosed(true);
        Assert.False(pickup.GameObject.ActiveSelf);
        Assert.Contains(nameof(EventID.UsedBoosterSlowDownOthers), rig.Events);
        Assert.Equal("slow", rig.Analytics.Param("item_take", "name"));
        Assert.Equal(true, rig.Analytics.Param("item_take", "has_ads"));
    }
}
