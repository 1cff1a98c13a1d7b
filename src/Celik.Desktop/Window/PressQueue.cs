using System.Numerics;

namespace Celik.Desktop.Window;

/// <summary>
/// Spreads the button's presses and releases over frames so that none is lost: a press and a release that both
/// came between two frames are held in frame n and let go in n + 1, the way the game reads a tap. Another
/// reading of the same button (raylib's own, which sees only the state at each frame) is joined in: the button
/// is held when either says so. A change read from the queue carries the pointer's place at the time, as the
/// other reading may not have seen the pointer move there yet.
/// </summary>
public sealed class PressQueue
{
    /// <summary>More waiting changes than this are old news (a stalled frame): the oldest are dropped in pairs.</summary>
    private const int Longest = 16;

    /// <summary>Frames in which a press the other reading saw first may still come through the queue, late.</summary>
    private const int LateFrames = 3;

    private readonly Queue<(bool Down, Vector2 At)> _changes = new();
    private bool _held;
    private bool _shown;
    private bool _otherWasHeld;
    private int _owed;
    private bool _skipRelease;

    /// <summary>The button went down (true) or up (false) with the pointer at <paramref name="at"/>, in the order it happened.</summary>
    public void Add(bool down, Vector2 at)
    {
        _changes.Enqueue((down, at));
        while (_changes.Count > Longest)
        {
            _changes.Dequeue();
            _changes.Dequeue();
        }
    }

    /// <summary>
    /// Whether the button is held in this frame, and where the pointer is: at most one change of the held state per
    /// frame, at the place it happened; with no change from the queue, the other reading's place.
    /// </summary>
    public (bool Held, Vector2 Position) Next(bool otherHeld, Vector2 otherPosition)
    {
        var position = otherPosition;
        // A press the other reading saw and the queue has not given is the same press when the queue gives it.
        if (otherHeld && !_otherWasHeld && !_held) _owed = LateFrames;
        _otherWasHeld = otherHeld;
        while (_changes.Count > 0 && (_held || otherHeld) == _shown)
        {
            var change = _changes.Dequeue();
            if (change.Down && _owed > 0)
            {
                (_owed, _skipRelease) = (0, true);
                continue;
            }
            if (!change.Down && _skipRelease)
            {
                _skipRelease = false;
                continue;
            }
            if (change.Down == _held) continue;
            (_held, position) = (change.Down, change.At);
        }
        if (_owed > 0) _owed--;
        _shown = _held || otherHeld;
        return (_shown, position);
    }
}
