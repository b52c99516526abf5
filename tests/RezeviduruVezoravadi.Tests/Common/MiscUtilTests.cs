/*
 * Pins MiscUtil.GetWaitTimeInSeconds to 2 to the power of the attempt, with the attempt held
 * between 1 and 6: -1 gives 2, 100 gives 64.
 */
using RezeviduruVezoravadi.Common;

namespace RezeviduruVezoravadi.Tests.Common;

public sealed class MiscUtilTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(4, 16)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    [InlineData(100, 64)]
    [InlineData(-1, 2)]
    public void The_back_off_doubles_from_two_seconds_and_stays_at_64(int attempt, int seconds) =>
        Assert.Equal(seconds, MiscUtil.GetWaitTimeInSeconds(attempt));
}
