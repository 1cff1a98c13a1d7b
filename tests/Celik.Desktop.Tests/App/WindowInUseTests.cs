using System.Numerics;
using Celik.Game.Widgets;
using SkiaSharp;
using Xunit.Abstractions;

namespace Celik.Desktop.Tests.App;

/// <summary>
/// The app in a window as people use it: made larger and smaller, by a pixel and by half, tall and wide, full screen
/// on and off; tapped with taps of 0 ms. After each change the window must show the whole scene as a window opened
/// at that size from the start shows it (letterboxed alike, nothing stale, nothing shifted) and a tap must land
/// on the button drawn under it.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class WindowInUseTests : IDisposable
{
    private const string Home = "trace: scene loaded home";
    private const string GamesMenu = "trace: scene loaded menu_permainan";
    // Home's "Main" button and the games menu's back arrow, in world units.
    private static readonly Vector3 MainButton = new(2.6f, 0.05f, 0);
    private static readonly Vector3 BackArrow = new(-8.0f, SceneKit.TopBarY, 0);
    // What moves on its own or comes and goes with the visits counted: the owl, and the message along the bottom.
    private static readonly (Vector2 Min, Vector2 Max)[] Changing =
    {
        (new(-7.4f, -4.5f), new(-1.9f, 1.45f)),
        (new(-4.7f, -5f), new(7.1f, -2.6f)),
    };

    private readonly XDisplay _display;
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("celik-in-use-").FullName;

    public WindowInUseTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Each step: a new size for the window, or null for F11; then the size the window must have.</summary>
    private static readonly ((int W, int H)? Resize, (int W, int H) Expected)[] Steps =
    {
        ((1280, 720), (1280, 720)), // larger
        ((800, 600), (800, 600)), // smaller, letterboxed above and below
        ((801, 601), (801, 601)), // one pixel larger
        ((540, 700), (540, 700)), // tall
        (null, (1280, 720)), // full screen
        (null, (540, 700)), // and back
        ((1000, 500), (1000, 500)), // wide, letterboxed at the sides
        ((1279, 719), (1279, 719)),
        (null, (1280, 720)),
        (null, (1279, 719)),
        ((320, 180), (320, 180)), // the smallest
        ((1200, 675), (1200, 675)),
        ((960, 540), (960, 540)),
    };

    private bool Skipped()
    {
        if (_display.Name == null) _output.WriteLine("Not run: " + _display.Unavailable);
        else if (!OnPath("xdotool")) _output.WriteLine("Not run: there is no xdotool on PATH (apt-get install xdotool)");
        else return false;
        return true;
    }

    [Fact]
    public void resized_and_full_screen_the_window_shows_the_whole_scene_and_takes_taps_where_it_draws()
    {
        if (Skipped()) return;
        var references = Steps.Select(s => s.Expected).Distinct().AsParallel()
            .ToDictionary(size => size, Reference);

        using var app = Start("960x540");
        app.WaitForLine(Home);
        foreach (var (resize, expected) in Steps)
        {
            var what = resize is var (w, h) ? $"resized to {w}x{h}" : "after F11";
            if (resize is var (rw, rh))
            {
                // Kept on screen: the server reads back only what lies on it.
                app.Xdotool("windowmove", app.Window.ToString(), "0", "0");
                app.Xdotool("windowsize", app.Window.ToString(), rw.ToString(), rh.ToString());
            }
            else app.Xdotool("key", "F11");
            Thread.Sleep(1500);
            Assert.False(app.HasExited, $"{what}: the app ended (exit {(app.HasExited ? app.ExitCode : 0)}):\n{app.Printed}");
            var size = XWindowCapture.Size(_display.Name!, app.Window);
            Assert.True(size == expected, $"{what}: the window is {size}, not {expected}");

            using (var shown = XWindowCapture.Capture(_display.Name!, app.Window))
            {
                var differing = DifferingShare(shown, references[expected]);
                _output.WriteLine($"{what}: {differing:P1} of the picture differs from a window opened at that size");
                if (differing > 0.03) Save(shown, what);
                Assert.True(differing <= 0.03, $"{what}: {differing:P1} of the picture differs from a window opened at {expected.W}x{expected.H}");
            }

            var homes = app.Count(Home);
            app.Tap(OnScreen(MainButton, expected));
            app.WaitForLine(GamesMenu, app.Count(GamesMenu));
            Thread.Sleep(800);
            app.Tap(OnScreen(BackArrow, expected));
            app.WaitForLine(Home, homes);
            Thread.Sleep(1500);
        }

        // Closed from outside (a session ending, a task manager), it ends as its close button would.
        app.Xdotool("windowkill", app.Window.ToString());
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(30)), "the app did not end when its window was killed");
        Assert.True(app.ExitCode == 0, $"exit {app.ExitCode}:\n{app.Printed}");
    }

    [Fact]
    public void taps_held_for_no_time_at_all_each_count()
    {
        if (Skipped()) return;
        using var app = Start("1280x720");
        app.WaitForLine(Home);
        Thread.Sleep(1000);
        for (var i = 0; i < 8; i++)
        {
            var (homes, menus) = (app.Count(Home), app.Count(GamesMenu));
            app.Tap(OnScreen(MainButton, (1280, 720)));
            app.WaitForLine(GamesMenu, menus);
            Thread.Sleep(800);
            app.Tap(OnScreen(BackArrow, (1280, 720)));
            app.WaitForLine(Home, homes);
            Thread.Sleep(1200);
        }
    }

    [Fact]
    public void a_tap_on_a_resting_screen_wakes_it_and_counts()
    {
        if (Skipped()) return;
        const string resting = "trace: window resting";
        using var app = Start("1280x720");
        app.WaitForLine(Home);
        // Home rests between the owl's moves once its sun and clouds have come to rest, the games menu soon after it opens.
        app.WaitForLine(resting);
        app.Tap(OnScreen(MainButton, (1280, 720)));
        app.WaitForLine(GamesMenu);
        app.WaitForLine(resting, app.Count(resting));
        app.Tap(OnScreen(BackArrow, (1280, 720)));
        app.WaitForLine(Home, 1);
    }

    private RunningApp Start(string size) => new(_display.Name!, new[]
    {
        "--scene", "home", "--window", size, "--mute", "--trace", "--seed", "1", "--data-dir", Path.Combine(_folder, "data-" + size),
    });

    private SKBitmap Reference((int W, int H) size)
    {
        var png = Path.Combine(_folder, $"fresh-{size.W}x{size.H}.png");
        var result = AppProcess.Run(new[]
        {
            "--scene", "home", "--window", $"{size.W}x{size.H}", "--mute", "--seed", "1", "--screenshot", png, "--after", "3",
            "--data-dir", Path.Combine(_folder, $"fresh-{size.W}x{size.H}"),
        }, new Dictionary<string, string?> { ["DISPLAY"] = _display.Name, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.ExitCode == 0, result.ToString());
        return SKBitmap.Decode(png);
    }

    /// <summary>Where a world point is drawn in a window of this size.</summary>
    private static Vector2 OnScreen(Vector3 world, (int W, int H) size)
    {
        var camera = new Celik.Engine.Camera();
        camera.SetScreenSize(size.W, size.H);
        return camera.WorldToScreen(world);
    }

    /// <summary>
    /// The share of the picture, counted in small squares, whose colour is plainly not the other's, leaving out what
    /// changes by itself: a shifted or stale frame differs in many squares, the same frame in almost none.
    /// </summary>
    private static double DifferingShare(SKBitmap a, SKBitmap b)
    {
        if ((a.Width, a.Height) != (b.Width, b.Height)) return 1;
        var changing = Changing.Select(box => (OnScreen(new Vector3(box.Min, 0), (a.Width, a.Height)),
            OnScreen(new Vector3(box.Max, 0), (a.Width, a.Height)))).ToArray();
        // Squares of about an eightieth of the width: a small window's clouds drift across fewer of its pixels.
        var cell = Math.Max(4, a.Width / 80);
        var (differing, cells) = (0, 0);
        for (var top = 0; top < a.Height; top += cell)
            for (var left = 0; left < a.Width; left += cell)
            {
                var centre = new Vector2(left + cell / 2f, top + cell / 2f);
                if (changing.Any(c => centre.X >= c.Item1.X && centre.X <= c.Item2.X && centre.Y <= c.Item1.Y && centre.Y >= c.Item2.Y))
                    continue;
                long sum = 0;
                var n = 0;
                for (var y = top; y < Math.Min(top + cell, a.Height); y++)
                    for (var x = left; x < Math.Min(left + cell, a.Width); x++, n++)
                    {
                        var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                        sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
                    }
                cells++;
                if (sum / (3.0 * n) > 12) differing++;
            }
        return differing / (double)cells;
    }

    private void Save(SKBitmap bitmap, string what)
    {
        var kept = Path.Combine(Path.GetTempPath(), $"celik-in-use-{what.Replace(' ', '-')}.png");
        using var file = File.Create(kept);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        _output.WriteLine("kept " + kept);
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, program)));
}
