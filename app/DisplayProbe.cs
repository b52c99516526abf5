using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Trelvane.App;

/// <summary>
/// Finds out whether a window can be opened before Raylib tries (Raylib ends the process when it cannot reach a
/// display, and crashes when the display refuses it). A Wayland socket counts; an X server counts when it is
/// reachable through DISPLAY and accepts a connection (a server that refuses this client, for want of the right
/// authorisation, does not). An X server with no clients left resets itself, and for that moment it neither answers
/// nor accepts: a display that fails the check is tried again a few times over about two seconds before it counts
/// as absent or refusing. <see cref="TryHold"/> keeps the accepted connection open, so the server cannot reset
/// between the check and the window's own connection.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Pauses between the tries of a display that failed the check (about two seconds in all).</summary>
    private static readonly int[] RetryDelaysMs = [50, 100, 200, 400, 600, 700];

    /// <summary>True when a display answers; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool TryFind(out string reason)
    {
        var ok = TryHold(out reason, out var held);
        held?.Dispose();
        return ok;
    }

    /// <summary>
    /// <see cref="TryFind"/> that keeps its X connection open in <paramref name="held"/> (null on Wayland or
    /// where the X client library is missing) until the caller disposes it.
    /// </summary>
    public static bool TryHold(out string reason, out DisplayHold? held)
    {
        held = null;
        reason = "";
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(wayland))
        {
            var socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(runtime ?? "", wayland);
            if (File.Exists(socket)) return true;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display: DISPLAY is not set (run under a desktop session or xvfb-run)";
            return false;
        }
        // A server on this machine is asked for its connection at once: reaching its socket first and closing it
        // again made the server answer the next connection tens of milliseconds late. A remote one is reached first,
        // under a time limit of our own.
        var local = IsLocal(display);
        for (var attempt = 0; ; attempt++)
        {
            nint connection = 0;
            var missingLibrary = false;
            if (local) connection = OpenX(display, out missingLibrary);
            if (connection != 0)
            {
                held = new DisplayHold(connection);
                return true;
            }
            if (!ReachX(display))
            {
                reason = $"no display: the X server at DISPLAY={display} does not answer";
            }
            else
            {
                if (!local) connection = OpenX(display, out missingLibrary);
                if (connection != 0)
                {
                    held = new DisplayHold(connection);
                    return true;
                }
                if (missingLibrary) return true;
                reason = $"the X server at DISPLAY={display} refused the connection (is XAUTHORITY set to its cookie, or is this user allowed by xhost?)";
            }
            if (attempt == RetryDelaysMs.Length) return false;
            Thread.Sleep(RetryDelaysMs[attempt]);
        }
    }

    /// <summary>True when a DISPLAY value names a server on this machine, reached over its Unix socket.</summary>
    public static bool IsLocal(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        return host.Length == 0 || host == "unix";
    }

    /// <summary>
    /// Opens and closes a connection to the X server of <paramref name="display"/> the way the window will:
    /// true when the server accepts it, false when it refuses, null when the X client library is not here.
    /// </summary>
    public static bool? AcceptsX(string display)
    {
        var connection = OpenX(display, out var missingLibrary);
        if (missingLibrary) return null;
        if (connection == 0) return false;
        CloseX(connection);
        return true;
    }

    private static nint OpenX(string display, out bool missingLibrary)
    {
        missingLibrary = false;
        try
        {
            return XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missingLibrary = true;
            return 0;
        }
    }

    internal static void CloseX(nint connection) => _ = XCloseDisplay(connection);

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);

    /// <summary>Connects to the X server of a DISPLAY value ("[host]:N[.S]"), over its Unix socket or TCP.</summary>
    public static bool ReachX(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (!int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)) return false;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                s.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
                return true;
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or IOException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
