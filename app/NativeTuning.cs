using System.Runtime.InteropServices;

namespace Trelvane.App;

/// <summary>
/// Fixes glibc's malloc thresholds at start-up. Left adaptive, they keep moving in a fresh process, and frames
/// drawn by the native GL stack were measured up to 2.4 times slower until one large frame had been drawn.
/// </summary>
public static partial class NativeTuning
{
    private const int MTrimThreshold = -1;
    private const int MMmapThreshold = -3;

    public static void FixMallocThresholds()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(MMmapThreshold, 32 * 1024 * 1024);
            Mallopt(MTrimThreshold, 256 * 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (e.g. musl): nothing to tune.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
