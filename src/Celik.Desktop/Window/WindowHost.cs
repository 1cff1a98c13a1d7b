using System.Diagnostics;
using Celik.Desktop.Audio;
using Celik.Desktop.Cli;
using Celik.Desktop.Drawing;
using Celik.Desktop.Pictures;
using Celik.Desktop.Startup;
using Celik.Engine;
using Celik.Game;
using Celik.Pictures;
using Raylib_cs;

namespace Celik.Desktop.Window;

/// <summary>
/// The game in a window: it opens the window, loads the fonts, pictures and sounds, and runs the loop, which reads
/// the input (<see cref="WindowInput"/>), steps the world, presents the frame (<see cref="FramePresenter"/>, which
/// draws only what changed, at a capped 60 frames per second, with no multisampling: on a software renderer it costs
/// several times the whole frame) and waits for the next (<see cref="FramePacer"/>). Every texture, font and sound
/// it loads is unloaded before the window closes.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const string Title = "Celik";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private const double FramesPerSecond = 60;
    /// <summary>Frames in a row in which nothing moved and nobody touched the app before it rests: a part of the game
    /// that follows another (a collider that follows a tween) catches up in the frame after.</summary>
    private const int QuietFramesBeforeRest = 3;

    private readonly LaunchOptions _options;
    private readonly StartupReport? _report;

    private readonly string? _sizeNote;

    private WindowHost(LaunchOptions options, StartupReport? report, bool ready, string? sizeNote = null)
    {
        _options = options;
        _report = report;
        IsReady = ready;
        _sizeNote = sizeNote;
    }

    /// <summary>False when raylib could not open the window (no OpenGL 3.3); the reason has been printed.</summary>
    public bool IsReady { get; }

    /// <summary>Maps the window and paints it with the game's background, before any content is needed.</summary>
    public static WindowHost Open(LaunchOptions options, StartupReport? report)
    {
        var asked = options.Window ?? (DefaultWidth, DefaultHeight);
        // A window larger than the screen is never wanted and a huge one takes seconds and gigabytes to open.
        var (width, height) = FitScreen(asked, DisplayCheck.ScreenSize());
        // raylib writes its own log to standard output, which carries the app's lines; keep it for tracing.
        Raylib.SetTraceLogLevel(options.Trace ? TraceLogLevel.Warning : TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        SoftwareRendererThreads.Limit();
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Celik could not open its window: the display has no OpenGL 3.3 "
                + "(install Mesa's drivers, which include a software renderer).");
            return new WindowHost(options, report, ready: false);
        }
        if (DisplayCheck.ScreenSize() == null)
        {
            var monitor = Raylib.GetCurrentMonitor();
            (width, height) = FitScreen((width, height), (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
            if ((width, height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.SetWindowSize(width, height);
        }
        var sizeNote = (width, height) == asked ? null
            : $"The window asked for ({asked.Width}x{asked.Height}) is larger than the screen; it opens at {width}x{height}.";
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (options.Fullscreen) FullScreen.Toggle();
        report?.Mark("window mapped");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Celik.Game.Widgets.Palette.Background.ToRaylib());
        Raylib.EndDrawing();
        return new WindowHost(options, report, ready: true, sizeNote);
    }

    /// <summary>The size asked for, cut to the screen's where it is larger (an unknown screen cuts nothing).</summary>
    public static (int Width, int Height) FitScreen((int Width, int Height) asked, (int Width, int Height)? screen) =>
        screen is var (w, h) && w > 0 && h > 0 ? (Math.Min(asked.Width, w), Math.Min(asked.Height, h)) : asked;

    /// <param name="glyphs">The font's glyphs, read while the window opened.</param>
    public int Run(Session session, Task<FontSet.Glyphs?> glyphs)
    {
        if (_sizeNote != null) session.Log.Line(_sizeNote);
        var audio = _options.Mute ? new SilentAudioDevice() : RaylibAudioDevice.Open(session.Log);
        var fonts = FontSet.Load(glyphs.Result, session.Log);
        var pictures = new PictureCache(session.Log, PictureRasters.Folder(session.Content.Folder));
        try
        {
            var world = CreateWorld(session, audio, pictures, _report, out var warmup);
            var renderer = new RaylibRenderer(world.Camera, pictures, fonts);
            world.TextMeasure = fonts.Measure;
            if (_options.Scene != null) WarmUpFirst(warmup, world, renderer);
            world.Begin(session.FirstScene);
            var tour = _options.TourSeconds is double seconds ? new SceneTour(seconds) : null;
            var code = Loop(world, renderer, session, tour);
            return session.BrokenLater ? Session.BrokenContent : code;
        }
        finally
        {
            pictures.Dispose();
            fonts.Dispose();
            (audio as IDisposable)?.Dispose();
        }
    }

    public void Dispose()
    {
        if (IsReady) Raylib.CloseWindow();
    }

    private static World CreateWorld(Session session, IAudioDevice audio, PictureCache pictures, StartupReport? report, out DesktopWarmup warmup)
    {
        var (pictureList, clipList) = ContentAssetList.Collect(session.Content);
        var raylibAudio = audio as RaylibAudioDevice;
        // Pictures are read, not rasterised (a texture of every picture would hold memory for screens not shown), and
        // mostly on other cores. Without a sound card there are no clips to decode.
        pictures.ReadAhead(pictureList);
        warmup = new DesktopWarmup(pictureList, raylibAudio == null ? Array.Empty<AudioClip>() : clipList,
            pictures.Prepare, c => raylibAudio!.Preload(c), pictures.IsRead);
        if (session.Arrival != null)
            session.Arrival.Taken += _ => report?.Mark("content read whole");
        return session.CreateWorld(audio, warmup);
    }

    /// <summary>With a scene named on the command line there is no preloader, so everything is decoded before it opens.</summary>
    private static void WarmUpFirst(DesktopWarmup warmup, World world, RaylibRenderer renderer)
    {
        while (warmup.Done < warmup.Total && !Raylib.WindowShouldClose() && !CloseSignals.Requested)
        {
            warmup.Step(8);
            world.Camera.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            renderer.BeginFrame(world.Background);
            renderer.EndFrame();
            Raylib.EndDrawing();
        }
    }

    /// <summary>Each frame: read the input, step the world, present the frame, wait for the next.</summary>
    private int Loop(World world, RaylibRenderer renderer, Session session, SceneTour? tour)
    {
        var (screenshot, screenshotAfter) = (_options.Screenshot, _options.ScreenshotAfter ?? 0);
        var demo = session.CreateDemoPlayer();
        var milestones = _report == null ? null : new StartupMilestones(_report, session.FirstScene == CelikApp.FirstScene);
        var window = DisplayCheck.Connection == IntPtr.Zero ? 0 : Celik.Desktop.Window.X11.Xlib.FindOwnWindow(DisplayCheck.Connection);
        var raw = RawButtons.TryOpen(DisplayCheck.Connection, window);
        var input = new WindowInput(raw);
        // Resting needs every press to wake it, which the raw buttons' connection gives.
        var events = raw == null ? null : XEventWait.TryOpen(DisplayCheck.Connection, window);
        XFailures.Install(session.Log, window, SubBufferCopy.CurrentDrawable(), () =>
        {
            world.Quit();
            session.Close();
        });
        using var frames = new FramePresenter(renderer, SubBufferCopy.TryOpen());
        var pacer = new FramePacer(FramesPerSecond);
        var allocations = _options.ReportAllocations ? new FrameAllocations(Console.Out) : null;
        var last = Stopwatch.GetTimestamp();
        var (quiet, resting) = (0, false);
        var sceneLoads = 0;
        while (!world.QuitRequested)
        {
            // The close button, a close signal and a window destroyed from outside end the game the same way.
            if (Raylib.WindowShouldClose() || session.CloseRequested || XFailures.WindowLost)
            {
                world.Quit();
                break;
            }

            var frame = input.Read(world);
            if (frame.FullScreenAsked)
            {
                FullScreen.Toggle();
                frames.SizeChanging();
            }

            demo?.BeforeFrame(world);
            tour?.BeforeFrame(world);
            // The built-in player's moves touch the app as a child's hand does: the frames after them are not calm.
            var touched = frame.Touched || demo?.Moving == true;
            var now = Stopwatch.GetTimestamp();
            world.Step((float)Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
            // The scene left behind its text, textures and drawing states: the C library's pages they held go back,
            // and the garbage of building the new one is collected.
            if (world.SceneLoads != sceneLoads)
            {
                sceneLoads = world.SceneLoads;
                ManagedHeap.GiveBackFreePages();
                renderer.Pictures.SceneOpened(world.ActiveSceneName);
                NativeHeap.GiveBackFreePages();
            }

            var shoot = screenshot != null && world.Clock.Now >= screenshotAfter;
            var presented = frames.Present(world, frame.Width, frame.Height, Stopwatch.GetElapsedTime(0, now).TotalSeconds,
                touched, shoot ? screenshot : null);
            if (presented != Presented.Skipped) milestones?.FrameDrawn(world);
            // A screenshot asked for and not written is the command line's failure: never "done" without the file.
            if (presented == Presented.ScreenshotFailed) session.Log.Line($"The screenshot could not be written to {screenshot}.");
            if (shoot) return presented == Presented.ScreenshotWritten ? 0 : CommandLine.UsageError;

            // Nothing moving and nothing due: sleep until the next timed change or the next event instead of waking
            // every frame. The built-in player, the tour and a screenshot to come keep the frames coming.
            var next = world.NextChangeIn();
            quiet = next > pacer.FrameSeconds && !touched ? quiet + 1 : 0;
            var rest = quiet >= QuietFramesBeforeRest && events != null && demo == null && tour == null && screenshot == null
                ? Math.Min(next, frames.NextShowIn(Stopwatch.GetElapsedTime(0, now).TotalSeconds)) : 0;
            if (rest > pacer.FrameSeconds && !resting) session.Log.Trace("window resting");
            resting = rest > pacer.FrameSeconds;
            if (pacer.Wait(rest, events)) (quiet, resting) = (0, false);
            allocations?.FrameEnded(world);
        }
        allocations?.Flush();
        if (screenshot != null) session.Log.Line("The game ended before the screenshot was due; no screenshot was taken.");
        return 0;
    }
}
