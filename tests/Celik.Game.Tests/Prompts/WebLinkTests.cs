/*
 * Pins down which links may be opened: the parser is tried on single strings, and the system
 * opener is given a file link to show that it logs one line for a refusal.
 */
using Celik.Engine;
using Celik.Game.Prompts;

namespace Celik.Game.Tests.Prompts;

public class WebLinkTests
{
    /// <summary>
    /// The scheme is matched without regard to case, and an address with no scheme is refused, as
    /// are null and blank text.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/celik", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/x", true)]
    [InlineData("ftp://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void only_absolute_http_and_https_links_pass(string? link, bool allowed) =>
        Assert.Equal(allowed, WebLink.TryParse(link, out _));

    [Fact]
    public void the_system_opener_refuses_a_link_that_is_not_web_with_one_log_line_and_starts_nothing()
    {
        // The log writes to nowhere, while its event still passes each line to the list.
        var log = new ConsoleLog(TextWriter.Null);
        var lines = new List<string>();
        log.LineWritten += lines.Add;

        new SystemLinkOpener(log).Open("file:///etc/passwd");

        Assert.Equal(new[] { "Link not opened, only http and https links are: file:///etc/passwd" }, lines);
    }
}
