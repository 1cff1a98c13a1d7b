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
/// <item>the boxes that changed are found (<see cref="FrameRecording.TryChangedBoxes"/>: a few, not one union, so
/// the owl's blink and a cloud's sway far from it stay two small boxes);</item>
/// <item>calm frames: once nobody has touched the app for <see cref="CalmAfterSeconds"/>, a frame in which only a
/// small part changed (the owl blinking) waits, so the screen is drawn at <see cref="CalmFramesPerSecond"/>;</item>
/// <item>the recording is replayed into the canvas (<see cref="WindowCanvas"/>), once inside each part of the changed
/// boxes with only the calls that reach it (boxes that overlap are cut apart, so each pixel is painted once), or once
/// whole when the boxes cover more than <see cref="BoxesLargestShare"/>; the frame's still beginning is copied from a
/// picture kept of it (<see cref="FrameBackdrop"/>), into every part at once;</item>
/// <item>the canvas goes to the window (<see cref="WindowPresenter"/>): only the repainted boxes (near ones as one)
/// where the display can take part of the back buffer, else the whole, swapped; a screenshot is read from the back
/// buffer just before. Once the back buffer holds the frame on screen and the display takes parts, the recording is
/// replayed straight into the back buffer instead, with no canvas between, and the canvas is brought up to date
/// (whole) only when a frame needs it again.</item>
/// </list>
/// On a software renderer drawing and showing a frame is most of what the app costs, which is why all this exists.
/// </summary>
public sealed class FramePresenter : IDisposable
{
    public const double CalmFramesPerSecond = 10;
    public const double CalmAfterSeconds = 2;
    public const double CalmLargestShare = 1.0 / 3;

    /// <summary>Boxes covering more of the window than this are repainted as one whole frame, in one pass.</summary>
    public const double BoxesLargestShare = 0.5;

    /// <summary>
    /// Window pixels by which a part's calls are looked for beyond it: a call may draw up to the canvas's margin past
    /// its own box (edges that filtering and antialiasing soften), and a pixel or two more for rounding.
    /// </summary>
    private const float ReachPixels = WindowCanvas.Margin + 2;

    private readonly RaylibRenderer _renderer;
    private readonly RedrawDecision _redraw = new();
    private readonly WindowCanvas _canvas = new();
    private readonly FrameBackdrop _backdrop = new();
    private bool _canvasBehind;
    private readonly WindowPresenter _window;
    private readonly ChangeBoxes _changes = new();
    private readonly WindowBoxes _painted = new();
    private readonly WindowBoxes _parts = new(WindowBoxes.PiecesCapacity);
    private bool _changesFound;
    private bool _changesInBoxes;
    private double _lastTouched;
    private double _lastShown;
    private bool _held;
    private bool _wasLively;
    private bool _heapTuned;

