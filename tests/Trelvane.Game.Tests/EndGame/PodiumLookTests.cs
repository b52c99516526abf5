/*
 * Loads level 1 and checks that all three podium steps start with their top faces below ground
 * height 0.
 */
using Trelvane.Game.Core.EndGame;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.EndGame;

public sealed class PodiumLookTests
{
    [Fact]
    public void Before_they_rise_the_podium_steps_lie_under_the_finish_ground_not_level_with_it()
    {
        var game = new GameWorld();
        var controller = game.Install();
        controller.LoadLevel(1, PlayMode.Normal);
        var finish = GamePlayData.LevelAsset!.GetComponentInChildren<EndGameHandler>(includeInactive: true)!;
        foreach (var stair in new[] { finish.stair1!, finish.stair2!, finish.stair3! })
        {
            var block = stair.Find("Block")!.Find("Block")!;
            // Centre plus half the world height gives the top face: a centre at -0.3 and height
            // 0.4 give -0.1, which passes.
            var top = block.Position.Y + block.LossyScale.Y / 2f;
            Assert.True(top < -0.01f, $"{stair.Name}: top at {top}");
        }
    }
}
