/*
 * Takes one Reply through its four modes in turn and checks when each task completes and on which
 * thread.
 */
using Trelvane.Platform.Fakes;

namespace Trelvane.Platform.Tests;

public sealed class FakeReplyTests
{
    [Fact]
    public async Task Replies_arrive_at_once_when_released_or_on_a_worker_thread()
    {
        var reply = new Reply<int>(1);
        Assert.Equal(1, await reply.Next());

        reply.Mode = ReplyMode.WhenReleased;
        var held = reply.Next();
        Assert.False(held.IsCompleted);
        // Sets Value before completing, so the held call answers 2 although it was made while
        // Value was 1.
        reply.Release(2);
        Assert.Equal(2, await held);

        reply.Mode = ReplyMode.OnWorkerThread;
        var testThread = Environment.CurrentManagedThreadId;
        var continuedOn = 0;
        // Attached before Release and run synchronously, so it runs on the completing worker
        // thread.
        var continuation = reply.Next().ContinueWith(_ => continuedOn = Environment.CurrentManagedThreadId, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        Assert.False(continuation.IsCompleted);
        reply.Release();
        reply.WaitForWorkers();
        await continuation;
        Assert.NotEqual(testThread, continuedOn);
        Assert.Equal(continuedOn, reply.LastCompletedOnThread);

        reply.Mode = ReplyMode.Never;
        var never = reply.Next();
        // A call made in Never mode is not kept as pending, so Release has nothing to complete.
        reply.Release();
        Assert.False(never.IsCompleted);
    }
}
