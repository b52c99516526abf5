namespace Trelvane.Engine.Tests.Core;

/// <summary>
/// Bytes this thread allocates over a run of frames, read over two such runs in a row and answering the smaller.
/// What the tests drive recurs every few frames, so anything a frame or an event allocates shows in both runs;
/// a one-off of the runtime's own (code being rejitted, something else in the test process used for the first
/// time on this thread) lands in one of them at most. Each run starts with a collection, which takes back the room
/// of the heap handed to this thread ahead: a thread that holds the rest of such a block can be counted the whole of
/// it when another thread's collection finds it waiting, while one that holds none and makes nothing reads exactly 0.
/// </summary>
internal static class QuietWindow
{
    public static long Bytes(int frames, Action step)
    {
        var least = long.MaxValue;
        for (var run = 0; run < 2; run++)
        {
            var before = ThreadAllocations.Start();
            for (var i = 0; i < frames; i++) step();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
