/*
 * Checks which addresses may reach the user's browser and how they are handed over. A recording
 * opener shows the accept or refuse decision without launching anything, and the real opener is
 * checked through the start info it builds and through an address it must refuse. Both take a log
 * callback, which the tests point at a list.
 */
using Volley.Engine.Platform;

namespace Volley.Engine.Tests.Platform;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/a?b=c&d=e", true)]
    [InlineData("  https://example.com/terms  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("example.com/privacy", false)]
    [InlineData("/privacy", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_are_opened_and_a_refusal_is_logged(string? url, bool opened)
    {
        var lines = new List<string>();
        var opener = new RecordingUrlOpener(lines.Add);

        Assert.Equal(opened, opener.Open(url));

        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        Assert.Equal(opened ? 0 : 1, lines.Count);
        // The refused list holds the argument exactly as passed, null included.
        Assert.Equal(opened ? [] : [url], opener.Refused);
    }

    [Fact]
    public void The_browser_gets_the_address_as_one_argument_never_through_a_shell()
    {
        // The space, semicolon, ampersand and $(...) would each mean something to a shell, so this
        // address shows up any route through one.
        var uri = new Uri("https://example.com/a b;rm -rf ~&x=$(id)");

        var start = SystemBrowser.StartInfo(uri);

        if (OperatingSystem.IsWindows())
        {
            Assert.True(start.UseShellExecute);
            Assert.Equal(uri.AbsoluteUri, start.FileName);
        }
        else
        {
            Assert.False(start.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            // AbsoluteUri is the escaped form (the space becomes %20), and as a single list entry
            // it cannot be split into several arguments.
            Assert.Equal([uri.AbsoluteUri], start.ArgumentList);
            Assert.Empty(start.Arguments);
        }
    }

    [Fact]
    public void The_system_browser_refuses_other_schemes_without_starting_anything()
    {
        var lines = new List<string>();

        Assert.False(new SystemBrowser(lines.Add).Open("file:///etc/passwd"));

        Assert.Single(lines);
        Assert.Contains("refused", lines[0], StringComparison.Ordinal);
    }
}
