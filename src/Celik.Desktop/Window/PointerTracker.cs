using System.Numerics;

namespace Celik.Desktop.Window;

/// <summary>What the game is told about the pointer in one frame.</summary>
public readonly record struct PointerFrame(Vector2 Position, bool Held, bool WentDown, bool WentUp);

/// <summary>
/// Turns the raw mouse and touch state of each frame into the game's pointer: the first touch when there is one,
/// else the mouse. Press and release come from the change of the held state, so a finger and the mouse read the
/// same way; a finger lifts where it last touched, as there is no touch position once it is gone.
/// </summary>
public sealed class PointerTracker
{
    private bool _held;
    private bool _touching;
    private Vector2 _last;

    public PointerFrame Next(Vector2 mouse, bool mouseDown, int touches, Vector2 firstTouch)
    {
        var liftedFinger = touches == 0 && _touching;
        _touching = touches > 0;
        var position = touches > 0 ? firstTouch : liftedFinger ? _last : mouse;
        var down = touches > 0 || mouseDown;
        var frame = new PointerFrame(position, down, down && !_held, !down && _held);
        _held = down;
        _last = position;
        return frame;
    }
}
