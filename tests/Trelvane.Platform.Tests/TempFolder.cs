/*
 * Gives a test its own folder under the system's temporary directory; an IOException while
 * deleting it is ignored.
 */
namespace Trelvane.Platform.Tests;

/// <summary>A fresh data folder, deleted when disposed.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("trelvane-platform-").FullName;

    public string Path { get; }

    /// <summary>
    /// System.IO.Path is spelled out because Path here means the property.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
