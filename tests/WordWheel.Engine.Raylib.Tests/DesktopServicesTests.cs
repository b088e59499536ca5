using System.Diagnostics;
using WordWheel.Engine.Raylib;

namespace WordWheel.Engine.Raylib.Tests;

public class DesktopServicesTests
{
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com/a?b=c&d=e", "http://example.com/a?b=c&d=e")]
    [InlineData("mailto:help@example.com", "mailto:help@example.com")]
    [InlineData("https://example.com/a;rm -rf", null)]
    [InlineData("https://example.com/$(id)`id`", "https://example.com/$(id)%60id%60")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("ftp://example.com/", null)]
    [InlineData("--help", null)]
    [InlineData("example.com", null)]
    [InlineData("https://", null)]
    [InlineData("https://example.com/\nfile:///etc/passwd", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    public void Only_web_and_mail_links_are_opened_each_as_one_argument_without_a_shell(string url, string? opened)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopLinkOpener { Start = psi => { started.Add(psi); return true; } };
        var ok = opener.Open(url);
        Assert.Equal(opened != null, ok);
        if (opened == null)
        {
            Assert.Empty(started);
            return;
        }
        var psi = Assert.Single(started);
        Assert.False(psi.UseShellExecute);
        Assert.Equal("xdg-open", psi.FileName);
        Assert.Equal("", psi.Arguments);
        Assert.Equal(new[] { opened }, psi.ArgumentList);
    }

    [Fact]
    public void A_missing_opener_program_is_reported_as_failure()
    {
        var opener = new DesktopLinkOpener { Opener = "/nonexistent/opener-program" };
        using var log = Log.Capture();
        Assert.False(opener.Open("https://example.com"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("/nonexistent/opener-program"));
    }
}
