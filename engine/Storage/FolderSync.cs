using System.Runtime.InteropServices;

namespace Trelvane.Engine.Storage;

/// <summary>
/// Flushes a folder's entry list to disk, so a file just renamed into it survives a power cut. Where the system
/// offers no such call (Windows commits the rename with the file), it does nothing.
/// </summary>
public static class FolderSync
{
    /// <summary>Syncs <paramref name="folder"/>; throws <see cref="IOException"/> when the system refuses.</summary>
    public static void Sync(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Native.open(folder, 0);
        if (fd < 0) throw new IOException($"Cannot open the folder '{folder}' to sync it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (Native.fsync(fd) != 0) throw new IOException($"Cannot sync the folder '{folder}' (error {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = Native.close(fd);
        }
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        internal static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        internal static extern int close(int fd);
    }
}
