namespace Trelvane.Game.Shell.Rating;

/// <summary>Reads the answer of a task that has ended, without ever blocking.</summary>
internal static class CompletedTasks
{
    /// <summary>The answer when the task completed with one, else <paramref name="fallback"/>.</summary>
#pragma warning disable RS0030 // reads only a task that has completed
    public static T AnswerOr<T>(this Task<T> task, T fallback) => task.IsCompletedSuccessfully ? task.Result : fallback;
#pragma warning restore RS0030
}
