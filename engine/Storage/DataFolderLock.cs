namespace Trelvane.Engine.Storage;

/// <summary>
/// Exclusive hold on a data folder, so two copies of the game never write one profile. The hold is an advisory
/// lock on the file <see cref="FileName"/> in the folder, kept open until <see cref="Dispose"/> (the system drops
/// it when the process ends, however it ends). A second holder, in this process or another, is refused.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the folder. Answers null with <paramref name="heldElsewhere"/> true when another holder has it; null
    /// with <paramref name="heldElsewhere"/> false and the reason in <paramref name="error"/> when the lock file
    /// cannot be made at all (a folder that cannot be written, say).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out bool heldElsewhere, out string error)
    {
        heldElsewhere = false;
        error = "";
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(folder, stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            heldElsewhere = true;
            error = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    // The system answers "would block" (Unix) or "sharing violation" (Windows) when the lock is taken.
    private static bool IsHeldElsewhere(IOException e)
    {
        var code = e.HResult & 0xFFFF;
        return code is 11 or 35 or 32 or 33;
    }

    public void Dispose() => stream.Dispose();
}
