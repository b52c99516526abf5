/*
 * Accepts requests on a background loop started by the constructor and hands each one to its own
 * task, so a slow or hanging answer does not hold up the next. The task reads the request, adds it
 * to the locked list, asks the handler for a reply and writes it. Dispose cancels the shared
 * token, which ends waiting answers, then closes the listener, which ends the accept loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Trelvane.Platform.Fakes;

/// <summary>
/// An HTTP server on 127.0.0.1 at a free port, for tests of real web requests. Each request is recorded, then
/// answered as <see cref="Handler"/> says (by default 200 with no body). A hanging answer is held until the server
/// is disposed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly List<LoopbackRequest> requests = new();
    private readonly Task loop;

    public LoopbackHttpServer()
    {
        var port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        loop = Task.Run(AcceptAsync);
    }

    /// <summary>"http://127.0.0.1:PORT", without a closing slash.</summary>
    public string BaseUrl { get; }

    public Func<LoopbackRequest, LoopbackReply> Handler { get; set; } = static _ => new LoopbackReply(200);

    public IReadOnlyList<LoopbackRequest> Requests
    {
        get { lock (requests) return requests.ToArray(); }
    }

    /// <summary>An address on 127.0.0.1 where nothing listens (the connection is refused).</summary>
    public static string UnreachableUrl() => $"http://127.0.0.1:{FreePort()}/";

    public void Dispose()
    {
        stop.Cancel();
        try
        {
            listener.Stop();
            listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
        // Waits for the accept loop only; answers still delayed or hanging end through the token.
        loop.Wait(TimeSpan.FromSeconds(5));
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick a free port, which can be read only once the probe has
        // started. The probe is stopped so that the server can bind the port, or so that nothing
        // listens there for UnreachableUrl.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the pending GetContextAsync throw, which is the
                // normal way out of the loop.
                return;
            }
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            var request = context.Request;
            string body;
            using (var reader = new StreamReader(request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync().ConfigureAwait(false);
            var headers = request.Headers.AllKeys.Where(k => k != null).Select(k => new KeyValuePair<string, string>(k!, request.Headers[k] ?? "")).ToArray();
            var recorded = new LoopbackRequest(request.HttpMethod, request.Url?.PathAndQuery ?? "", headers, body);
            // Recorded before the handler runs, so a request that is then left hanging still shows
            // up in Requests.
            lock (requests) requests.Add(recorded);

            var reply = Handler(recorded);
            if (reply.Hang)
            {
                // Ends only when Dispose cancels the token; the exception then leads to the abort
                // below.
                await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
                return;
            }
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, stop.Token).ConfigureAwait(false);
            context.Response.StatusCode = reply.Status;
            var bytes = reply.Body == null ? [] : Encoding.UTF8.GetBytes(reply.Body);
            // The length counts UTF-8 bytes, not characters: "é" gives 2.
            context.Response.ContentLength64 = bytes.Length;
            if (bytes.Length > 0) await context.Response.OutputStream.WriteAsync(bytes, stop.Token).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
        {
            try
            {
                // Drops the connection without a finished response, so the client is not left
                // waiting for one.
                context.Response.Abort();
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }
}
