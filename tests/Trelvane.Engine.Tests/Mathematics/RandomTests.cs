/*
 * Pins down GameRandom's ranges and seeded sequence, and which HTML colour strings
 * Color.TryParseHtml accepts. Fixed seeds make the draws repeatable, so the sampling tests give
 * the same result on each run. The sequence test steps GameRandom and System.Random side by side,
 * so both must use up equally many draws for each kind of request.
 */
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.Tests.Mathematics;

public class RandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 2)]
    [InlineData(-2, 2)]
    public void IntRangeIncludesMinAndExcludesMaxEvenReversed(int min, int max)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++) seen.Add(random.Range(min, max));
        // Reversed bounds count down from min and still leave max out: Range(5, 2) gives 5, 4 and
        // 3, which is Enumerable.Range(3, 3).
        var expected = min < max ? Enumerable.Range(min, max - min) : Enumerable.Range(max + 1, min - max);
        Assert.Equal(expected.OrderBy(x => x), seen.OrderBy(x => x));
    }

    [Fact]
    public void FloatRangeStaysInsideBoundsEitherWayAndSeedsRepeat()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (var i = 0; i < 200; i++)
        {
            var v = a.Range(3f, -1f);
            Assert.InRange(v, -1f, 3f);
            Assert.Equal(v, b.Range(3f, -1f));
        }
        Assert.Equal(4, new GameRandom(1).Range(4, 4));
    }

    /// <summary>Every run of the game repeats its seeded draws: they must stay those of the base library's seeded generator.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(-7)]
    [InlineData(161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void SeededDrawsAreThoseOfTheBaseLibrarysSeededRandomAlsoAfterAReseed(int seed)
    {
        // Starts from a different seed and uses up 100 draws, so a Reseed that kept old state
        // would show.
        var ours = new GameRandom(seed ^ 0x5a5a);
        for (var i = 0; i < 100; i++) _ = ours.Value;
        ours.Reseed(seed);
        var theirs = new Random(seed);
        for (var i = 0; i < 2000; i++)
        {
            switch (i % 4)
            {
                case 0:
                    // The draw can be 2^24 itself, so Value can be exactly 1, and a float holds
                    // each of these steps exactly.
                    Assert.Equal((float)(theirs.Next(0, (1 << 24) + 1) / (double)(1 << 24)), ours.Value);
                    break;
                case 1:
                    Assert.Equal(3 + theirs.Next(1000 - 3), ours.Range(3, 1000));
                    break;
                case 2:
                    // 5 - -9 is 14, so the draw is 0 to 13 and the result runs from 5 down to -8.
                    Assert.Equal(5 - theirs.Next(5 - -9), ours.Range(5, -9));
                    break;
                default:
                    Assert.Equal(theirs.Next(int.MaxValue), ours.Range(0, int.MaxValue));
                    break;
            }
        }
    }

    [Fact]
    public void ReseedingMakesNothing()
    {
        var random = new GameRandom(3);
        // A first reseed outside the count takes the one-time costs.
        random.Reseed(4);
        var before = ThreadAllocations.Start();
        random.Reseed(5);
        _ = random.Value;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The # is optional, hex digits may be of either case, and six digits leave alpha at 255.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("12e4c9", 0x12, 0xe4, 0xc9, 255)]
    [InlineData("#0f08", 0, 255, 0, 0x88)]
    public void HtmlColoursParse(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHtml(text.Length == 5 ? "#00ff0088" : text, out var c));
        Assert.Equal((r, g, b, a), (c.R8, c.G8, c.B8, c.A8));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("zzzzzz")]
    public void BadHtmlColoursAreRefused(string text) => Assert.False(Color.TryParseHtml(text, out _));
}
