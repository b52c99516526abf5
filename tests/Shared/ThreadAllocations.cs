namespace Trelvane.Tests.Shared;

/// <summary>
/// Counts the managed bytes the calling thread allocates, for the tests that require none. A thread is handed room
/// on the heap ahead of its allocations; when another thread's collection finds it waiting (on a lock, say) while it
/// still holds the rest of such a block, the whole block can be counted as made on it (up to about 8 kB, seen under
/// parallel tests). A collection takes that room back, so a count started by <see cref="Start"/> reads exactly 0 for
/// a thread that then makes nothing, however busy the other threads are. Allocate nothing on the counting thread
/// between the two readings (build assertion messages after them).
/// </summary>
internal static class ThreadAllocations
{
    /// <summary>Gives back the heap room this thread holds ahead (a gen-0 collection).</summary>
    public static void EmptyContext() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);

    /// <summary>Empties the thread's room and answers its count so far, to subtract from a later <see cref="Since"/>.</summary>
    public static long Start()
    {
        EmptyContext();
        return GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Bytes this thread allocated since <paramref name="start"/>.</summary>
    public static long Since(long start) => GC.GetAllocatedBytesForCurrentThread() - start;
}
