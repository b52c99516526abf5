namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// A network SDK's own thread: runs posted work in order, one item at a time. Started on the first post (so it
/// carries the execution flow of that moment); an item that throws is reported and the thread goes on. After
/// <see cref="Dispose"/> later posts are dropped and the thread ends once it has run what was posted before. The
/// queue is a plain ring under the lock, so posting makes nothing once it has grown (a concurrent queue makes a new
/// segment every time one fills, however long the run).
/// </summary>
internal sealed class SdkThread(string name, Action<Exception> onError) : IDisposable
{
    private readonly Queue<Item> queue = new();
    private readonly object gate = new();
    private Thread? thread;
    private int pending;
    private bool completed;

    public int ManagedThreadId => thread?.ManagedThreadId ?? -1;

    public void Post(Action work) => Post(new Item { Work = work });

    /// <summary>Posts a shared action with its arguments (nothing made per post when the action is static).</summary>
    public void Post(Action<object, object?, int> work, object target, object? argument, int number) =>
        Post(new Item { WithState = work, Target = target, Argument = argument, Number = number });

    /// <summary>Blocks until everything posted so far has run (or the timeout passes).</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        // A timestamp, not a stopwatch object: a host may wait every frame.
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        lock (gate)
        {
            while (pending > 0)
            {
                var left = timeout - System.Diagnostics.Stopwatch.GetElapsedTime(started);
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
        }
        return true;
    }

    public void Dispose()
    {
        lock (gate)
        {
            completed = true;
            Monitor.PulseAll(gate);
        }
    }

    private void Post(Item item)
    {
        lock (gate)
        {
            if (completed) return;
            pending++;
            queue.Enqueue(item);
            if (thread == null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = name };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Item work;
            lock (gate)
            {
                while (queue.Count == 0 && !completed) Monitor.Wait(gate);
                if (!queue.TryDequeue(out work)) return;
            }
            try
            {
                if (work.Work != null) work.Work();
                else work.WithState!(work.Target!, work.Argument, work.Number);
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

    private struct Item
    {
        public Action? Work;
        public Action<object, object?, int>? WithState;
        public object? Target;
        public object? Argument;
        public int Number;
    }
}
