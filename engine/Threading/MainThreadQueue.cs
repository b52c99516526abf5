using System.Collections.Concurrent;
using Trelvane.Engine.Logging;

namespace Trelvane.Engine.Threading;

/// <summary>
/// Actions posted from any thread, run on the main thread at the start of the next frame in the order posted.
/// Actions posted while the queue drains run on the frame after.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public int Pending => queue.Count;

    public void Post(Action action) => queue.Enqueue(action);

    public void Drain(Logger log)
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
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
