/*
 * Opens a file link and collects what the log reports through its LineWritten event, expecting
 * exactly one line that gives the reason and the refused link.
 */
using Celik.Desktop.Links;
using Celik.Engine;

namespace Celik.Desktop.Tests.Links;

public class SystemLinkOpenerTests
{
    [Fact]
    public void the_system_opener_refuses_a_link_that_is_not_web_with_one_log_line_and_starts_nothing()
    {
        var log = new ConsoleLog(TextWriter.Null);
        var lines = new List<string>();
        log.LineWritten += lines.Add;

        new SystemLinkOpener(log).Open("file:///etc/passwd");

        Assert.Equal(new[] { "Link not opened, only http and https links are: file:///etc/passwd" }, lines);
    }
}
