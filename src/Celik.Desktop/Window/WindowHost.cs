using Celik.Desktop.Audio;
using Celik.Desktop.Drawing;
using Celik.Desktop.Pictures;
using Celik.Desktop.Startup;
using Celik.Engine;
using Celik.Game.Shell;
using Raylib_cs;

namespace Celik.Desktop.Window;

/// <summary>
/// The game in a window: input from the mouse, touch and keys, drawing through raylib at a capped 60 frames per
/// second (no multisampling: on a software renderer it costs several times the whole frame), sound when a card
/// is there. Every texture, font and sound it loads is unloaded before the window closes.
/// </summary>
public static class WindowHost
{
    public const string Title = "Celik";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>The size, in world units, at which the preloader rasterises a picture before its first draw.</summary>
    private const float UsualPictureSize = 3f;

    public static int Run(Session session)
    {
        var options = session.Options;
        var (width, height) = options.Window ?? (DefaultWidth, DefaultHeight);
        // raylib writes its own log to standard output, which carries the app's lines; keep it for tracing.
        Raylib.SetTraceLogLevel(options.Trace ? TraceLogLevel.Warning : TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Celik could not open its window: the display has no OpenGL 3.3 "
                + "(install Mesa's drivers, which include a software renderer).");
            return DisplayCheck.NoDisplayExitCode;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(320, 180);
        if (options.Fullscreen) FullScreen.Toggle();

        var audio = options.Mute ? new SilentAudioDevice() : RaylibAudioDevice.Open(session.Log);
        var fonts = FontSet.Load(session.Content.Folder, session.Log);
        var pictures = new PictureCache(session.Log);
        try
        {
            var world = CreateWorld(session, audio, pictures, out var warmup);
            var renderer = new RaylibRenderer(world.Camera, pictures, fonts);
            if (options.Scene != null) WarmUpFirst(warmup, world, renderer);
            world.Begin(session.FirstScene);
            return Loop(world, renderer, options.Screenshot, options.ScreenshotAfter ?? 0, session.Log, session.CreateDemoPlayer());
        }
        finally
        {
            pictures.Dispose();
            fonts.Dispose();
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static World CreateWorld(Session session, IAudioDevice audio, PictureCache pictures, out DesktopWarmup warmup)
    {
        var (pictureList, clipList) = ContentAssetList.Collect(session.Content);
        var raylibAudio = audio as RaylibAudioDevice;
        var camera = new Celik.Engine.Camera();
        warmup = new DesktopWarmup(pictureList, clipList,
            p =>
            {
                camera.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                pictures.Get(p, UsualPictureSize * camera.PixelsPerUnit);
            },
            c => raylibAudio?.Preload(c));
        return session.CreateWorld(audio, warmup);
    }

    /// <summary>With a scene named on the command line there is no preloader, so everything is decoded before it opens.</summary>
    private static void WarmUpFirst(DesktopWarmup warmup, World world, RaylibRenderer renderer)
    {
        while (warmup.Done < warmup.Total && !Raylib.WindowShouldClose())
        {
            warmup.Step(8);
            world.Camera.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            renderer.BeginFrame(world.Background);
            renderer.EndFrame();
            Raylib.EndDrawing();
        }
    }

    private static int Loop(World world, RaylibRenderer renderer, string? screenshot, double screenshotAfter, ConsoleLog log, DemoPlayer? demo)
    {
        var pointer = new PointerTracker();
        while (!world.QuitRequested)
        {
            if (Raylib.WindowShouldClose())
            {
                world.Quit();
                break;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) FullScreen.Toggle();
            world.Camera.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            var p = pointer.Next(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left),
                Raylib.GetTouchPointCount(), Raylib.GetTouchPosition(0));
            world.Input.SetFrame(p.Position, p.Held, p.WentDown, p.WentUp);
            KeyboardReader.Read(world.Input);
            demo?.BeforeFrame(world);
            world.Step(Raylib.GetFrameTime());

            Raylib.BeginDrawing();
            world.Draw(renderer);
            var shoot = screenshot != null && world.Clock.Now >= screenshotAfter;
            if (shoot && !ScreenCapture.Save(screenshot!)) log.Line($"The screenshot could not be written to {screenshot}.");
            Raylib.EndDrawing();
            if (shoot) return 0;
        }
        if (screenshot != null) log.Line("The game ended before the screenshot was due; no screenshot was taken.");
        return 0;
    }
}
