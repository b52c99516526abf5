/*
 * Covers snow lying in the world that a racer can pick up: chunks from broken balls and placed
 * piles. Both ignore contact for a short time after they appear, then give their amount to the
 * ball that touches them and deactivate. The tests therefore touch the snow too early, move the
 * racer away, let time pass and drive back over it. Chunks return to the pool and are also cleared
 * when EndGame is posted.
 */
using System.Numerics;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Tests.Racers;

namespace Trelvane.Game.Tests.Ball;

public sealed class SnowPickupTests
{
    [Fact]
    public void A_chunk_gives_nothing_in_its_first_tenth_of_a_second_then_exactly_0_1_and_goes_back_to_the_pool()
    {
        var rig = new RaceRig();
        rig.Ground();
        var chunk = rig.Pool.GetObjectFromPool(PoolType.BallBroken)!;
        chunk.Transform.Position = new Vector3(0f, 0.2f, 0f);
        var red = rig.RacerWithBall(PlayerID.Red, new Vector3(0f, 0f, 0f), 1f);
        // Three frames are 0.05 s, half of the chunk's waiting time, so the overlapping racer gets
        // nothing yet.
        rig.Step(3);
        Assert.True(chunk.ActiveSelf);
        Assert.Equal(1f, red.ballController!.Radius);

        // Leave and come back once armed.
        red.Transform.Position = new Vector3(0f, 0f, -6f);
        rig.StepSeconds(0.2f);
        // The drive starts behind the chunk and passes over it, giving a new contact once the
        // chunk is armed.
        rig.Drive(red.Transform, new Vector3(0f, 0f, 6f), 60);

        Assert.False(chunk.ActiveSelf);
        Assert.Equal(1.1f, red.ballController.Radius, 5);
        Assert.Equal(1, rig.Plays(rig.Sound.soundClaimSnowBall));
        // The chunk is back in the pool, and the next request hands out the same object.
        Assert.Equal(1, rig.Pool.pools[PoolType.BallBroken].Count);
        Assert.Same(chunk, rig.Pool.GetObjectFromPool(PoolType.BallBroken));
    }

    [Fact]
    public void A_bot_picks_up_chunks_too_without_the_claim_sound_and_chunks_vanish_when_the_run_ends()
    {
        var rig = new RaceRig();
        rig.Ground();
        var broken = rig.RacerWithBall(PlayerID.Purple, new Vector3(0f, 0f, 0f), 3f).ballController!;
        // A ball of radius 3 leaves three chunks, and the zero direction is accepted.
        broken.BreakBall(Vector3.Zero, PlayerID.Red);
        var chunks = rig.World.FindObjectsOfType<BallBroken>();
        Assert.Equal(3, chunks.Length);
        rig.StepSeconds(1f);
        // Chunks thrown up into the air fall onto the ground where racers can reach them.
        Assert.All(chunks, c => Assert.InRange(c.Transform.Position.Y, 0.1f, 0.3f));

        // Green is placed one unit behind a landed chunk so that its ball reaches it without a
        // drive. The second given to falling has also armed the chunk.
        var green = rig.RacerWithBall(PlayerID.Green, chunks[0].Transform.Position - new Vector3(0f, 0.2f, 1f), 1f);
        rig.Step(5);
        Assert.Equal(1.1f, green.ballController!.Radius, 5);
        Assert.Equal(0, rig.Plays(rig.Sound.soundClaimSnowBall));

        // The chunks are gone as soon as the event is posted, with no frame stepped in between.
        EventDispatcher.Instance.PostEvent(EventID.EndGame, "Green");
        Assert.Empty(rig.World.FindObjectsOfType<BallBroken>());
    }

    [Fact]
    public void A_snow_pile_arms_after_half_a_second_and_gives_its_width_times_its_percentage()
    {
        var rig = new RaceRig();
        rig.Ground();
        var pile = rig.World.Assets.Instantiate(BallTemplates.PilePath)!;
        pile.Transform.Position = new Vector3(0f, 0f, 2f);
        pile.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        // The gain is width times percentage, 4 × 0.25 = 1, which takes blue's ball from 1 to 2.
        pile.GetComponent<BallPrice>()!.percentage = 0.25f;
        var blue = rig.RacerWithBall(PlayerID.Blue, new Vector3(0f, 0f, 0f), 1f);
        rig.StepSeconds(0.3f);
        Assert.True(pile.ActiveSelf);
        Assert.Equal(1f, blue.ballController!.Radius);

        blue.Transform.Position = new Vector3(0f, 0f, -8f);
        // Together with the first wait the pile is now 0.6 s old, past its half second, and blue
        // stands clear of it until the drive.
        rig.StepSeconds(0.3f);
        rig.Drive(blue.Transform, new Vector3(0f, 0f, 6f), 90);

        Assert.False(pile.ActiveSelf);
        Assert.Equal(2f, blue.ballController.Radius, 5);
    }
}
