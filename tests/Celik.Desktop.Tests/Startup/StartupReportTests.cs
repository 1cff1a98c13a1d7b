/*
 * Writes startup timings into a StringWriter and reads the text back, so both wording and order of
 * the lines are checked without a real window.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Celik.Desktop.Startup;

namespace Celik.Desktop.Tests.Startup;

public class StartupReportTests
{
    [Fact]
    public void each_step_is_one_line_of_whole_milliseconds_since_the_process_started_rising()
    {
        var output = new StringWriter();
        // Begin writes the "main reached" line itself, so this call, Mark and Line give three
        // lines.
        var report = StartupReport.Begin(Stopwatch.GetTimestamp(), output);
        Thread.Sleep(5);
        report.Mark("window mapped");
        report.Line("preloader's authored delay", 1000);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l => Assert.Matches(new Regex(@"^startup: [a-z' ,]+: \d+ ms$"), l));
        Assert.StartsWith("startup: main reached: ", lines[0]);
        Assert.Equal("startup: preloader's authored delay: 1000 ms", lines[2]);
        // Takes the text after the last ": ", such as "12 ms", and drops its final three
        // characters to leave 12.
        var ms = lines.Take(2).Select(l => int.Parse(l.Split(": ")[^1][..^3])).ToArray();
        Assert.True(ms[1] >= ms[0]);
    }
}
