/*
 * Walks racers into gates placed by ElementRig and checks the effect on the ball, the counters,
 * sounds, haptics and analytics. A gate has settled its value, price and label by the time it is
 * placed, so its switches are set beforehand and the drawn value is read back before the racer
 * moves. Using a free gate takes effect on contact, while a paid one waits for its rewarded ad to
 * close with a payout. The rig must come first in each test, as it sets up the world, the sounds
 * and the recording backend.
 */
using System.Numerics;
using Trelvane.Engine.Haptics;
using Trelvane.Game.Core.Elements;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Tests.Elements;

public sealed class GateTests
{
    private static readonly Vector3 At = new(0f, 0f, 20f);

    /// <summary>
    /// The switches are set in the callback that Place runs while the holder is still inactive. Set
    /// after Place returned, they would come too late for the value and price already drawn.
    /// </summary>
    private static GateElement Gate(ElementRig rig, GateType type, bool forceFree = false, bool forceRewarded = false, Vector3? at = null) =>
        rig.Place(ElementTemplates.Gate, at ?? At, beforeEnable: go =>
        {
            var g = go.GetComponent<GateElement>()!;
            g.gateType = type;
            g.forceFree = forceFree;
            g.forceRewarded = forceRewarded;
        }).GetComponent<GateElement>()!;

    [Theory]
    [InlineData(GateType.Plus, 0f)]
    [InlineData(GateType.Minus, 5f)]
    public void A_used_gate_changes_the_human_ball_by_a_tenth_of_its_full_size_per_point(GateType type, float startRadius)
    {
        var rig = new ElementRig();
        GamePlayData.Level = 7;
        var human = rig.Play.Human(new Vector3(0f, 0f, 10f), radius: 1f);
        var ball = human.ballController!;
        // A Plus gate starts from an empty ball, so even a value of 10 gives 10 / 10 of maxRadius
        // and the plain formula holds without a cap. A Minus gate starts from 5 so that there is
        // something to take away.
        ball.SetRadius(startRadius);
        var gate = Gate(rig, type, forceFree: true);
        var value = gate.value;

        rig.Move(human, At);

        Assert.True(gate.isActivated);
        Assert.Equal(startRadius + value / 10f * ball.maxRadius, ball.Radius, 4);
        Assert.Equal(type == GateType.Plus ? 1 : 0, human.gatesPositive);
        Assert.Equal(type == GateType.Minus ? 1 : 0, human.gatesNegative);
        var sound = rig.Play.Race.Sound;
        Assert.Equal(1, rig.Plays(type == GateType.Plus ? sound.soundClaimSnowBallPositive : sound.soundClaimSnowBallNegative));
        Assert.Contains(HapticPreset.MediumImpact, rig.Play.Race.Haptics.Played);
        Assert.Equal("gate", rig.Analytics.Param("item_take", "name"));
        Assert.Equal(value, rig.Analytics.Param("item_take", "value"));
        Assert.Equal(7, rig.Analytics.Param("item_take", "level"));

        // Used once: walking through again changes nothing, and it shrinks away.
        var after = ball.Radius;
        // The human steps 5 units off the gate and back, which makes a second entry while the gate
        // is still shrinking.
        rig.Move(human, At + new Vector3(0f, 0f, 5f));
        rig.Move(human, At);
        Assert.Equal(after, ball.Radius);
        rig.StepSeconds(GateElement.ShrinkSeconds + 0.1f);
        Assert.False(gate.GameObject.ActiveSelf);
    }

