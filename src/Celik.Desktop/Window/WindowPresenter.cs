using Raylib_cs;

namespace Celik.Desktop.Window;

/// <summary>
/// Puts the canvas on screen. Where the display can take a part of the back buffer, nothing is ever swapped, so the
/// back buffer goes on holding what is on screen: a frame sends only the box it repainted, and a window shown again
/// as it was (the once-a-second repaint) draws nothing at all. Elsewhere each frame draws the whole canvas and swaps.
/// </summary>
public sealed class WindowPresenter(SubBufferCopy? parts)
{
    private (int Width, int Height) _held;
    private (int X, int Y, int Width, int Height)? _copy;
    private int _height;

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
        return repainted is { } box ? (box, box) : (null, whole);
    }

    /// <summary>Brings the back buffer up to the canvas; between <see cref="Raylib.BeginDrawing"/> and <see cref="Show"/>.</summary>
    public void Draw(WindowCanvas canvas, (int X, int Y, int Width, int Height)? repainted, int width, int height)
    {
        var (draw, copy) = Plan(parts != null, _held == (width, height), repainted, width, height);
        if (draw is { } box) canvas.Draw(box);
        (_copy, _height) = (copy, height);
        _held = copy != null ? (width, height) : default;
    }

    /// <summary>Shows what <see cref="Draw"/> prepared, and reads the input as the end of a frame does.</summary>
    public void Show()
    {
        if (_copy is var (x, y, w, h))
        {
            parts!.Copy(x, y, w, h, _height);
            Raylib.PollInputEvents();
        }
        else
        {
            Raylib.EndDrawing();
        }
    }
}
