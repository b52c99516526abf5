/*
 * Runs DesktopHttpTransport against a real loopback server and checks what callers see in the
 * finished operation. Each test sets the server's handler if it needs special replies, sends a
 * call, and polls the operation through Wait before reading its result. The server also records
 * the requests it receives, which lets the POST test compare what was sent with what arrived.
 * Server and transport are created per test and disposed after it, the transport first.
 */
using System.Text;
using Trelvane.Platform.Desktop;
using Trelvane.Platform.Fakes;
using Trelvane.Platform.Network;

namespace Trelvane.Platform.Tests.Desktop;

public sealed class DesktopHttpTransportTests : IDisposable
{
    private readonly LoopbackHttpServer server = new();
    private readonly DesktopHttpTransport transport = new();

    public void Dispose()
    {
        transport.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Answers_keep_their_status_and_body_and_only_bytes_that_arrived_count_as_a_body()
    {
        server.Handler = r => r.PathAndQuery switch
        {
            "/missing" => new LoopbackReply(404, "nope"),
            "/empty" => new LoopbackReply(204),
            _ => LoopbackReply.Ok("[1,2]"),
        };

        var missing = Wait(transport.Send(Get(server.BaseUrl + "/missing")));
        var empty = Wait(transport.Send(Get(server.BaseUrl + "/empty")));
        var list = Wait(transport.Send(Get(server.BaseUrl + "/list")));

        Assert.Equal((HttpResult.ProtocolError, 404L, "nope"), (missing.Result, missing.ResponseCode, Text(missing)));
        Assert.Contains("404", missing.Error);
        // A 204 carries no bytes, so the body must be null and not an empty array, while the call
        // still counts as a success.
        Assert.Equal((HttpResult.Success, 204L, (byte[]?)null), (empty.Result, empty.ResponseCode, empty.Body));
        Assert.Equal((HttpResult.Success, "[1,2]", (string?)null), (list.Result, Text(list), list.Error));
    }

    [Fact]
    public void A_post_sends_its_headers_in_order_and_its_body()
    {
        var call = new HttpCall("POST", server.BaseUrl + "/v1/data",
            [new("Content-Type", "application/json"), new("pn", "com.trelvane.app"), new("p", "1")],
            Encoding.UTF8.GetBytes("{\"a\":\"é\"}"), TimeSpan.FromSeconds(10));

        Assert.Equal(HttpResult.Success, Wait(transport.Send(call)).Result);

        var received = Assert.Single(server.Requests);
        // The é takes two bytes in UTF-8, so a body sent in another encoding would not match here.
        Assert.Equal(("POST", "/v1/data", "{\"a\":\"é\"}"), (received.Method, received.PathAndQuery, received.Body));
        Assert.Equal("application/json", received.Header("Content-Type"));
        // The filter leaves out headers that an HTTP client adds by itself, such as Host, and
        // keeps the received order of the two that matter.
        Assert.Equal(["pn", "p"], received.Headers.Select(h => h.Key).Where(k => k is "pn" or "p"));
        Assert.Equal(("com.trelvane.app", "1"), (received.Header("pn"), received.Header("p")));
    }

    [Fact]
    public void No_answer_is_a_connection_error_with_its_reason()
    {
        server.Handler = _ => LoopbackReply.Hanging;
        // The 300 ms limit is far below the 30 seconds Wait allows, so it is the transport's own
        // timeout that ends this call.
        var hang = Wait(transport.Send(Get(server.BaseUrl + "/hang", TimeSpan.FromMilliseconds(300))));
        var refused = Wait(transport.Send(Get(LoopbackHttpServer.UnreachableUrl())));
        var notWeb = Wait(transport.Send(Get("file:///etc/passwd")));
        // A control character is not allowed in a header value, so this call must fail as an
        // ordinary result and not throw out of Send.
        var badHeader = Wait(transport.Send(new HttpCall("GET", server.BaseUrl, [new("secret", "a\u0001b")], null, TimeSpan.FromSeconds(10))));

        Assert.Equal((HttpResult.ConnectionError, "Request timeout"), (hang.Result, hang.Error));
        foreach (var failed in new[] { refused, notWeb, badHeader })
        {
            Assert.Equal(HttpResult.ConnectionError, failed.Result);
            Assert.False(string.IsNullOrEmpty(failed.Error));
            Assert.Null(failed.Body);
        }
        // The reason may end up in logs, so it must not repeat the header's value.
        Assert.DoesNotContain("a\u0001b", badHeader.Error!, StringComparison.Ordinal);
    }

    private static HttpCall Get(string url, TimeSpan? timeout = null) => new("GET", url, [], null, timeout ?? TimeSpan.FromSeconds(10));

    /// <summary>
    /// Polls IsDone because the operation is not awaitable here; the deadline turns a request that
    /// hangs into a failed assertion instead of a stuck test run.
    /// </summary>
    private static IHttpOperation Wait(IHttpOperation operation)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!operation.IsDone && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(operation.IsDone, "the request never finished");
        return operation;
    }

    /// <summary>
    /// Keeps null apart from an empty string, so a test can tell a missing body from an empty one.
    /// </summary>
    private static string? Text(IHttpOperation operation) => operation.Body == null ? null : Encoding.UTF8.GetString(operation.Body);
}
