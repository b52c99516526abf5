using System.Collections;
using System.Text;
using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Core;
using Trelvane.Platform.Network;

namespace RezeviduruVezoravadi.network;

/// <summary>
/// The foundation's web client component. The first one becomes the instance and survives scene loads; a later
/// one destroys its whole object. Destroying the instance clears it, stops its routines and cancels its requests.
/// <see cref="Get"/> and <see cref="Post"/> send through the platform's HTTP transport with a 10-second time-out
/// and the headers, in order, "pn" (the package id), "p" ("1") and, when the settings asset is present, "secret"
/// (only to https addresses; the secret is never logged). A POST carries "Content-Type: application/json" first
/// and the UTF-8 bytes of its text. Each request runs in a routine on the client's object, so its callback runs on
/// the main thread: onSuccess with the answer's text ("" without bytes), or onError with the result code
/// (<see cref="HttpResult"/>: 2 connection, 3 protocol, 4 data processing) and the answer's text when bytes
/// arrived, else the error text, else "". A missing callback is skipped; the client never retries.
/// </summary>
public sealed class RestClient : Component
{
    public const int TIMEOUT_SECONDS = 10;
    public const string HEADER_CONTENT_TYPE = "Content-Type";
    public const string HEADER_PACKAGE = "pn";
    public const string HEADER_PLATFORM = "p";
    public const string HEADER_SECRET = "secret";
    public const string CONTENT_TYPE_JSON = "application/json";

    private static readonly WorldLocal<RestClient?> s_instance = new();
    private readonly List<IHttpOperation> inFlight = new();

    /// <summary>The current world's client; null before it exists.</summary>
    public static RestClient? Instance => s_instance.Value;

    /// <summary>Sends a GET to <paramref name="url"/>.</summary>
    public void Get(string url, Action<string>? onSuccess, Action<long, string>? onError) =>
        StartCoroutine(Send(Build("GET", url, null), onSuccess, onError));

    /// <summary>Sends a POST to <paramref name="url"/> with <paramref name="data"/> as its JSON body.</summary>
    public void Post(string url, string data, Action<string>? onSuccess, Action<long, string>? onError) =>
        StartCoroutine(Send(Build("POST", url, data ?? ""), onSuccess, onError));

    /// <summary>The request as it is sent: method, address, headers in order, body and time-out.</summary>
    public static HttpCall Build(string method, string url, string? json)
    {
        var headers = new List<KeyValuePair<string, string>>(4);
        if (json != null) headers.Add(new(HEADER_CONTENT_TYPE, CONTENT_TYPE_JSON));
        headers.Add(new(HEADER_PACKAGE, FoundationContext.Services.Device.PackageId));
        headers.Add(new(HEADER_PLATFORM, "1"));
        var settings = ZovozirariAppSettingsLoader.AppSettings;
        if (settings != null && Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
        {
            headers.Add(new(HEADER_SECRET, settings.AppSecretFor(uri)));
        }
        var body = json == null ? null : Encoding.UTF8.GetBytes(json);
        return new HttpCall(method, url ?? "", headers, body, TimeSpan.FromSeconds(TIMEOUT_SECONDS));
    }

    protected override void Awake()
    {
        var current = s_instance.Get(World);
        if (current != null && current != this && !current.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        s_instance.Set(World, this);
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this) s_instance.Set(World, null);
        StopAllCoroutines();
        foreach (var operation in inFlight) operation.Dispose();
        inFlight.Clear();
    }

    private IEnumerator Send(HttpCall call, Action<string>? onSuccess, Action<long, string>? onError)
    {
        var operation = FoundationContext.Services.Http.Send(call);
        inFlight.Add(operation);
        while (!operation.IsDone) yield return null;
        inFlight.Remove(operation);

        var result = operation.Result;
        var body = operation.Body;
        var error = operation.Error;
        operation.Dispose();
        if (result == HttpResult.Success)
        {
            onSuccess?.Invoke(body == null ? "" : Encoding.UTF8.GetString(body));
            yield break;
        }
        var message = body != null ? Encoding.UTF8.GetString(body) : error ?? "";
        onError?.Invoke((long)result, message);
    }
}
