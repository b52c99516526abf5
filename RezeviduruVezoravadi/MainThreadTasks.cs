using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi;

/// <summary>
/// Continues outside services' answers on the main thread: the continuation is posted to the world's main-thread
/// queue and runs at the start of a later frame, whatever thread the answer came on.
/// </summary>
internal static class MainThreadTasks
{
    public static void ContinueOnMainThread(this Task task, World world, Action<Task> then) =>
        task.ContinueWith(t => world.MainThread.Post(() => then(t)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    public static void ContinueOnMainThread<T>(this Task<T> task, World world, Action<Task<T>> then) =>
        task.ContinueWith(t => world.MainThread.Post(() => then(t)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>The answer when the task completed with one, else <paramref name="fallback"/>; never blocks.</summary>
#pragma warning disable RS0030 // reads only a task that has completed
    public static T ResultOr<T>(this Task<T> task, T fallback) => task.IsCompletedSuccessfully ? task.Result : fallback;
#pragma warning restore RS0030
}
