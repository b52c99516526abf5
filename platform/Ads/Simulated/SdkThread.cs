using System.Collections.Concurrent;

namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// A network SDK's own thread: runs posted work in order, one item at a time. Started on the first post (so it
/// carries the execution flow of that moment); an item that throws is reported and the thread goes on.
/// </summary>
internal sealed class SdkThread(string name, Action<Exception> onError) : IDisposable
{
    private readonly BlockingCollection<Action> queue = new();
    private readonly object gate = new();
    private Thread? thread;
    private int pending;

    public int ManagedThreadId => thread?.ManagedThreadId ?? -1;

    public void Post(Action work)
    {
        lock (gate)
        {
            if (queue.IsAddingCompleted) return;
            pending++;
            queue.Add(work);
            if (thread == null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = name };
                thread.Start();
            }
        }
    }

    /// <summary>Blocks until everything posted so far has run (or the timeout passes).</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        lock (gate)
        {
            while (pending > 0)
            {
                var left = timeout - waited.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
        }
        return true;
    }

    public void Dispose()
    {
        lock (gate) queue.CompleteAdding();
    }

    private void Run()
    {
        foreach (var work in queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                onError(e);
            }
            lock (gate)
            {
                pending--;
                Monitor.PulseAll(gate);
            }
        }
    }
}
