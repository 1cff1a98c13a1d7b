using System.Diagnostics;
using Celik.Desktop.Audio;
using Celik.Desktop.Cli;
using Celik.Desktop.Drawing;
using Celik.Desktop.Pictures;
using Celik.Desktop.Startup;
using Celik.Engine;
using Celik.Game;
using Celik.Game.Shell;
using Raylib_cs;

namespace Celik.Desktop.Window;

/// <summary>
/// The game in a window: input from the mouse, touch and keys, drawing through raylib at a capped 60 frames per
/// second (no multisampling: on a software renderer it costs several times the whole frame) and only when the
/// frame differs from the one on screen, sound when a card is there. Every texture, font and sound it loads is unloaded before the window closes.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const string Title = "Celik";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private const double FramesPerSecond = 60;
    private const double CalmFramesPerSecond = 10;
    private const double CalmAfterSeconds = 2;
    private const double CalmLargestShare = 1.0 / 3;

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
        Raylib.ClearBackground(Celik.Game.Scenes.Palette.Background.ToRaylib());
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
            var world = CreateWorld(session, audio, pictures, out var warmup);
            var renderer = new RaylibRenderer(world.Camera, pictures, fonts);
            world.TextMeasure = fonts.Measure;
            if (_options.Scene != null) WarmUpFirst(warmup, world, renderer);
            world.Begin(session.FirstScene);
            var tour = _options.TourSeconds is double seconds ? new SceneTour(seconds) : null;
            return Loop(world, renderer, session, tour);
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

    private static World CreateWorld(Session session, IAudioDevice audio, PictureCache pictures, out DesktopWarmup warmup)
    {
        var (pictureList, clipList) = ContentAssetList.Collect(session.Content);
        var raylibAudio = audio as RaylibAudioDevice;
        // Pictures are read, not rasterised (a texture of every picture would hold memory for screens not shown), and
        // mostly on other cores. Without a sound card there are no clips to decode.
        pictures.ReadAhead(pictureList);
        warmup = new DesktopWarmup(pictureList, raylibAudio == null ? Array.Empty<AudioClip>() : clipList,
            pictures.Prepare, c => raylibAudio!.Preload(c), pictures.IsRead);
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

    private int Loop(World world, RaylibRenderer renderer, Session session, SceneTour? tour)
    {
        var (screenshot, screenshotAfter) = (_options.Screenshot, _options.ScreenshotAfter ?? 0);
        var demo = session.CreateDemoPlayer();
        var milestones = _report == null ? null : new StartupMilestones(_report, session.FirstScene == CelikApp.FirstScene);
        var pointer = new PointerTracker();
        var presses = new PressQueue();
        var window = DisplayCheck.Connection == IntPtr.Zero ? 0 : Celik.Desktop.Window.X11.Xlib.FindOwnWindow(DisplayCheck.Connection);
        var raw = RawButtons.TryOpen(DisplayCheck.Connection, window);
        XFailures.Install(session.Log, window, SubBufferCopy.CurrentDrawable(), () =>
        {
            world.Quit();
            session.Close();
        });
        var redraw = new RedrawDecision();
        using var canvas = new WindowCanvas();
        var presenter = new WindowPresenter(SubBufferCopy.TryOpen());
        var (lastTouched, lastShown, lastPointer) = (0.0, 0.0, System.Numerics.Vector2.Zero);
        var pacer = new FramePacer(FramesPerSecond);
        var heapTuned = false;
        var last = Stopwatch.GetTimestamp();
        while (!world.QuitRequested)
        {
            // The close button, a close signal and a window destroyed from outside end the game the same way.
            if (Raylib.WindowShouldClose() || session.CloseRequested || XFailures.WindowLost)
            {
                world.Quit();
                break;
            }
            var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Camera.SetScreenSize(width, height);

            raw?.ReadInto(presses, width, height);
            var (held, mouse) = presses.Next(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
            var p = pointer.Next(mouse, held, Raylib.GetTouchPointCount(), Raylib.GetTouchPosition(0));
            world.Input.SetFrame(p.Position, p.Held, p.WentDown, p.WentUp);
            if (KeyboardReader.Read(world.Input))
            {
                FullScreen.Toggle();
                presenter.Restart();
            }
            demo?.BeforeFrame(world);
            tour?.BeforeFrame(world);
            var now = Stopwatch.GetTimestamp();
            world.Step((float)Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;

            world.Draw(redraw.Recording);
            var shoot = screenshot != null && world.Clock.Now >= screenshotAfter;
            var focused = Raylib.IsWindowFocused();
            var seconds = Stopwatch.GetElapsedTime(0, now).TotalSeconds;
            if (p.Held || p.Position != lastPointer) lastTouched = seconds;
            lastPointer = p.Position;
            if (shoot || presenter.Settling || (redraw.NeedsDrawing(width, height, focused, seconds)
                          && !CalmFrameWaits(redraw, world.Camera, width, height, seconds - lastTouched, seconds - lastShown)))
            {
                lastShown = seconds;
                var painted = Paint(world, renderer, redraw, canvas, width, height);
                Raylib.BeginDrawing();
                presenter.Draw(canvas, painted, width, height);
                var written = shoot && ScreenCapture.Save(screenshot!);
                if (shoot && !written) session.Log.Line($"The screenshot could not be written to {screenshot}.");
                presenter.Show();
                redraw.Shown(width, height, focused, seconds);
                milestones?.FrameDrawn(world);
                // Set once the first frame is up: opening the window makes many large blocks that are better off in
                // the heap, where they are quick to make.
                if (!heapTuned)
                {
                    NativeHeap.KeepLargeBlocksApart();
                    heapTuned = true;
                }
                // A screenshot asked for and not written is the command line's failure: never "done" without the file.
                if (shoot) return written ? 0 : CommandLine.UsageError;
            }
            else
            {
                // Nothing on screen would change: keep reading input (sounds are fed in the world's step) and skip
                // the drawing, which is what an idle screen would otherwise spend its CPU on.
                Raylib.PollInputEvents();
            }
            pacer.Wait();
        }
        if (screenshot != null) session.Log.Line("The game ended before the screenshot was due; no screenshot was taken.");
        return 0;
    }

    /// <summary>
    /// True when this frame may wait for a later one: nobody has touched the app for a while and only a small part
    /// of the screen changed (the owl blinking), so it is drawn at <see cref="CalmFramesPerSecond"/>. Showing a frame
    /// costs a software renderer a good part of a core at full rate, whatever changed in it.
    /// </summary>
    private static bool CalmFrameWaits(RedrawDecision redraw, Celik.Engine.Camera camera, int width, int height,
        double sinceTouched, double sinceShown)
    {
        if (sinceTouched < CalmAfterSeconds || sinceShown >= 1.0 / CalmFramesPerSecond) return false;
        if (!redraw.TryChangedArea(out var min, out var max) || min.X > max.X) return false;
        var (_, _, w, h) = WindowCanvas.PixelBox(camera, min, max, width, height);
        return w * (long)h <= width * (long)height * CalmLargestShare;
    }

    /// <summary>
    /// Brings the canvas up to the recorded frame, repainting only the box that changed when it can; gives the window
    /// pixels repainted (all of them when the whole was), or null when none were (a window shown again as it is).
    /// </summary>
    private static (int X, int Y, int Width, int Height)? Paint(World world, RaylibRenderer renderer, RedrawDecision redraw,
        WindowCanvas canvas, int width, int height)
    {
        var whole = canvas.Fit(width, height) | !redraw.TryChangedArea(out var min, out var max);
        if (!whole && min.X > max.X) return null;
        renderer.Clip = whole ? null : WindowCanvas.PixelBox(world.Camera, min, max, width, height);
        Raylib.BeginTextureMode(canvas.Target);
        redraw.Recording.Replay(renderer);
        Raylib.EndTextureMode();
        var painted = renderer.Clip ?? (0, 0, width, height);
        renderer.Clip = null;
        return painted;
    }
}
