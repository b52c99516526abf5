using Trelvane.App.Graphics;

namespace Trelvane.App.Tests.Graphics;

public class MipChainTests
{
    // Level sizes halve, rounding down and never below 1, down to 1 x 1: the chain the GL needs for a texture
    // to be complete (a short chain samples black).
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(64, 64, 7, 64 * 64 + 32 * 32 + 16 * 16 + 8 * 8 + 4 * 4 + 2 * 2 + 1)]
    [InlineData(192, 192, 8, 192 * 192 + 96 * 96 + 48 * 48 + 24 * 24 + 12 * 12 + 6 * 6 + 3 * 3 + 1)]
    [InlineData(5, 3, 3, 5 * 3 + 2 * 1 + 1 * 1)]
    [InlineData(1, 4, 3, 4 + 2 + 1)]
    public void TheChainReachesOnePixel(int width, int height, int levels, int pixels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(pixels * 2, MipChain.TotalBytes(width, height, 2));
        var chain = new byte[MipChain.TotalBytes(width, height, 2)];
        Assert.Equal(levels, MipChain.Build(new byte[width * height * 2], width, height, 2, chain));
    }

    [Fact]
    public void EachPixelIsTheRoundedAverageOfTheFourAboveIt()
    {
        // 4 x 2, one byte a pixel: level 1 is 2 x 1, level 2 is 1 x 1.
        byte[] level0 = [0, 10, 200, 201, 3, 4, 255, 255];
        var chain = new byte[MipChain.TotalBytes(4, 2, 1)];

        var levels = MipChain.Build(level0, 4, 2, 1, chain);

        Assert.Equal(3, levels);
        Assert.Equal(level0, chain[..8]);
        Assert.Equal([(0 + 10 + 3 + 4 + 2) / 4, (200 + 201 + 255 + 255 + 2) / 4], chain[8..10]);
        Assert.Equal((chain[8] + chain[9] + chain[8] + chain[9] + 2) / 4, chain[10]);
    }

    [Fact]
    public void ChannelsAreAveragedApartAndAnOddEdgeRepeats()
    {
        // 3 x 1 RGBA: level 1 (1 x 1) averages the first two pixels; the third is left out, as a halving blit does.
        byte[] level0 = [255, 0, 0, 255, 0, 255, 0, 0, 9, 9, 9, 9];
        var chain = new byte[MipChain.TotalBytes(3, 1, 4)];

        Assert.Equal(2, MipChain.Build(level0, 3, 1, 4, chain));
        Assert.Equal([128, 128, 0, 128], chain[12..16]);
    }

    [Fact]
    public void ATooSmallImageOrBufferIsRefused()
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[3], 2, 2, 1, new byte[8]));
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[4], 2, 2, 1, new byte[4]));
        Assert.Throws<ArgumentOutOfRangeException>(() => MipChain.Levels(0, 4));
    }
}
