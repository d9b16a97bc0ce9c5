/*
 * Checks which links the desktop opener accepts and how it hands them to the system. The opener is
 * given a delegate that records the start request and reports success, so no process is started
 * and the tests can inspect the request.
 */
using System.Diagnostics;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Platform;

public sealed class LinkOpenerTests
{
    private readonly List<ProcessStartInfo> _started = [];

    private DesktopLinkOpener Opener() => new(info =>
    {
        _started.Add(info);
        return true;
    });

    /// <summary>
    /// Covers other schemes, a bare path, an address without a scheme and empty text. Each must
    /// return false, start nothing and write exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("fernhollow://reset")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("www.example.com")]
    [InlineData("")]
    public void Links_other_than_web_links_are_refused_and_nothing_starts(string url)
    {
        using var log = LogCapture.Start();

        Assert.False(Opener().Open(url));

        Assert.Empty(_started);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Scheme and host come out in lower case and spaces become %20, while shell characters such as
    /// $( and ; pass through as plain text.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store?id=1&x=$(reboot)", "https://example.com/store?id=1&x=$(reboot)")]
    [InlineData("HTTP://Example.com/a b;rm -rf ~", "http://example.com/a%20b;rm%20-rf%20~")]
    public void A_web_link_goes_to_the_opener_as_one_argument_without_a_shell(string url, string passed)
    {
        Assert.True(Opener().Open(url));

        var info = Assert.Single(_started);
        // Windows receives the link as the file name; elsewhere it is the sole entry of
        // ArgumentList, which needs no quoting.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(passed, info.FileName);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            Assert.Equal([passed], info.ArgumentList);
            Assert.Empty(info.Arguments);
        }
    }
}
