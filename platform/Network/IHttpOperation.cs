namespace Trelvane.Platform.Network;

/// <summary>
/// A request in flight. It may complete on any thread; <see cref="IsDone"/> turns true last, after every other
/// member holds its final value, so a poller that sees it done reads a complete answer. Disposing it before it is
/// done cancels the request.
/// </summary>
public interface IHttpOperation : IDisposable
{
    bool IsDone { get; }

    /// <summary><see cref="HttpResult.InProgress"/> until done.</summary>
    HttpResult Result { get; }

    /// <summary>The HTTP status code of the answer; 0 when none arrived.</summary>
    long ResponseCode { get; }

    /// <summary>The bytes of the answer's body; null when no bytes arrived.</summary>
    byte[]? Body { get; }

    /// <summary>Why the request failed, for the failures; null on success.</summary>
    string? Error { get; }
}
