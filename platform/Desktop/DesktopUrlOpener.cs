using System.Diagnostics;
using System.Text.RegularExpressions;
using Trelvane.Engine.Logging;
using Trelvane.Platform.Network;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http and https addresses are opened, handed to
/// "xdg-open" as one argument (never through a shell). A store link "market://details?id=PACKAGE" opens the
/// configured https store page with "id=PACKAGE" added to its query. Anything else (files, scripts, other schemes,
/// relative or malformed text) is refused with a log line, and so is a store link when no https store page is set.
/// </summary>
public sealed partial class DesktopUrlOpener : IUrlOpener
{
    public const string Opener = "xdg-open";

    private readonly Logger log;
    private readonly string? storePageUrl;
    private readonly Func<ProcessStartInfo, bool> launch;

    /// <param name="launch">Starts the opener process; answers whether it started (tests record instead).</param>
    public DesktopUrlOpener(Logger log, string? storePageUrl, Func<ProcessStartInfo, bool>? launch = null)
    {
        this.log = log;
        this.storePageUrl = storePageUrl;
        this.launch = launch ?? StartProcess;
    }

    public bool Open(string? url)
    {
        var target = Resolve(url, storePageUrl);
        if (target == null)
        {
            log.Warning($"Refused to open '{Shorten(url)}': only http and https addresses (and store links) are opened.");
            return false;
        }
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(target);
        try
        {
            if (launch(start)) return true;
            log.Warning($"Could not open '{Shorten(target)}': {Opener} did not start.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"Could not open '{Shorten(target)}': {e.Message}");
        }
        return false;
    }

    /// <summary>The address to hand on for <paramref name="url"/>, or null when it is refused.</summary>
    public static string? Resolve(string? url, string? storePageUrl)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (IsWeb(uri)) return uri.AbsoluteUri;
        if (uri.Scheme != "market" || !string.Equals(uri.Host, "details", StringComparison.OrdinalIgnoreCase)) return null;
        var id = QueryValue(uri.Query, "id");
        if (id == null || !PackageId().IsMatch(id)) return null;
        if (string.IsNullOrEmpty(storePageUrl) || !Uri.TryCreate(storePageUrl, UriKind.Absolute, out var store) || store.Scheme != Uri.UriSchemeHttps) return null;
        var builder = new UriBuilder(store);
        var query = builder.Query.TrimStart('?');
        builder.Query = (query.Length > 0 ? query + "&" : "") + "id=" + id;
        return builder.Uri.AbsoluteUri;
    }

    private static bool IsWeb(Uri uri) =>
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);

    private static string? QueryValue(string query, string name)
    {
        foreach (var part in query.TrimStart('?').Split('&'))
        {
            var eq = part.IndexOf('=');
            if (eq > 0 && part[..eq] == name) return Uri.UnescapeDataString(part[(eq + 1)..]);
        }
        return null;
    }

    private static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }

    private static string Shorten(string? text) => text == null ? "" : text.Length <= 200 ? text : text[..200] + "...";

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z0-9_]+)*$")]
    private static partial Regex PackageId();
}
