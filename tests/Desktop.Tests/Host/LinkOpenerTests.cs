/*
 * Checks which links may be handed to the system to open: absolute http and https addresses only,
 * with anything else refused and the reason logged.
 */
using Desktop.Window;

namespace Desktop.Tests.Host;

public class LinkOpenerTests
{
    /// <summary>
    /// The scheme may be in any case. Text that merely contains a web address is refused, as is a
    /// host name with no scheme, and null and empty text give false rather than throw.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/terms?lang=en", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("market://details?id=game", false)]
    [InlineData("--help https://example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("/usr/bin/env", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAbsoluteWebLinks_AreOpened(string? link, bool openable)
    {
        Assert.Equal(openable, LinkOpener.IsOpenable(link, out _));
    }

    [Fact]
    public void RefusedLink_IsLogged_AndNothingStarts()
    {
        var log = new List<string>();
        // The refusal is told by the return value, not by an exception, and the log callback
        // receives the reason.
        Assert.False(LinkOpener.Open("file:///etc/shadow", log.Add));
        Assert.Contains(log, l => l.Contains("only http and https"));
    }
}
