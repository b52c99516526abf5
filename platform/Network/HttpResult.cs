namespace Trelvane.Platform.Network;

/// <summary>How an HTTP request ended, numbered as the game's web client reports it.</summary>
public enum HttpResult
{
    InProgress = 0,
    Success = 1,

    /// <summary>No answer: the host was not reached, the connection broke, the request timed out or could not be sent.</summary>
    ConnectionError = 2,

    /// <summary>The server answered with a status outside 200 to 299; its body is kept.</summary>
    ProtocolError = 3,

    /// <summary>The server answered but its body could not be read.</summary>
    DataProcessingError = 4,
}
