/*
 * Runs the app as a separate process on an X display and judges it by its screenshot, its printed
 * lines and its exit code. The tests that need a window take the display from the shared XDisplay
 * fixture, and pass with a note when there is none. The screenshot of the home screen is checked
 * by counting pixels near known colours in fixed regions, so small differences in drawing do not
 * matter. The last test needs no server and picks a display number that nobody serves.
 */
using Celik.Desktop.Cli;
using Celik.Desktop.Window;
using SkiaSharp;
using Xunit.Abstractions;

namespace Celik.Desktop.Tests.App;

[Collection(WindowTests.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    // Home is set under an open sky.
    private static readonly SKColor Background = new(206, 236, 250);
    private static readonly SKColor TitleTeal = new(64, 170, 160);
    private readonly XDisplay _display;
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and starts without
    /// saved progress.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("celik-window-").FullName;

    public WindowSmokeTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The tolerance holds for each channel by itself: with 40, a red of 64 matches from 24 to 104,
    /// but one channel further off is enough to fail.
    /// </summary>
    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    /// <summary>
    /// Right and Bottom are exclusive, so a region from 560 to 720 covers 160 columns. The region
    /// must lie inside the bitmap.
    /// </summary>
    private static int Count(SKBitmap bitmap, SKRectI region, Func<SKColor, bool> test)
    {
        var n = 0;
        for (var y = region.Top; y < region.Bottom; y++)
            for (var x = region.Left; x < region.Right; x++)
                if (test(bitmap.GetPixel(x, y))) n++;
        return n;
    }

    [Fact]
    public void the_home_screen_in_a_real_window_shows_its_title_and_owl()
    {
        if (_display.Name == null)
        {
            _output.WriteLine("Not run: " + _display.Unavailable);
            return;
        }
        var png = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "shots")).FullName, "home.png");
        var result = AppProcess.Run(
            new[] { "--scene", "home", "--screenshot", png, "--after", "2", "--data-dir", Path.Combine(_folder, "data"), "--mute" },
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Name, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.ExitCode == 0, result.ToString());

        using var bitmap = SKBitmap.Decode(png);
        // The regions below are fixed pixel positions, so they mean something only once the size
        // is known to be right.
        Assert.Equal((WindowHost.DefaultWidth, WindowHost.DefaultHeight), (bitmap.Width, bitmap.Height));
        // The title "Celik" sits at the top centre (world 0, 3.6: 72 pixels a unit), the owl at the left.
        var title = new SKRectI(560, 75, 720, 130);
        var owl = new SKRectI(250, 300, 380, 460);
        // The region holds 160 x 55 = 8800 pixels, of which the letters need to fill just over
        // 300.
        Assert.True(Count(bitmap, title, c => Near(c, TitleTeal, 40)) > 300, "the title is not drawn in its colour");
        // The owl is found by what is not sky: more than 5000 of the region's 130 x 160 = 20800
        // pixels, about a quarter.
        Assert.True(Count(bitmap, owl, c => !Near(c, Background, 30)) > 5000, "the owl is not drawn");
        var whole = new SKRectI(0, 0, bitmap.Width, bitmap.Height);
        // The tolerance is only 4 here, as this checks the exact sky colour; at 1280x720 more than
        // 307200 pixels must have it.
        Assert.True(Count(bitmap, whole, c => Near(c, Background, 4)) > bitmap.Width * bitmap.Height / 3, "the background is not the scene's");
    }

    [Fact]
    public void a_window_asked_larger_than_the_screen_opens_at_the_screen_s_size_and_says_so()
    {
        if (_display.Name == null)
        {
            _output.WriteLine("Not run: " + _display.Unavailable);
            return;
        }
        var png = Path.Combine(_folder, "huge.png");
        var result = AppProcess.Run(
            new[] { "--scene", "home", "--window", "16384x16384", "--screenshot", png, "--after", "1", "--data-dir", Path.Combine(_folder, "data"), "--mute" },
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Name, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.ExitCode == 0, result.ToString());
        using var bitmap = SKBitmap.Decode(png);
        // This is the screen size XDisplay gives the Xvfb server it starts; a display taken from
        // the environment must have the same size for the test to pass.
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        // Exactly one line may match. Trim drops a carriage return left by the split.
        Assert.Single(result.Output.Split('\n'), l => l.Trim() == "The window asked for (16384x16384) is larger than the screen; it opens at 1280x720.");
    }

    [Fact]
    public void a_screenshot_that_cannot_be_written_is_said_in_one_line_and_exits_two()
    {
        if (_display.Name == null)
        {
            _output.WriteLine("Not run: " + _display.Unavailable);
            return;
        }
        // /proc is there and takes no new file, whoever runs the test.
        var result = AppProcess.Run(
            new[] { "--scene", "home", "--screenshot", "/proc/celik.png", "--after", "1", "--data-dir", Path.Combine(_folder, "data"), "--mute" },
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Name, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.ExitCode == CommandLine.UsageError, result.ToString());
        Assert.Single(result.Output.Split('\n'), l => l.Trim() == "The screenshot could not be written to /proc/celik.png.");
    }

    [Fact]
    public void without_a_sound_card_the_window_plays_on_silently_and_says_so_once()
    {
        if (_display.Name == null)
        {
            _output.WriteLine("Not run: " + _display.Unavailable);
            return;
        }
        // Linux lists its sound devices under /dev/snd. With a card present the message would have
        // no cause, so the test does not run.
        if (Directory.Exists("/dev/snd"))
        {
            _output.WriteLine("Not run: this machine has a sound card");
            return;
        }
        // The one windowed run here without --mute, since the app has to look for a sound card.
        var result = AppProcess.Run(
            new[] { "--scene", "home", "--screenshot", Path.Combine(_folder, "home.png"), "--after", "2", "--data-dir", Path.Combine(_folder, "data") },
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Name, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Single(result.Output.Split('\n'), l => l.Trim() == "No sound card found; playing silently.");
    }

    [Fact]
    public void without_a_display_the_app_says_so_in_one_line_and_exits_with_three()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The search starts at 87 and takes the first number with neither a lock file nor a
        // socket, so no X server should answer there.
        var nobody = $":{XDisplay.FreeDisplayNumber(87)}";
        var result = AppProcess.Run(new[] { "--data-dir", Path.Combine(_folder, "data") },
            new Dictionary<string, string?> { ["DISPLAY"] = nobody, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(DisplayCheck.NoDisplayExitCode, result.ExitCode);
        // The message must come on the error stream alone, with nothing on standard output.
        Assert.Equal("", result.Output);
        var line = Assert.Single(result.ErrorLines);
        Assert.StartsWith("Celik needs a display", line);
        Assert.Contains($"DISPLAY={nobody}", line);
    }
}
