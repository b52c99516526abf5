namespace Trelvane.Platform.Fakes;

/// <summary>When a fake's answer arrives.</summary>
public enum ReplyMode
{
    /// <summary>The returned task is already complete.</summary>
    AtOnce,

    /// <summary>The task completes when the test calls <see cref="Reply{T}.Release()"/>, on the test's thread.</summary>
    WhenReleased,

    /// <summary>The task completes on a new worker thread; <see cref="Reply{T}.WaitForWorkers"/> waits for it.</summary>
    OnWorkerThread,

    /// <summary>The task never completes.</summary>
    Never,
}
