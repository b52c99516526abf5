namespace Trelvane.Platform.Fakes;

/// <summary>One request the loopback server received: method, path with query, headers as received, body text.</summary>
public sealed record LoopbackRequest(string Method, string PathAndQuery, IReadOnlyList<KeyValuePair<string, string>> Headers, string Body)
{
    public string? Header(string name) => Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
}
