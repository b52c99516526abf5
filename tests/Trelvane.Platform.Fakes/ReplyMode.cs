namespace Trelvane.Platform.Fakes;

/// <summary>When a fake's answer arrives.</summary>
public enum ReplyMode
{
    /// <summary>The returned task is already complete.</summary>
    AtOnce,

    /// <summary>The task completes when the test calls <see cref="Reply{T}.Release()"/>, on the test's thread.</summary>
    WhenReleased,

    /// <summary>
    /// The task is held like <see cref="WhenReleased"/>, and <see cref="Reply{T}.Release()"/> completes it on a new
    /// worker thread (so the code under test has attached its continuations first);
    /// <see cref="Reply{T}.WaitForWorkers"/> waits for that thread.
    /// </summary>
    OnWorkerThread,

    /// <summary>The task never completes.</summary>
    Never,
}
