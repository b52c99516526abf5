/*
 * Sends real requests from the web client to a loopback server and checks which callback runs,
 * with what code and text, and on which thread. Each call goes through Request, which steps the
 * world on the test's own thread until a callback has stored an Answer, so requests run one after
 * another. The server's Handler must be set before the request that needs it.
 */
using System.Diagnostics;
using RezeviduruVezoravadi.network;
using Trelvane.Platform.Desktop;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Network;

/// <summary>The web client against a loopback server, over the desktop transport.</summary>
public sealed class RestClientTests : FoundationTestBase, IDisposable
{
    private readonly LoopbackHttpServer server = new();
    private readonly DesktopHttpTransport transport;

    /// <summary>
    /// The transport is made here so that one instance can be passed to the base constructor and
    /// also kept for disposal.
    /// </summary>
    public RestClientTests() : this(new DesktopHttpTransport())
    {
    }

    private RestClientTests(DesktopHttpTransport transport) : base(transport)
    {
        this.transport = transport;
        StartSdk();
    }

    /// <summary>
    /// The base method is not virtual, so this one hides it; naming IDisposable again on the class
    /// makes a dispose through the interface land here. The base call comes last because it waits
    /// for the workers.
    /// </summary>
    public new void Dispose()
    {
        server.Dispose();
        transport.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Answers_reach_the_callbacks_on_the_main_thread_with_their_code_and_text()
    {
        server.Handler = r => r.PathAndQuery switch
        {
            "/missing" => new LoopbackReply(404, "nope"),
            "/empty" => new LoopbackReply(200),
            _ => LoopbackReply.Ok("[1]"),
        };

        var missing = Request((c, ok, fail) => c.Get(server.BaseUrl + "/missing", ok, fail));
        var empty = Request((c, ok, fail) => c.Get(server.BaseUrl + "/empty", ok, fail));
        var posted = Request((c, ok, fail) => c.Post(server.BaseUrl + "/list", "{}", ok, fail));
        var unreachable = Request((c, ok, fail) => c.Get(LoopbackHttpServer.UnreachableUrl(), ok, fail));

        // The code is the client's own, not the HTTP status: a 404 gives 3 with the reply body as
        // text, while a server that cannot be reached gives 2.
        Assert.Equal(("error", 3L, "nope"), (missing.Kind, missing.Code, missing.Text));
        // An empty body still counts as a success and arrives as an empty string, not null.
        Assert.Equal(("success", ""), (empty.Kind, empty.Text));
        Assert.Equal(("success", "[1]"), (posted.Kind, posted.Text));
        Assert.Equal(("error", 2L), (unreachable.Kind, unreachable.Code));
        Assert.False(string.IsNullOrEmpty(unreachable.Text));
        Assert.All(new[] { missing, empty, posted, unreachable }, a => Assert.Equal(MainThreadId, a.Thread));
    }

    [Fact]
    public void A_request_that_gets_no_answer_ends_after_ten_seconds_as_a_connection_error()
    {
        server.Handler = _ => LoopbackReply.Hanging;
        var clock = Stopwatch.StartNew();

        // The 40 s limit replaces the default 20 s, leaving ample room for the client's own
        // ten-second timeout to end the wait first.
        var answer = Request((c, ok, fail) => c.Post(server.BaseUrl + "/hang", "{}", ok, fail), TimeSpan.FromSeconds(40));

        Assert.Equal(("error", 2L, "Request timeout"), (answer.Kind, answer.Code, answer.Text));
        // Half a second of slack below ten seconds tolerates timer differences but still catches
        // an early end.
        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(9.5), $"ended after {clock.Elapsed}");
    }

    /// <summary>Sends through the client with recording callbacks and steps the world until one of them ran.</summary>
    private Answer Request(Action<RestClient, Action<string>, Action<long, string>> send, TimeSpan? limit = null)
    {
        Answer? answer = null;
        // The success callback passes only text, so the 1 is filled in here; the thread is read
        // inside the callback, where it matters.
        send(RestClient.Instance!,
            text => answer = new Answer("success", 1, text, Environment.CurrentManagedThreadId),
            (code, text) => answer = new Answer("error", code, text, Environment.CurrentManagedThreadId));
        var deadline = DateTime.UtcNow + (limit ?? TimeSpan.FromSeconds(20));
        while (answer == null && DateTime.UtcNow < deadline)
        {
            // Stepping lets the world deliver the callback on this thread, and the short sleep
            // gives the network real time to answer.
            Step();
            Thread.Sleep(2);
        }
        return answer ?? throw new Xunit.Sdk.XunitException("no callback came");
    }

    private sealed record Answer(string Kind, long Code, string Text, int Thread);
}