    [Fact]
    public void Drawn_values_prices_labels_and_colours_follow_the_gate_sign()
    {
        // The fixed seed makes the 180 drawn gates repeatable, which the Contains checks below
        // rely on to find both free and paid high values.
        var rig = new ElementRig(seed: 3);
        var seen = new HashSet<(GateType, int, bool)>();
        for (var i = 0; i < 60; i++)
        {
            foreach (var type in new[] { GateType.None, GateType.Plus, GateType.Minus })
            {
                var gate = Gate(rig, type, at: new Vector3(0f, 0f, 200f));
                var v = gate.value;
                seen.Add((type, v, gate.isFree));
                Assert.NotEqual(0, v);
                // Plus draws from 1 to 10, Minus from -10 to -1, and None from either side, with
                // zero ruled out by the line above.
                Assert.InRange(v, type == GateType.Plus ? 1 : -10, type == GateType.Minus ? -1 : 10);
                // Values below 6, including negative ones, are free. From 6 up a gate may be
                // either, and the ad image shows just when it isn't free.
                if (v < 6) Assert.True(gate.isFree, $"{type} {v} must be free");
                Assert.Equal(!gate.isFree, gate.imageAd!.GameObject.ActiveSelf);
                Assert.Equal(GateElement.LabelFor(v), gate.text!.Text);
                Assert.Equal(v < 0 ? GateElement.Negative : GateElement.Positive, gate.column1!.Material.Color);
                Assert.Equal(0.5f, gate.scene!.Material.Color.A, 4);
            }
        }
        Assert.Contains(seen, s => s.Item1 == GateType.Plus && s.Item2 >= 6 && s.Item3);
        Assert.Contains(seen, s => s.Item1 == GateType.Plus && s.Item2 >= 6 && !s.Item3);
        Assert.Contains(seen, s => s.Item1 == GateType.None && s.Item2 == 10);
        // The label shows the value moved 5 further from zero: 3 reads +8, -1 reads -6 and -10
        // reads -15. The ball still changes by the value, not by the label.
        Assert.Equal("+8", GateElement.LabelFor(3));
        Assert.Equal("-8", GateElement.LabelFor(-3));
        Assert.Equal("-6", GateElement.LabelFor(-1));
        Assert.Equal("-15", GateElement.LabelFor(-10));
    }

    [Fact]
    public void An_ad_only_gate_shows_plus_15_and_gives_the_full_ball_only_after_an_ad_that_paid_out()
    {
        var rig = new ElementRig();
        var human = rig.Play.Human(new Vector3(0f, 0f, 10f), radius: 1f);
        var ball = human.ballController!;
        var gate = Gate(rig, GateType.Plus, forceRewarded: true);
        Assert.Equal(10, gate.value);
        Assert.False(gate.isFree);
        Assert.Equal("+15", gate.text!.Text);
        Assert.True(gate.imageAd!.GameObject.ActiveSelf);
        var notAvailable = 0;
        var paid = new List<bool>();
        // The two listeners separate an ad that couldn't be shown from one that closed, and the
        // second records whether it paid.
        gate.rewarded!._onRewardedAdsNotAvailable.AddListener(() => notAvailable++);
        gate.rewarded._onRewardedAdsClosed.AddListener(paid.Add);

        rig.Move(human, At);

        // No ad network is connected, so no ad plays and nothing is paid.
        Assert.Equal(1, notAvailable);
        Assert.Empty(paid);
        Assert.False(gate.isActivated);
        Assert.Equal(1f, ball.Radius);

        // Closing is raised by hand, first unpaid and then paid. The unpaid close must leave the
        // gate unused, so that the later payout still works.
        gate.rewarded.InvokenOnRewardedAdsClosed(false);
        Assert.False(gate.isActivated);
        Assert.Equal(1f, ball.Radius);

        gate.rewarded.InvokenOnRewardedAdsClosed(true);
        Assert.True(gate.isActivated);
        // The ball ends at exactly maxRadius, though its radius of 1 plus ten tenths of the full
        // size would exceed that.
        Assert.Equal(ball.maxRadius, ball.Radius);
        Assert.Equal(true, rig.Analytics.Param("item_take", "has_ads"));
        Assert.Contains("RewardedFinish", rig.Events);
    }

    [Fact]
    public void A_bot_passes_a_gate_without_effect()
    {
        var rig = new ElementRig();
        var bot = rig.Play.Bot(PlayerID.Green, new Vector3(0f, 0f, 10f), radius: 2f);
        // With a Minus gate any effect would show as a radius below 2, a counted negative gate or
        // an item_take event, and all three are checked.
        var gate = Gate(rig, GateType.Minus);

        rig.Move(bot, At);

        Assert.False(gate.isActivated);
        Assert.Equal(2f, bot.ballController!.Radius);
        Assert.Equal(0, bot.gatesNegative);
        Assert.Empty(rig.Analytics.Events);
    }
}
