using System.Numerics;

namespace Celik.Desktop.Window;

/// <summary>What the game is told about the pointer in one frame.</summary>
public readonly record struct PointerFrame(Vector2 Position, bool Held, bool WentDown, bool WentUp);

/// <summary>
/// Turns the raw mouse and touch state of each frame into the game's pointer: the first touch when there is one,
/// else the mouse. A press and release that both fall inside one frame (a quick click at a low frame rate) become
/// a press in this frame and a release in the next, so the game always sees a tap as two frames.
/// </summary>
public sealed class PointerTracker
{
    private bool _held;
    private bool _releaseNext;
    private Vector2 _last;

    public PointerFrame Next(Vector2 mouse, bool mouseDown, bool mousePressed, bool mouseReleased, int touches, Vector2 firstTouch)
    {
        var position = touches > 0 ? firstTouch : mouse;
        var down = touches > 0 || mouseDown;
        if (_releaseNext)
        {
            _releaseNext = false;
            _held = false;
            return Frame(_last, held: false, wentDown: false, wentUp: true);
        }
        var quickClick = !_held && !down && mousePressed && mouseReleased;
        if (quickClick)
        {
            _held = true;
            _releaseNext = true;
            return Frame(position, held: true, wentDown: true, wentUp: false);
        }
        var wentDown = down && !_held;
        var wentUp = !down && _held;
        _held = down;
        return Frame(position, down, wentDown, wentUp);
    }

    private PointerFrame Frame(Vector2 position, bool held, bool wentDown, bool wentUp)
    {
        _last = position;
        return new PointerFrame(position, held, wentDown, wentUp);
    }
}
