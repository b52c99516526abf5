namespace Trelvane.App;

/// <summary>
/// An open connection to the X server, kept only so the server has a client: an X server whose last client leaves
/// resets itself and turns away whoever connects in that moment. Disposing closes the connection (once).
/// </summary>
public sealed class DisplayHold : IDisposable
{
    private nint connection;

    internal DisplayHold(nint connection) => this.connection = connection;

    public void Dispose()
    {
        var c = Interlocked.Exchange(ref connection, 0);
        if (c != 0) DisplayProbe.CloseX(c);
    }
}
