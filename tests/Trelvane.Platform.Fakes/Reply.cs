namespace Trelvane.Platform.Fakes;

/// <summary>
/// The scripted answer of one asynchronous call of a fake: the value (or failure) and when it arrives
/// (<see cref="ReplyMode"/>). Continuations that run synchronously run on the completing thread, so a worker-thread
/// reply exercises code that must move to the main thread.
/// </summary>
public sealed class Reply<T>
{
    private readonly object gate = new();
    private readonly List<(TaskCompletionSource<T> Source, Action? OnAnswer, bool OnWorker)> pending = new();
    private readonly List<Thread> workers = new();

    public Reply(T value) => Value = value;

    public ReplyMode Mode { get; set; } = ReplyMode.AtOnce;

    public T Value { get; set; }

    /// <summary>When set, the task faults with it instead of answering <see cref="Value"/>.</summary>
    public Exception? Failure { get; set; }

    /// <summary>Whether the task ends cancelled instead of answering (checked before <see cref="Failure"/>).</summary>
    public bool Cancel { get; set; }

    /// <summary>Managed thread id of the last completion.</summary>
    public int? LastCompletedOnThread { get; private set; }

    public int PendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Makes the task of one call; <paramref name="onAnswer"/> runs just before it completes, on the completing thread.</summary>
    public Task<T> Next(Action? onAnswer = null)
    {
        var source = new TaskCompletionSource<T>();
        switch (Mode)
        {
            case ReplyMode.AtOnce:
                Complete(source, onAnswer);
                break;
            case ReplyMode.Never:
                break;
            case ReplyMode.WhenReleased:
            case ReplyMode.OnWorkerThread:
                lock (gate) pending.Add((source, onAnswer, Mode == ReplyMode.OnWorkerThread));
                break;
        }
        return source.Task;
    }

    /// <summary>
    /// Completes every held call with the current script, in call order: on this thread, or, for calls made in
    /// <see cref="ReplyMode.OnWorkerThread"/>, on one new worker thread.
    /// </summary>
    public void Release()
    {
        (TaskCompletionSource<T> Source, Action? OnAnswer, bool OnWorker)[] held;
        lock (gate)
        {
            held = pending.ToArray();
            pending.Clear();
        }
        var onWorker = held.Where(h => h.OnWorker).ToArray();
        foreach (var h in held.Where(h => !h.OnWorker)) Complete(h.Source, h.OnAnswer);
        if (onWorker.Length == 0) return;
        var thread = new Thread(() =>
        {
            foreach (var h in onWorker) Complete(h.Source, h.OnAnswer);
        }) { IsBackground = true, Name = "fake reply" };
        lock (gate) workers.Add(thread);
        thread.Start();
    }

    public void Release(T value)
    {
        Value = value;
        Release();
    }

    public void WaitForWorkers()
    {
        Thread[] threads;
        lock (gate) threads = workers.ToArray();
        foreach (var t in threads)
        {
            if (!t.Join(TimeSpan.FromSeconds(10))) throw new TimeoutException("A fake's worker reply did not finish.");
        }
    }

    private void Complete(TaskCompletionSource<T> source, Action? onAnswer)
    {
        LastCompletedOnThread = Environment.CurrentManagedThreadId;
        onAnswer?.Invoke();
        if (Cancel) source.SetCanceled();
        else if (Failure != null) source.SetException(Failure);
        else source.SetResult(Value);
    }
}
