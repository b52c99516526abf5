/*
 * Follows a knock-down from the hit through lying and standing up to the return of movement, and
 * checks who gets counted, heard and felt. GetHit starts the sequence and stepping the rig lets it
 * run on. Most tests call GetHit directly, while the last one reaches the same state through a
 * ball collision.
 */
using System.Numerics;
using Trelvane.Engine.Haptics;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Tests.Racers;

public sealed class KnockDownTests
{
    [Fact]
    public void A_bot_knocked_down_by_a_bot_lies_still_for_a_second_stands_up_and_is_not_counted()
    {
        var rig = new RaceRig();
        var bot = rig.RacerWithBall(PlayerID.Green, Vector3.Zero, 2f);
        var movement = RaceRig.Movement(bot);
        movement.Enabled = true;

        bot.GetHit(PlayerID.Blue);
        Assert.True(bot.isGetHit);
        Assert.False(movement.Enabled);
        Assert.Equal(AnimState.GetHit, bot.animController!.CurrentAnim);

        rig.StepSeconds(0.5f);
        // A second hit while lying down must not restart the second on the ground. At 0.5 + 0.55 =
        // 1.05 s the bot is already standing up; a restart would have kept it down until 1.5 s.
        bot.GetHit(PlayerID.Purple);
        rig.StepSeconds(0.55f);
        Assert.Equal(AnimState.StandUp, bot.animController.CurrentAnim);
        Assert.False(movement.Enabled);
        // Reaches 1.8 s in total, by which time standing up has finished and movement is back.
        rig.StepSeconds(0.75f);

        Assert.False(bot.isGetHit);
        Assert.True(movement.Enabled);
        Assert.Equal(0, bot.knockedDownTimes);
        // With no human on either side there is no sound, no haptics and no count.
        Assert.Equal(0, rig.Plays(rig.Sound.soundHit));
        Assert.Empty(rig.Haptics.Played);
    }

    [Fact]
    public void Knock_downs_involving_the_human_are_counted_felt_and_heard()
    {
        var rig = new RaceRig();
        var human = rig.RacerWithBall(PlayerID.Red, Vector3.Zero, 2f);
        var bot = rig.RacerWithBall(PlayerID.Purple, new Vector3(5f, 0f, 0f), 2f);

        human.GetHit(PlayerID.Purple);
        bot.GetHit(PlayerID.Red);

        Assert.Equal(1, human.knockedDownTimes);
        // The bot's fall is credited to the human who caused it, while knockedDownTimes belongs to
        // the one who fell. Each of the two falls gives one sound and one heavy impact.
        Assert.Equal(1, human.enemyKnockedTimes);
        Assert.Equal(1, bot.knockedDownTimes);
        Assert.Equal(2, rig.Plays(rig.Sound.soundHit));
        Assert.Equal([HapticPreset.HeavyImpact, HapticPreset.HeavyImpact], rig.Haptics.Played);
    }

    [Fact]
    public void A_knock_down_as_the_run_ends_leaves_movement_off()
    {
        var rig = new RaceRig();
        var bot = rig.RacerWithBall(PlayerID.Blue, Vector3.Zero, 2f);
        var movement = RaceRig.Movement(bot);
        movement.Enabled = true;

        bot.GetHit(PlayerID.Green);
        // Set after the hit, so the recovery already under way has to notice the end of the run.
        // It clears isGetHit but leaves movement off.
        GamePlayData.IsEndGame = true;
        rig.StepSeconds(2f);

        Assert.False(bot.isGetHit);
        Assert.False(movement.Enabled);
        // Once the run has ended, even a direct request cannot switch movement on.
        bot.SetMovable(true);
        Assert.False(movement.Enabled);
    }

    [Fact]
    public void A_broken_ball_knocks_its_racer_down_with_a_sad_face_and_the_breaker_smiles()
    {
        var rig = new RaceRig();
        var green = rig.RacerWithBall(PlayerID.Green, Vector3.Zero, 3f);
        var blue = rig.RacerWithBall(PlayerID.Blue, new Vector3(8f, 0f, 0f), 2f);
        // Bots' canvases stay inactive until PlayGame, which this test does not post, so they are
        // switched on by hand.
        green._characterCanvas!.GameObject.SetActive(true);
        blue._characterCanvas!.GameObject.SetActive(true);
        rig.Step();

        // Radius 3 meets radius 2, so the smaller ball breaks and its racer falls.
        green.ballController!.OnBallCollision(blue.ballController!.colliderBall!);

        Assert.True(blue.isGetHit);
        Assert.False(green.isGetHit);
        Assert.True(blue._characterCanvas!.HasEmoji);
        Assert.True(green._characterCanvas!.HasEmoji);
        // Each queue is one bubble short of its full stock: a sad one went to blue and a happy one
        // to green.
        Assert.Equal(RaceSetup.BubblesPerType - 1, rig.Emojis.queueEmojiSad.Count);
        Assert.Equal(RaceSetup.BubblesPerType - 1, rig.Emojis.queueEmojiHappy.Count);
    }
}
