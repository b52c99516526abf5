/*
 * Starts the game through GameEntry.Start on a GameWorld and checks the summary it returns. Stored
 * values are written before the call, because the summary reports them as the level and coins
 * found at the start. The summary stays live afterwards: events posted later extend its list and
 * fill in its ending fields.
 */
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Tests.Core;

public sealed class GameEntryTests
{
    [Fact]
    public void Starting_level_51_loads_asset_42_and_the_summary_follows_the_run()
    {
        var game = new GameWorld();
        game.Store.SetInt("level", 9);
        game.Store.SetInt("Resource_Coin", 40);

        var summary = GameEntry.Start(game.World, new GameOptions { Level = 51, Headless = true }, () => GameWorld.FixedLocalNow);

        Assert.Equal(51, summary.Level);
        Assert.Equal("Levels/Level_42", summary.Asset);
        Assert.True(summary.AssetLoaded);
        Assert.Equal("Level_42", GamePlayData.LevelAsset!.Name);
        Assert.Equal((9, 40), (summary.StoredLevelBefore, summary.CoinsBefore));
        Assert.Equal(["LevelLoaded", "PlayGame"], summary.Events);
        Assert.False(summary.Ended);

        game.Step(10);
        GamePlayData.IsWin = true;
        // IsWin is set before EndGame is posted, and the summary then reports a win. The stored
        // level goes from 9 to 10, one past what was stored, not one past the 51 that was played.
        EventDispatcher.Instance.PostEvent(EventID.EndGame, "Red");

        Assert.True(summary.Ended);
        Assert.True(summary.Won);
        Assert.Equal("Red", summary.Winner);
        Assert.Equal(10, summary.StoredLevelAfter);
        Assert.Equal(10, GameData.Level);
        Assert.Equal(["LevelLoaded", "PlayGame", "EndGame"], summary.Events);
    }

    [Fact]
    public void Without_a_level_option_the_stored_level_is_played()
    {
        var game = new GameWorld();
        game.Store.SetInt("level", 7);

        var summary = GameEntry.Start(game.World, new GameOptions(), () => GameWorld.FixedLocalNow);
        // By hand the loading screen comes first; the first launch then plays at once.
        game.Step(8 * 60);

        Assert.Equal(7, summary.Level);
        Assert.Equal("Levels/Level_7", summary.Asset);
        Assert.True(GamePlayData.IsPlaying);
    }
}
