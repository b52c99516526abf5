namespace Trelvane.Platform.Network;

/// <summary>Hands a web address to the system's browser or store.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; false (with a log line) when it is refused or could not be handed on.</summary>
    bool Open(string? url);
}
