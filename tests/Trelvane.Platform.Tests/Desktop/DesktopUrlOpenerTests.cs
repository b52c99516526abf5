/*
 * Checks which addresses DesktopUrlOpener hands to the system's opener and which it refuses. The
 * process launcher is replaced by a delegate that records the start information, so no program
 * runs. Accepted addresses must reach the launcher in a fixed form; refused ones must leave the
 * record empty and a warning in the log.
 */
using System.Diagnostics;
using Trelvane.Engine.Logging;
using Trelvane.Platform.Desktop;

namespace Trelvane.Platform.Tests.Desktop;

public sealed class DesktopUrlOpenerTests
{
    private readonly CaptureLogSink log = new();
    private readonly List<ProcessStartInfo> started = new();

    /// <summary>
    /// Each row pairs the input with what is opened: a space is escaped as %20, and a market link
    /// becomes the store page with the package id in its query.
    /// </summary>
    [Theory]
    [InlineData("https://trelvane.app/terms", "https://trelvane.app/terms")]
    [InlineData("http://example.org/a b?x=1", "http://example.org/a%20b?x=1")]
    [InlineData("market://details?id=com.trelvane.app", "https://trelvane.app/?id=com.trelvane.app")]
    public void Web_addresses_and_store_links_go_to_xdg_open_as_one_argument(string url, string opened)
    {
        Assert.True(Opener().Open(url));

        var start = Assert.Single(started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // One entry in ArgumentList with no shell involved means that no character of the address
        // can split it into further arguments.
        Assert.Equal([opened], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    /// <summary>
    /// Refused are other schemes in either letter case, paths and names without a scheme, market
    /// links that are not a details link with a plain package id, and empty or null input.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("JavaScript://%0aalert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("terms.html")]
    [InlineData("ftp://example.org/file")]
    [InlineData("market://details?id=com.x;rm -rf ~")]
    [InlineData("market://search?q=snow")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_refused_with_a_log_line_and_nothing_is_started(string? url)
    {
        Assert.False(Opener().Open(url));

        Assert.Empty(started);
        Assert.True(log.Contains("Refused to open", LogLevel.Warning));
    }

    [Fact]
    public void A_store_link_without_an_https_store_page_is_refused_and_a_missing_opener_is_logged()
    {
        // An http address may be opened directly, but the page that store links are turned into
        // must be https.
        Assert.False(Opener(storePage: "http://trelvane.app/").Open("market://details?id=com.trelvane.app"));
        Assert.Empty(started);

        // Process.Start throws this exception type when the executable is missing; Open must turn
        // it into false and a logged reason.
        var broken = new DesktopUrlOpener(new Logger(log), "https://trelvane.app/", _ => throw new System.ComponentModel.Win32Exception("No such file or directory"));
        Assert.False(broken.Open("https://trelvane.app/privacy"));
        Assert.True(log.Contains("No such file or directory", LogLevel.Warning));
    }

    /// <summary>
    /// Returning true stands for a started process, so Open's result depends only on its own
    /// checks.
    /// </summary>
    private DesktopUrlOpener Opener(string storePage = "https://trelvane.app/") =>
        new(new Logger(log), storePage, start =>
        {
            started.Add(start);
            return true;
        });
}
