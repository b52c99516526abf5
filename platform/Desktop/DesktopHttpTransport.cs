using System.Net.Http.Headers;
using Trelvane.Platform.Network;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// HTTP over one shared <see cref="HttpClient"/>. Each request runs on the thread pool with its own time-out (the
/// call's, for the whole exchange) and completes there. Only absolute http and https addresses are sent. Mapping:
/// a bad address, a header the client refuses, no connection, a broken connection or the time-out (also while the body
/// arrives) is a connection error (with the reason as text); a status outside 200 to 299 is a protocol error that keeps the body; a body that
/// fails to arrive after the status did is a data processing error.
/// </summary>
public sealed class DesktopHttpTransport : IHttpTransport, IDisposable
{
    // Made by the first request, on the thread pool where requests run (making it starts the runtime's network
    // tracing and costs milliseconds), so the game's thread never waits for it.
    private readonly Lazy<HttpClient> client;
    private volatile bool disposed;

    public DesktopHttpTransport() => client = new(() =>
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var handler = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    public IHttpOperation Send(HttpCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var operation = new Operation();
        if (!Uri.TryCreate(call.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            operation.Finish(HttpResult.ConnectionError, 0, null, "Cannot send to an address that is not an absolute http or https address");
            return operation;
        }
        HttpRequestMessage request;
        try
        {
            request = Build(call, uri);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            operation.Finish(HttpResult.ConnectionError, 0, null, "The request could not be built: " + e.Message);
            return operation;
        }
        _ = Task.Run(() => RunAsync(request, call.Timeout, operation));
        return operation;
    }

    public void Dispose()
    {
        disposed = true;
        if (client.IsValueCreated) client.Value.Dispose();
    }

    private static HttpRequestMessage Build(HttpCall call, Uri uri)
    {
        var request = new HttpRequestMessage(new HttpMethod(call.Method), uri);
        MediaTypeHeaderValue? contentType = null;
        foreach (var (name, value) in call.Headers)
        {
            if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                contentType = MediaTypeHeaderValue.Parse(value);
                continue;
            }
            if (value.Any(c => c < 0x20 || c > 0x7e)) throw new FormatException($"the header '{name}' holds characters that cannot be sent");
            if (!request.Headers.TryAddWithoutValidation(name, value)) throw new FormatException($"the header '{name}' cannot be sent");
        }
        if (call.Body != null)
        {
            request.Content = new ByteArrayContent(call.Body);
            if (contentType != null) request.Content.Headers.ContentType = contentType;
        }
        return request;
    }

    private async Task RunAsync(HttpRequestMessage request, TimeSpan timeout, Operation operation)
    {
        using var _ = request;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(operation.Cancel.Token);
        if (timeout > TimeSpan.Zero) limit.CancelAfter(timeout);
        HttpResponseMessage response;
        try
        {
            response = await client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!operation.Cancel.IsCancellationRequested)
        {
            operation.Finish(HttpResult.ConnectionError, 0, null, "Request timeout");
            return;
        }
        catch (OperationCanceledException)
        {
            operation.Finish(HttpResult.ConnectionError, 0, null, "Request aborted");
            return;
        }
        catch (HttpRequestException e)
        {
            operation.Finish(HttpResult.ConnectionError, 0, null, e.Message);
            return;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            operation.Finish(HttpResult.ConnectionError, 0, null, e.Message);
            return;
        }

        using (response)
        {
            var code = (long)response.StatusCode;
            byte[]? body;
            try
            {
                var bytes = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
                body = bytes.Length > 0 ? bytes : null;
            }
            catch (OperationCanceledException) when (!operation.Cancel.IsCancellationRequested)
            {
                operation.Finish(HttpResult.ConnectionError, code, null, "Request timeout");
                return;
            }
            catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
            {
                operation.Finish(HttpResult.DataProcessingError, code, null, "The body could not be received: " + e.Message);
                return;
            }
            if (response.IsSuccessStatusCode) operation.Finish(HttpResult.Success, code, body, null);
            else operation.Finish(HttpResult.ProtocolError, code, body, $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd());
        }
    }

    /// <summary>One request's answer, written once by the worker that finishes it.</summary>
    private sealed class Operation : IHttpOperation
    {
        private volatile bool done;

        public CancellationTokenSource Cancel { get; } = new();

        public bool IsDone => done;

        public HttpResult Result { get; private set; }

        public long ResponseCode { get; private set; }

        public byte[]? Body { get; private set; }

        public string? Error { get; private set; }

        public void Finish(HttpResult result, long code, byte[]? body, string? error)
        {
            if (done) return;
            Result = result;
            ResponseCode = code;
            Body = body;
            Error = error;
            done = true;
        }

        public void Dispose()
        {
            if (!done) Cancel.Cancel();
        }
    }
}
