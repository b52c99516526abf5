/*
 * Carries a complete HTTP outcome from construction, so code polling IsDone proceeds on its first
 * check. Disposing only sets a flag for the test to check; the body stays readable.
 */
using Trelvane.Platform.Network;

namespace Trelvane.Platform.Fakes;

/// <summary>A request already finished with the given answer.</summary>
public sealed class FakeHttpAnswer(HttpResult result, long code, byte[]? body, string? error) : IHttpOperation
{
    public bool IsDone => true;

    public HttpResult Result { get; } = result;

    public long ResponseCode { get; } = code;

    public byte[]? Body { get; } = body;

    public string? Error { get; } = error;

    public bool Disposed { get; private set; }

    public void Dispose() => Disposed = true;
}
