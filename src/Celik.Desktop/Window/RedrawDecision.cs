using Celik.Engine;

namespace Celik.Desktop.Window;

/// <summary>
/// Decides, frame by frame, whether the window has to be drawn again: only when the frame's draw calls differ from
/// the ones on screen, the window changed size or focus, or a second has passed (a window uncovered by another
/// is repainted by then, as nobody tells the app that it was covered).
/// </summary>
public sealed class RedrawDecision
{
    public const double LongestWithoutDrawing = 1.0;

    private FrameRecording _shown = new();
    private FrameRecording _recorded = new();
    private bool _anyShown;
    private (int Width, int Height) _size;
    private bool _focused;
    private double _shownAt;

    /// <summary>How far texts reach, for tighter boxes round a changed text.</summary>
    public ITextReach? TextReach
    {
        get => _recorded.TextReach;
        set => (_shown.TextReach, _recorded.TextReach) = (value, value);
    }

    /// <summary>Where this frame's draw calls are recorded.</summary>
    public FrameRecording Recording => _recorded;

    public bool NeedsDrawing(int width, int height, bool focused, double now) =>
        !_anyShown || (width, height) != _size || focused != _focused || now - _shownAt >= LongestWithoutDrawing
        || !_recorded.SameAs(_shown);

    /// <summary>
    /// Gives the world-space boxes in which the recorded frame differs from the one on screen; false when the whole
    /// frame must be drawn (the first frame, another background, frames too different to match).
    /// </summary>
    public bool TryChangedBoxes(ChangeBoxes boxes)
    {
        if (_anyShown) return _recorded.TryChangedBoxes(_shown, boxes);
        boxes.Clear();
        return false;
    }

    /// <summary>The recorded frame is now on screen.</summary>
    public void Shown(int width, int height, bool focused, double now)
    {
        (_shown, _recorded) = (_recorded, _shown);
        _anyShown = true;
        _size = (width, height);
        _focused = focused;
        _shownAt = now;
    }
}
