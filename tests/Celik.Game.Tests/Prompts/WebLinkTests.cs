/*
 * Pins down which links WebLink.TryParse accepts: absolute ones whose scheme is http or https in
 * any letter case, while other schemes, a bare host name, empty text and null return false without
 * throwing.
 */
using Celik.Game.Prompts;

namespace Celik.Game.Tests.Prompts;

public class WebLinkTests
{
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
}
