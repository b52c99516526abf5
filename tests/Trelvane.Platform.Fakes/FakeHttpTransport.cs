using System.Text;
using Trelvane.Platform.Network;

namespace Trelvane.Platform.Fakes;

/// <summary>
/// Records every request ("Send" with the <see cref="HttpCall"/>) and answers it at once with what
/// <see cref="Respond"/> gives (by default a 200 with no body). For tests that must see headers of https requests
/// without sending them anywhere.
/// </summary>
public sealed class FakeHttpTransport(CallRecorder recorder) : IHttpTransport
{
    public const string Service = "Http";

    public Func<HttpCall, FakeHttpAnswer> Respond { get; set; } = static _ => new FakeHttpAnswer(HttpResult.Success, 200, null, null);

    public IReadOnlyList<HttpCall> Sent => recorder.Of(Service, "Send").Select(c => (HttpCall)c.Arg(0)!).ToArray();

    public IHttpOperation Send(HttpCall call)
    {
        recorder.Record(Service, "Send", call);
        return Respond(call);
    }

    /// <summary>A finished answer with a text body (null for no bytes).</summary>
    public static FakeHttpAnswer Text(HttpResult result, long code, string? body, string? error = null) =>
        new(result, code, body == null ? null : Encoding.UTF8.GetBytes(body), error);
}
