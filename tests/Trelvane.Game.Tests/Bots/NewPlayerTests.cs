/*
 * Races levels 1 and 2 through NewPlayerRace with five seeds each, and requires Red to win within
 * that method's default 120 game seconds.
 */
namespace Trelvane.Game.Tests.Bots;

public sealed class NewPlayerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Holding_up_with_small_corrections_wins_the_first_levels_whatever_the_bots_draw(int level)
    {
        foreach (var seed in new[] { 1, 2, 3, 4, 5 })
        {
            var result = NewPlayerRace.Run(level, seed);
            Assert.True(result.Winner == "Red", $"level {level}, seed {seed}: {result.Winner ?? "nobody"} won after {result.Seconds:F1} s");
        }
    }
}
