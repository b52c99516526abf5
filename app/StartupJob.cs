using System.Runtime.ExceptionServices;

namespace Trelvane.App;

/// <summary>
/// A piece of start-up work run on a thread of its own while the window thread does its part (opening the window,
/// uploading fonts); <see cref="Join"/> waits for it and answers its result, or throws what it threw. The thread is
/// a background thread, so a job left unjoined never keeps the process alive.
/// </summary>
public sealed class StartupJob<T>
{
    private readonly Thread thread;
    private T? result;
    private ExceptionDispatchInfo? failure;

    public StartupJob(string name, Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
    }

    /// <summary>True once the work has ended, with a result or an exception.</summary>
    public bool IsDone => !thread.IsAlive;

    /// <summary>Waits for the work to end; answers its result or rethrows its exception.</summary>
    public T Join()
    {
        thread.Join();
        failure?.Throw();
        return result!;
    }
}
