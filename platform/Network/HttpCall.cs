namespace Trelvane.Platform.Network;

/// <summary>
/// One request to send: the method ("GET", "POST"), the absolute address, the request headers in the order they
/// are sent, the body (null for none; its content type is one of the headers) and the time allowed for the whole
/// exchange, answer body included.
/// </summary>
public sealed record HttpCall(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>> Headers, byte[]? Body, TimeSpan Timeout);
