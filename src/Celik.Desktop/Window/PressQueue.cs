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

    private readonly Queue<(bool Down, Vector2 At)> _changes = new();
    private bool _held;
    private bool _shown;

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
        while (_changes.Count > 0 && (_held || otherHeld) == _shown)
        {
            var change = _changes.Dequeue();
            if (change.Down == _held) continue;
            (_held, position) = (change.Down, change.At);
        }
        _shown = _held || otherHeld;
        return (_shown, position);
    }
}
