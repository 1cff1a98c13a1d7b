/*
 * Pins down how CommandLine.Parse turns arguments into LaunchOptions and how it reports mistakes.
 * Parse returns the options and hands back an error that is null on success, so the tests of good
 * input check the error first and the options after. The tests of bad input look at the message
 * alone. The help text is checked separately, flag by flag.
 */
using Celik.Desktop.Cli;

namespace Celik.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void every_flag_together_is_understood()
    {
        // The seed is negative on purpose: "-7" begins with a dash and must still be read as the
        // value of --seed, not as a flag.
        var o = CommandLine.Parse(new[]
        {
            "--scene", "home", "--fullscreen", "--window", "1920x1080", "--data-dir", "/tmp/d", "--content", "/tmp/c",
            "--seed", "-7", "--mute", "--trace", "--screenshot", "a.png", "--after", "2.5", "--narration-speed", "0.65",
        }, out var error);
        Assert.Null(error);
        // The options are compared as a whole, so a flag that also changed a setting not listed
        // here would fail the test.
        Assert.Equal(new LaunchOptions
        {
            Scene = "home", Fullscreen = true, Window = (1920, 1080), DataDir = "/tmp/d", ContentDir = "/tmp/c", Seed = -7,
            Mute = true, Trace = true, Screenshot = "a.png", ScreenshotAfter = 2.5, NarrationSpeed = 0.65f,
        }, o);
    }

    [Fact]
    public void a_headless_run_takes_its_seconds()
    {
        var o = CommandLine.Parse(new[] { "--headless", "--seconds", "30" }, out var error);
        Assert.Null(error);
        Assert.True(o.Headless);
        Assert.Equal(30, o.HeadlessSeconds);
    }

    /// <summary>
    /// The first string is the expected part of the message and the rest are the arguments. The
    /// rows cover unknown flags, missing, blank and malformed values, and flags that need or
    /// exclude one another. In "--scene --mute" the second flag must not be swallowed as the
    /// scene's name, and "10x10" is refused although it has the right form.
    /// </summary>
    [Theory]
    [InlineData("unknown flag --colour", "--colour")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--mute")]
    [InlineData("--seed needs a whole number, not \"abc\"", "--seed", "abc")]
    [InlineData("--after needs a number of seconds", "--screenshot", "a.png", "--after", "-1")]
    [InlineData("--after needs a number of seconds", "--screenshot", "a.png", "--after", "NaN")]
    [InlineData("--screenshot needs --after", "--screenshot", "a.png")]
    [InlineData("--after belongs to --screenshot", "--after", "2")]
    [InlineData("--headless needs --seconds", "--headless")]
    [InlineData("--seconds belongs to --headless", "--seconds", "3")]
    [InlineData("cannot be used with --headless", "--headless", "--seconds", "1", "--screenshot", "a.png", "--after", "1")]
    [InlineData("--window needs a size like 1280x720", "--window", "big")]
    [InlineData("--window needs a size like 1280x720", "--window", "10x10")]
    [InlineData("--tour needs a value", "--tour")]
    [InlineData("--narration-speed needs 1, 0.8 or 0.65, not \"0.5\"", "--narration-speed", "0.5")]
    [InlineData("--narration-speed needs 1, 0.8 or 0.65, not \"slow\"", "--narration-speed", "slow")]
    [InlineData("--tour needs the window", "--headless", "--seconds", "1", "--tour", "2")]
    [InlineData("--report-allocations needs the window", "--headless", "--seconds", "1", "--report-allocations")]
    [InlineData("--data-dir needs a value, not an empty one", "--data-dir", "")]
    [InlineData("--content needs a value, not an empty one", "--content", " ")]
    [InlineData("--scene needs a value, not an empty one", "--scene", "", "--mute")]
    [InlineData("--screenshot needs a value, not an empty one", "--screenshot", "", "--after", "1")]
    [InlineData("--screenshot writes a PNG", "--screenshot", "x.txt", "--after", "1")]
    [InlineData("--screenshot writes a PNG", "--screenshot", "shot", "--after", "1")]
    [InlineData("does not exist", "--screenshot", "/no/such/folder/x.png", "--after", "1")]
    public void a_mistake_is_one_line_naming_the_flag(string expected, params string[] args)
    {
        // The returned options are ignored, as this test is about the message.
        CommandLine.Parse(args, out var error);
        Assert.NotNull(error);
        Assert.Contains(expected, error);
        // A line break in a message would spread one mistake over several lines of output.
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData("a.png")]
    [InlineData("A.PNG")]
    [InlineData("/tmp/shot.png")]
    public void a_screenshot_in_a_folder_that_exists_is_taken(string file)
    {
        // The picture need not exist yet. "a.png" names no folder at all and "A.PNG" shows that
        // the extension is matched without regard to case.
        var o = CommandLine.Parse(new[] { "--screenshot", file, "--after", "1" }, out var error);
        Assert.Null(error);
        Assert.Equal(file, o.Screenshot);
    }

    [Fact]
    public void the_measuring_flags_are_understood()
    {
        var o = CommandLine.Parse(new[] { "--report-startup", "--tour", "4", "--report-allocations" }, out var error);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions { ReportStartup = true, TourSeconds = 4, ReportAllocations = true }, o);
    }

    /// <summary>
    /// For a flag that takes a value the placeholder is part of the text looked for, so renaming it
    /// in the help means changing the row here too.
    /// </summary>
    [Theory]
    [InlineData("--scene NAME")]
    [InlineData("--fullscreen")]
    [InlineData("--window WxH")]
    [InlineData("--data-dir DIR")]
    [InlineData("--content DIR")]
    [InlineData("--seed N")]
    [InlineData("--mute")]
    [InlineData("--trace")]
    [InlineData("--screenshot FILE")]
    [InlineData("--after SECONDS")]
    [InlineData("--headless")]
    [InlineData("--seconds N")]
    [InlineData("--print-progress")]
    [InlineData("--check-content")]
    [InlineData("--demo")]
    [InlineData("--demo-rounds N")]
    [InlineData("--report-startup")]
    [InlineData("--tour SECONDS")]
    [InlineData("--narration-speed X")]
    [InlineData("--report-allocations")]
    public void the_help_lists_the_flag(string flag) => Assert.Contains(flag, CommandLine.Help);
}
