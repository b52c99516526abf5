/*
 * Checks which balls a dropped bomb breaks and how long the bomb object lives. A bomb needs a
 * current level, so Rig stores a LevelAsset in GamePlayData before any test calls Bomb.Setup. Drop
 * then runs the whole sequence: set up above the target, fall, and wait until just after the
 * blast. The bomb breaks at most the three nearest balls, and the human's ball uses up a place
 * without breaking.
 */
using System.Numerics;
using Trelvane.Game.Core.Boosters;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Tests.Elements;

namespace Trelvane.Game.Tests.Boosters;

public sealed class BombTests
{
    private static readonly Vector3 Target = new(0f, 0f, 30f);

    private static ElementRig Rig()
    {
        var rig = new ElementRig();
        GamePlayData.LevelAsset = rig.Play.Level.AddComponent<LevelAsset>();
        return rig;
    }

    /// <summary>Bots whose balls lie ever farther from the target along +x, all within the blast.</summary>
    private static BaseCharacter[] BotsAround(ElementRig rig, params float[] offsets) =>
        offsets.Select((d, i) => (BaseCharacter)rig.Play.Bot(i % 2 == 0 ? PlayerID.Green : PlayerID.Blue, Target + new Vector3(d, 0f, -0.85f), radius: 1f)).ToArray();

    private static void Drop(ElementRig rig, Vector3 at)
    {
        var bomb = Bomb.Setup(at)!;
        // Setup already places the bomb at its drop height above the target; Fall starts the
        // descent.
        Assert.Equal(at + new Vector3(0f, Bomb.DropHeight, 0f), bomb.Transform.Position);
        bomb.Fall();
        // The extra 0.1 s carries the steps past the moment of impact but stays short of the
        // linger time.
        rig.StepSeconds(Bomb.FallSeconds + 0.1f);
    }

    [Fact]
    public void The_bomb_breaks_the_three_nearest_of_four_bot_balls()
    {
        var rig = Rig();
        var bots = BotsAround(rig, 1f, 2f, 3f, 4.2f);
        rig.Step(2);

        Drop(rig, Target);

        // The fourth ball, at 4.2, is within the blast too and survives because three nearer ones
        // were taken.
        Assert.Equal([true, true, true, false], bots.Select(b => b.ballController!.IsHide));
        // The bomb breaks the balls without knocking down their racers, unlike a hit by a larger
        // ball.
        Assert.All(bots, b => Assert.Equal(0, b.knockedDownTimes));
        var sound = rig.Play.Race.Sound;
        Assert.Equal(1, rig.Plays(sound.soundPew));
        Assert.Equal(1, rig.Plays(sound.soundBomb));
        var bomb = Bomb.instance!;
        Assert.Same(GamePlayData.LevelAsset!.Transform, bomb.Transform.Parent);
        Assert.False(bomb.modelBoom!.ActiveSelf);
        // The boom model is off before the bomb itself, which stays active until the linger time
        // is over.
        rig.StepSeconds(Bomb.LingerSeconds);
        Assert.False(bomb.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_human_under_its_own_bomb_keeps_its_ball_and_takes_one_of_the_three_places()
    {
        var rig = Rig();
        var human = rig.Play.Human(Target + new Vector3(0f, 0f, -0.85f), radius: 2f);
        var bots = BotsAround(rig, 1.5f, 2.5f, 3.5f);
        rig.Step(2);

        Drop(rig, Target);

        Assert.False(human.ballController!.IsHide);
        Assert.Equal(2f, human.ballController.Radius);
        // The human's ball is nearest and fills the first place, so two are left for the bots at
        // 1.5 and 2.5, and the one at 3.5 is spared.
        Assert.Equal([true, true, false], bots.Select(b => b.ballController!.IsHide));
    }

    [Fact]
    public void A_new_level_gets_a_new_bomb_and_without_a_level_there_is_none()
    {
        var rig = Rig();
        var first = Bomb.Setup(Target)!;
        // Within one level, Setup hands back the existing bomb.
        Assert.Same(first, Bomb.Setup(Target));

        Engine.Core.GameObject.Destroy(rig.Play.Level);
        // The bomb is a child of the level and goes with it. After this step the stored LevelAsset
        // is dead, and Setup must return null for it.
        rig.Step();
        Assert.Null(Bomb.Setup(Target));

        GamePlayData.LevelAsset = new Engine.Core.GameObject(rig.World, "Level2").AddComponent<LevelAsset>();
        var second = Bomb.Setup(Target)!;
        Assert.NotSame(first, second);
    }
}
