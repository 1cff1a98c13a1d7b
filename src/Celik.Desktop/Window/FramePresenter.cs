using Celik.Desktop.Drawing;
using Celik.Desktop.Startup;
using Celik.Engine;
using Raylib_cs;

namespace Celik.Desktop.Window;

/// <summary>What <see cref="FramePresenter.Present"/> did with a frame.</summary>
public enum Presented
{
    /// <summary>Nothing on screen would have changed (or only a little, on a calm screen): nothing was drawn.</summary>
    Skipped,
    Shown,
    ScreenshotWritten,
    ScreenshotFailed,
}

/// <summary>
/// Everything between a stepped world and the pixels on screen, in the order it happens each frame:
/// <list type="number">
/// <item>the world's draw calls are recorded, not drawn;</item>
/// <item>the recording is compared with the one on screen (<see cref="RedrawDecision"/>): a frame that would look
/// the same is not drawn at all, except once a second, on a size or focus change, and while the window settles at
/// a new size;</item>
/// <item>calm frames: once nobody has touched the app for <see cref="CalmAfterSeconds"/>, a frame in which only a
/// small part changed (the owl blinking) waits, so the screen is drawn at <see cref="CalmFramesPerSecond"/>;</item>
/// <item>the recording is replayed into the canvas (<see cref="WindowCanvas"/>), only inside the box that changed
/// when there is one;</item>
/// <item>the canvas goes to the window (<see cref="WindowPresenter"/>): only the repainted box where the display
/// can take part of the back buffer, else the whole, swapped; a screenshot is read from the back buffer just
/// before.</item>
/// </list>
/// On a software renderer drawing and showing a frame is most of what the app costs, which is why all this exists.
/// </summary>
public sealed class FramePresenter : IDisposable
{
    public const double CalmFramesPerSecond = 10;
    public const double CalmAfterSeconds = 2;
    public const double CalmLargestShare = 1.0 / 3;

    private readonly RaylibRenderer _renderer;
    private readonly RedrawDecision _redraw = new();
    private readonly WindowCanvas _canvas = new();
    private readonly WindowPresenter _window;
    private double _lastTouched;
    private double _lastShown;
    private bool _held;
    private bool _heapTuned;

    /// <param name="parts">The display's copy of a part of the back buffer, null where it has none.</param>
    public FramePresenter(RaylibRenderer renderer, SubBufferCopy? parts)
    {
        _renderer = renderer;
        _window = new WindowPresenter(parts);
    }

    /// <summary>The window is switching full screen: whole frames are shown until it has settled at its new size.</summary>
    public void SizeChanging() => _window.Restart();

    /// <summary>
    /// Records the world's frame and shows it when it must be (always when a screenshot is asked for, which is
    /// then written to <paramref name="screenshot"/>); else only reads the input, as showing a frame would have.
    /// </summary>
    /// <param name="seconds">The loop's own time, in seconds, at the start of this frame.</param>
    /// <param name="touched">The pointer was held or moved this frame.</param>
    public Presented Present(World world, int width, int height, double seconds, bool touched, string? screenshot = null)
    {
        world.Draw(_redraw.Recording);
        var focused = Raylib.IsWindowFocused();
        if (touched) _lastTouched = seconds;
        var needed = _redraw.NeedsDrawing(width, height, focused, seconds);
        _held = needed && CalmFrameWaits(world.Camera, width, height, seconds);
        var show = screenshot != null || _window.Settling || (needed && !_held);
        if (!show)
        {
            // Sounds are fed in the world's step; the drawing is what an idle screen would otherwise spend its CPU on.
            Raylib.PollInputEvents();
            return Presented.Skipped;
        }
        _lastShown = seconds;
        var painted = Paint(world.Camera, width, height);
        Raylib.BeginDrawing();
        _window.Draw(_canvas, painted, width, height);
        var written = screenshot != null && ScreenCapture.Save(screenshot);
        _window.Show();
        _redraw.Shown(width, height, focused, seconds);
        // Set once the first frame is up: opening the window makes many large blocks that are better off in the
        // heap, where they are quick to make.
        if (!_heapTuned)
        {
            NativeHeap.KeepLargeBlocksApart();
            _heapTuned = true;
        }
        return screenshot == null ? Presented.Shown : written ? Presented.ScreenshotWritten : Presented.ScreenshotFailed;
    }

    /// <summary>
    /// Seconds from <paramref name="seconds"/> until a frame must be shown even if the world does not change: a calm
    /// frame held back, the window settling at a new size, the once-a-second repaint.
    /// </summary>
    public double NextShowIn(double seconds) => _window.Settling ? 0
        : Math.Max(0, _lastShown + (_held ? 1.0 / CalmFramesPerSecond : RedrawDecision.LongestWithoutDrawing) - seconds);

    /// <summary>
    /// True when a frame that differs from the one on screen may still wait: nobody has touched the app for
    /// <see cref="CalmAfterSeconds"/>, the last frame went up less than a calm frame ago, and the window pixels that
    /// changed (<paramref name="changed"/>; null when the whole frame must be drawn) are at most
    /// <see cref="CalmLargestShare"/> of the window.
    /// </summary>
    public static bool CalmWaits(double sinceTouched, double sinceShown, (int Width, int Height)? changed, int width, int height)
    {
        if (sinceTouched < CalmAfterSeconds || sinceShown >= 1.0 / CalmFramesPerSecond) return false;
        return changed is { } box && box.Width * (long)box.Height <= width * (long)height * CalmLargestShare;
    }

    public void Dispose() => _canvas.Dispose();

    private bool CalmFrameWaits(Celik.Engine.Camera camera, int width, int height, double seconds)
    {
        (int, int)? changed = null;
        if (_redraw.TryChangedArea(out var min, out var max) && min.X <= max.X)
        {
            var (_, _, w, h) = WindowCanvas.PixelBox(camera, min, max, width, height);
            changed = (w, h);
        }
        return CalmWaits(seconds - _lastTouched, seconds - _lastShown, changed, width, height);
    }

    /// <summary>
    /// Brings the canvas up to the recorded frame, repainting only the box that changed when it can; gives the window
    /// pixels repainted (all of them when the whole was), or null when none were (a window shown again as it is).
    /// </summary>
    private (int X, int Y, int Width, int Height)? Paint(Celik.Engine.Camera camera, int width, int height)
    {
        var whole = _canvas.Fit(width, height) | !_redraw.TryChangedArea(out var min, out var max);
        if (!whole && min.X > max.X) return null;
        _renderer.Clip = whole ? null : WindowCanvas.PixelBox(camera, min, max, width, height);
        Raylib.BeginTextureMode(_canvas.Target);
        _redraw.Recording.Replay(_renderer);
        Raylib.EndTextureMode();
        var painted = _renderer.Clip ?? (0, 0, width, height);
        _renderer.Clip = null;
        return painted;
    }
}
