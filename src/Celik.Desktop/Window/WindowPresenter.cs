using Raylib_cs;

namespace Celik.Desktop.Window;

/// <summary>
/// Puts the canvas on screen. Where the display can take a part of the back buffer, nothing is ever swapped, so the
/// back buffer goes on holding what is on screen: a frame sends only the box it repainted, and a window shown again
/// as it was (the once-a-second repaint) draws nothing at all. Elsewhere each frame draws the whole canvas and swaps.
/// The back buffer takes a new window size only at a real swap, so after every size change and every switch of
/// full screen whole frames are swapped until two have been shown at the new size, and parts are copied only while
/// the server's drawable is the window's size; every box is cut to the window.
/// </summary>
public sealed class WindowPresenter(SubBufferCopy? parts)
{
    /// <summary>Whole frames swapped at a new size before parts are trusted again.</summary>
    public const int SettlingFrames = 2;

    private (int Width, int Height) _size;
    private int _shownAtSize;
    private bool _held;
    private (int X, int Y, int Width, int Height)? _copy;
    private bool _swap;

    /// <summary>
    /// What to draw from the canvas into the back buffer (null: nothing) and what to copy to the screen (null: swap
    /// the whole). <paramref name="repainted"/> is the box of the canvas repainted this frame, null when none was.
    /// </summary>
    public static ((int X, int Y, int Width, int Height)? Draw, (int X, int Y, int Width, int Height)? Copy) Plan(
        bool copiesParts, bool backBufferHoldsCanvas, (int X, int Y, int Width, int Height)? repainted, int width, int height)
    {
        var whole = (0, 0, width, height);
        if (!copiesParts) return (whole, null);
        if (!backBufferHoldsCanvas) return (whole, whole);
        return repainted is { } box ? (Cut(box, width, height), Cut(box, width, height)) : (null, whole);
    }

    /// <summary>The part of a box that lies inside the window (empty boxes keep their place, with no size).</summary>
    public static (int X, int Y, int Width, int Height) Cut((int X, int Y, int Width, int Height) box, int width, int height)
    {
        var left = Math.Clamp(box.X, 0, width);
        var top = Math.Clamp(box.Y, 0, height);
        var right = Math.Clamp(box.X + Math.Max(box.Width, 0), left, width);
        var bottom = Math.Clamp(box.Y + Math.Max(box.Height, 0), top, height);
        return (left, top, right - left, bottom - top);
    }

    /// <summary>True until whole frames have been swapped at the window's size: until then every frame is shown.</summary>
    public bool Settling => _shownAtSize < SettlingFrames;

    /// <summary>The window is switching full screen: its size is about to change, whatever it says now.</summary>
    public void Restart()
    {
        _shownAtSize = 0;
        _held = false;
    }

    /// <summary>Brings the back buffer up to the canvas; between <see cref="Raylib.BeginDrawing"/> and <see cref="Show"/>.</summary>
    public void Draw(WindowCanvas canvas, (int X, int Y, int Width, int Height)? repainted, int width, int height)
    {
        if (_size != (width, height))
        {
            _size = (width, height);
            Restart();
        }
        var trusted = parts != null && !XFailures.Seen && !Settling && parts.DrawableSize() == (width, height);
        var (draw, copy) = Plan(trusted, _held, repainted, width, height);
        if (draw is { Width: > 0, Height: > 0 } box) canvas.Draw(box);
        (_copy, _swap) = (copy, copy == null);
        _held = copy != null;
    }

    /// <summary>Shows what <see cref="Draw"/> prepared, and reads the input as the end of a frame does.</summary>
    public void Show()
    {
        if (_swap)
        {
            Raylib.EndDrawing();
        }
        else
        {
            if (_copy is { Width: > 0, Height: > 0 } box) parts!.Copy(box.X, box.Y, box.Width, box.Height, _size.Height);
            Raylib.PollInputEvents();
        }
        if (Settling) _shownAtSize++;
    }
}
