using System.Numerics;

namespace Celik.Desktop.Window;

/// <summary>What the game is told about the pointer in one frame.</summary>
public readonly record struct PointerFrame(Vector2 Position, bool Held, bool WentDown, bool WentUp);

/// <summary>
/// Turns the raw mouse and touch state of each frame into the game's pointer: the first touch when there is one,
/// else the mouse. A finger lifts where it last touched (there is no position once it is gone). A press and
/// release that both fall inside one frame (a quick click at a low frame rate) become a press in this frame and
/// a release in the next, so the game always sees a tap as two frames.
/// </summary>
public sealed class PointerTracker
{
    private bool _held;
    private bool _touching;
    private bool _releaseNext;
    private Vector2 _last;

    public PointerFrame Next(Vector2 mouse, bool mouseDown, bool mousePressed, bool mouseReleased, int touches, Vector2 firstTouch)
    {
        if (_releaseNext)
        {
            _releaseNext = false;
            _held = false;
            return new PointerFrame(_last, false, false, true);
        }
        var liftedFinger = touches == 0 && _touching;
        _touching = touches > 0;
        var position = touches > 0 ? firstTouch : liftedFinger ? _last : mouse;
        var down = touches > 0 || mouseDown;
        if (!_held && !down && mousePressed && mouseReleased)
        {
            _releaseNext = true;
            return Frame(position, held: true, wentDown: true, wentUp: false);
        }
        var wentDown = down && !_held;
        var wentUp = !down && _held;
        return Frame(position, down, wentDown, wentUp);
    }

    private PointerFrame Frame(Vector2 position, bool held, bool wentDown, bool wentUp)
    {
        _held = held;
        _last = position;
        return new PointerFrame(position, held, wentDown, wentUp);
    }
}
