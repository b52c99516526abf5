using Trelvane.Engine.Logging;

namespace Trelvane.Engine.Threading;

/// <summary>
/// Actions posted from any thread, run on the main thread at the start of the next frame in the order posted.
/// Actions posted while the queue drains run on the frame after. A plain queue under a lock: once it has grown,
/// posting makes nothing (a concurrent queue makes a new segment every time one fills, however long the run).
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Queue<Action> queue = new();

    public int Pending
    {
        get
        {
            lock (queue) return queue.Count;
        }
    }

    public void Post(Action action)
    {
        lock (queue) queue.Enqueue(action);
    }

    public void Drain(Logger log)
    {
        int count;
        lock (queue) count = queue.Count;
        for (var i = 0; i < count; i++)
        {
            Action? action;
            lock (queue)
            {
                if (!queue.TryDequeue(out action)) break;
            }
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Exception(e, "Main-thread action threw");
            }
        }
    }
}
