namespace Trelvane.Platform.Network;

/// <summary>Sends HTTP requests. <see cref="Send"/> never throws for a bad address or a dead network: the operation ends in an error.</summary>
public interface IHttpTransport
{
    IHttpOperation Send(HttpCall call);
}
