using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Common;

namespace RezeviduruVezoravadi.Tests.Ads;

/// <summary>
/// Failed loads retry after their step of the back-off, waiting on the dispatcher. Which retries wait at once, and
/// the order in which they start and end, follow when each network's failure arrives; the AdMob SDK answers on its
/// own thread, so that order changes with how fast the machine runs. No order may make a retry allocate: once a
/// world has run one retry, retries of every step, a dozen waiting at once, in any order, make nothing, and neither
/// do those of a new run after an earlier one ended with its retries still waiting.
/// </summary>
public sealed class RetryWaitAllocationTests : FoundationTestBase
{
    private static readonly Action<int[]> s_count = static ran => ran[0]++;

    // Attempt counts, so the waits are the back-off's steps: 2 to 64 s.
    private static readonly int[] s_warm = [6];
    private static readonly int[] s_mixed = [3, 0, 5, 1, 6, 2, 4, 6, 0, 3, 5, 2];
    private static readonly int[] s_falling = [6, 5, 4, 3, 2, 1, 0];

    [Fact]
    public void Retries_of_every_step_in_any_order_and_a_dozen_at_once_allocate_nothing()
    {
        StartSdk();
        var ran = new int[1];
        Retry(ran, s_warm);

        var before = ThreadAllocations.Start();
        Retry(ran, s_mixed);
        Retry(ran, s_falling);
        Retry(ran, s_mixed);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(s_warm.Length + 2 * s_mixed.Length + s_falling.Length, ran[0]);
    }

    [Fact]
    public void A_new_runs_retries_allocate_nothing_after_the_last_run_ended_with_retries_waiting()
    {
        StartSdk();
        var left = new int[1];
        Retry(left, s_warm);
        // Two runs end with a dozen retries each still waiting: their bodies never come back.
        for (var run = 0; run < 2; run++)
        {
            foreach (var attempt in s_mixed) AdDispatch.AfterRealSeconds(MiscUtil.GetWaitTimeInSeconds(attempt), s_count, left);
            Step();
            Relaunch();
            StartSdk();
        }
        var ran = new int[1];
        Retry(ran, s_warm);

        var before = ThreadAllocations.Start();
        Retry(ran, s_mixed);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(s_warm.Length + s_mixed.Length, ran[0]);
        Assert.Equal(s_warm.Length, left[0]);
    }

    /// <summary>
    /// Starts a retry per attempt count, a frame apart, and steps until all of them have run (checked by the callers'
    /// count: the asserts allocate, so none is made while the bytes are counted).
    /// </summary>
    private void Retry(int[] ran, int[] attempts)
    {
        var expected = ran[0] + attempts.Length;
        foreach (var attempt in attempts)
        {
            AdDispatch.AfterRealSeconds(MiscUtil.GetWaitTimeInSeconds(attempt), s_count, ran);
            Step();
        }
        for (var i = 0; i < 70 * 60 && ran[0] < expected; i++) Step();
    }
}
