using Raylib_cs;

namespace Celik.Desktop.Window;

/// <summary>
/// Puts the canvas on screen. Where the display can take a part of the back buffer, nothing is ever swapped, so the
/// back buffer goes on holding what is on screen: a frame sends only the boxes it repainted (those near each other
/// in one copy), and a window shown again as it was (the once-a-second repaint) draws nothing at all. Elsewhere each
/// frame draws the whole canvas and swaps.
/// The back buffer takes a new window size only at a real swap, so after every size change and every switch of
/// full screen whole frames are swapped until two have been shown at the new size, and parts are copied only while
/// the server's drawable is the window's size; every box is cut to the window.
/// </summary>
public sealed class WindowPresenter(SubBufferCopy? parts)
{
    /// <summary>
    /// Pixels two copies to the screen may gain by being sent as the one box round both. Each copy is a round trip to
    /// the X server, which costs the app and the server about what copying this many more pixels costs the server;
    /// what lies between the boxes is sent as it is on screen. On a right answer's confetti, about 30 copies a frame
    /// become a few: the app's CPU 1.5 points lower, the server's halved.
    /// </summary>
    public const long CopyJoinSlack = 256 * 256;

    /// <summary>Whole frames swapped at a new size before parts are trusted again.</summary>
    public const int SettlingFrames = 2;

    private readonly WindowBoxes _draw = new();
    private readonly WindowBoxes _copy = new();
    private (int Width, int Height) _size;
    private int _shownAtSize;
    private bool _held;
    private bool _swap;

    /// <summary>
    /// Fills <paramref name="draw"/> with what to draw from the canvas into the back buffer and
    /// <paramref name="copy"/> with what to copy to the screen; true when the back buffer is to be swapped whole
    /// instead (<paramref name="copy"/> is then empty). <paramref name="repainted"/> are the boxes of the canvas
    /// repainted this frame, none when none was.
    /// </summary>
    public static bool Plan(bool copiesParts, bool backBufferHoldsCanvas, ReadOnlySpan<(int X, int Y, int Width, int Height)> repainted,
        int width, int height, WindowBoxes draw, WindowBoxes copy)
    {
        draw.Clear();
        copy.Clear();
        var whole = (0, 0, width, height);
        if (!copiesParts)
        {
            draw.Add(whole);
            return true;
        }
        if (!backBufferHoldsCanvas || repainted.IsEmpty)
        {
            if (!backBufferHoldsCanvas) draw.Add(whole);
            copy.Add(whole);
            return false;
        }
        foreach (var box in repainted)
        {
            var cut = Cut(box, width, height);
            draw.Add(cut);
            copy.Add(cut);
        }
        copy.JoinWhereCheap(CopyJoinSlack);
        return false;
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

    /// <summary>
    /// True when the back buffer holds the frame on screen at the window's size and the display takes parts of it:
    /// a frame may then be painted straight into it (<see cref="Painted"/>), with no canvas between.
    /// </summary>
    public bool HoldsFrame(int width, int height) =>
        _held && _size == (width, height) && parts != null && !XFailures.Seen && !Settling && parts.DrawableSize() == (width, height);

    /// <summary>
    /// The frame was painted into the back buffer itself (after <see cref="HoldsFrame"/>): only the boxes repainted go
    /// to the screen, or the whole when none was (shown again as it was).
    /// </summary>
    public void Painted(WindowBoxes repainted, int width, int height)
    {
        _swap = Plan(true, true, repainted.Boxes, width, height, _draw, _copy);
        _draw.Clear();
        _held = true;
    }

    /// <summary>Brings the back buffer up to the canvas; between <see cref="Raylib.BeginDrawing"/> and <see cref="Show"/>.</summary>
    /// <param name="repainted">The boxes of the canvas repainted this frame, none when none was.</param>
    public void Draw(WindowCanvas canvas, WindowBoxes repainted, int width, int height)
    {
        if (_size != (width, height))
        {
            _size = (width, height);
            Restart();
        }
        var trusted = parts != null && !XFailures.Seen && !Settling && parts.DrawableSize() == (width, height);
        _swap = Plan(trusted, _held, repainted.Boxes, width, height, _draw, _copy);
        canvas.Draw(_draw.Boxes);
        _held = !_swap;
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
            foreach (var (x, y, w, h) in _copy.Boxes) parts!.Copy(x, y, w, h, _size.Height);
            Raylib.PollInputEvents();
        }
        if (Settling) _shownAtSize++;
    }
}