    /// <param name="parts">The display's copy of a part of the back buffer, null where it has none.</param>
    public FramePresenter(RaylibRenderer renderer, SubBufferCopy? parts)
    {
        _renderer = renderer;
        _redraw.TextReach = renderer;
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
        _changesFound = false;
        var focused = Raylib.IsWindowFocused();
        if (touched) _lastTouched = seconds;
        var needed = _redraw.NeedsDrawing(width, height, focused, seconds);
        _held = needed && CalmFrameWaits(world, width, height, seconds);
        var show = screenshot != null || _window.Settling || (needed && !_held);
        if (!show)
        {
            // Sounds are fed in the world's step; the drawing is what an idle screen would otherwise spend its CPU on.
            Raylib.PollInputEvents();
            return Presented.Skipped;
        }
        _lastShown = seconds;
        var inPlace = _window.HoldsFrame(width, height);
        Paint(world.Camera, width, height, inPlace);
        if (inPlace)
        {
            _window.Painted(_painted, width, height);
        }
        else
        {
            Raylib.BeginDrawing();
            _window.Draw(_canvas, _painted, width, height);
        }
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
    /// True when a frame that differs from the one on screen may still wait: only idle decorations move
    /// (<paramref name="lively"/> false: no page turning, no lit word, no sentence coming in, no burst, which a child
    /// follows and which are shown at the full rate), nobody has touched the app for <see cref="CalmAfterSeconds"/>,
    /// the last frame went up less than a calm frame ago, and the window pixels that changed
    /// (<paramref name="changed"/>, the boxes' areas added up; null when the whole frame must be drawn) are at most
    /// <see cref="CalmLargestShare"/> of the window.
    /// </summary>
    public static bool CalmWaits(double sinceTouched, double sinceShown, long? changed, int width, int height, bool lively)
    {
        if (lively || sinceTouched < CalmAfterSeconds || sinceShown >= 1.0 / CalmFramesPerSecond) return false;
        return changed is { } pixels && pixels <= width * (long)height * CalmLargestShare;
    }

    public void Dispose()
    {
        _canvas.Dispose();
        _backdrop.Dispose();
        WindowCanvas.UnloadShared();
    }

    private bool CalmFrameWaits(World world, int width, int height, double seconds)
    {
        // The step that ended a page's turn or a lit word made a frame of it too: shown at the full rate as well.
        var livelyNow = world.MovesLively();
        var lively = livelyNow || _wasLively;
        _wasLively = livelyNow;
        return CalmWaits(seconds - _lastTouched, seconds - _lastShown, InBoxes(world.Camera, width, height) ? _painted.Area : null, width, height, lively);
    }

    /// <summary>
    /// Finds, once a frame, the window boxes in which the recorded frame differs from the one on screen
    /// (<see cref="_painted"/>, with the world box each came from); false when the whole frame must be drawn,
    /// which is also when the boxes would cover more than <see cref="BoxesLargestShare"/> of the window.
    /// </summary>
    private bool InBoxes(Celik.Engine.Camera camera, int width, int height)
    {
        if (_changesFound) return _changesInBoxes;
        _changesFound = true;
        _painted.Clear();
        _changesInBoxes = _redraw.TryChangedBoxes(_changes);
        if (!_changesInBoxes) return false;
        for (var i = 0; i < _changes.Count; i++)
        {
            var box = _changes[i];
            _painted.Add(WindowCanvas.PixelBox(camera, box.Min, box.Max, width, height));
        }
        _changesInBoxes = _painted.Area <= width * (long)height * BoxesLargestShare;
        return _changesInBoxes;
    }

    /// <summary>
    /// Brings the canvas up to the recorded frame, repainting only the boxes that changed when it can; leaves in
    /// <see cref="_painted"/> the window pixels repainted (the whole window when the whole was; none when none was,
    /// a window shown again as it is). <paramref name="inPlace"/>: the frame is painted into the window's back buffer
    /// instead, which holds the frame on screen (a copy of the canvas a frame fewer), and the canvas is left behind
    /// until a frame needs it again, whole.
    /// </summary>
    private void Paint(Celik.Engine.Camera camera, int width, int height, bool inPlace)
    {
        var whole = !InBoxes(camera, width, height);
        // Painting in place, the canvas is needed again only once the window changes size or fails: it is then made
        // again and painted whole, so its memory is given back meanwhile.
        if (inPlace) _canvas.Release();
        else whole |= _canvas.Fit(width, height) | _canvasBehind;
        if (!whole && _painted.Count == 0)
        {
            if (inPlace) Raylib.BeginDrawing();
            return;
        }
        var from = _backdrop.Prepare(_redraw.Recording, _renderer, width, height);
        if (inPlace) Raylib.BeginDrawing();
        else Raylib.BeginTextureMode(_canvas.Target);
        if (whole)
        {
            _painted.Clear();
            _painted.Add((0, 0, width, height));
            _renderer.Clip = null;
            _redraw.Recording.Replay(_renderer, from);
        }
        else
        {
            // Each pixel is painted by one part: boxes that overlap are cut apart, so that the picture beneath can be
            // copied into all of them at once, and no call is drawn twice over a pixel.
            _parts.CoverApart(_painted.Boxes);
            var parts = _parts.Boxes;
            if (_renderer.Backdrop is { } backdrop)
            {
                backdrop.DrawParts(parts);
                _renderer.BeneathDrawn = true;
            }
            var reach = ReachPixels / camera.PixelsPerUnit;
            for (var i = 0; i < parts.Length; i++)
            {
                _renderer.Clip = parts[i];
                // The pictures' cache counts drawn frames: the parts of one frame are one.
                _renderer.PartFollows = i < parts.Length - 1;
                var (min, max) = WorldBox(camera, parts[i], reach);
                _redraw.Recording.Replay(_renderer, min, max, from);
            }
            _renderer.PartFollows = false;
        }
        if (!inPlace) Raylib.EndTextureMode();
        _canvasBehind = inPlace;
        _renderer.Clip = null;
        _renderer.Backdrop = null;
        _renderer.BeneathDrawn = false;
    }

    /// <summary>The world-space box a window-pixel box shows, widened by <paramref name="reach"/> world units.</summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) WorldBox(Celik.Engine.Camera camera,
        (int X, int Y, int Width, int Height) box, float reach)
    {
        var a = camera.ScreenToWorld(new System.Numerics.Vector2(box.X, box.Y));
        var b = camera.ScreenToWorld(new System.Numerics.Vector2(box.X + box.Width, box.Y + box.Height));
        var r = new System.Numerics.Vector2(reach);
        return (new System.Numerics.Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)) - r,
            new System.Numerics.Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)) + r);
    }
}
