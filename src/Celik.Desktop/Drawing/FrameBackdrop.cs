using Celik.Desktop.Window;
using Celik.Engine;
using Raylib_cs;

namespace Celik.Desktop.Drawing;

/// <summary>
/// A picture of the part of the frame drawn beneath everything that moves: the calls a frame shares, from its
/// first, with the frames before it (the room and the cards under a confetti shower, the book and its page
/// under a lit word). While a frame starts with those calls it is drawn from the picture, a single copy with no
/// blending, and only the calls after them are made: on a software renderer every layer drawn over a pixel is
/// what a frame costs. The picture is made again once its calls change, as soon as a new beginning has held
/// still for three frames, and when more of the frame has held still than it holds.
/// </summary>
public sealed class FrameBackdrop : IDisposable
{
    /// <summary>A beginning of fewer calls (the background and a few more) is not worth a picture.</summary>
    public const int FewestCalls = 4;

    /// <summary>A picture is made again, larger, once this many more calls than it holds have held still.</summary>
    public const int GrowBy = 8;

    private readonly WindowCanvas _picture = new();
    private readonly FrameRecording _kept = new();
    private readonly FrameRecording _last = new();
    private int _lastAlike;
    private bool _valid;

    /// <summary>
    /// How many calls of <paramref name="frame"/> a frame kept still for three frames may be drawn from a picture,
    /// given the calls it shares with the frame before it and that one with the frame before that; 0 for none.
    /// The frame's last call (its end) is never part of it.
    /// </summary>
    public static int StillCalls(int alike, int lastAlike, int frameCalls)
    {
        var still = Math.Min(Math.Min(alike, lastAlike), frameCalls - 1);
        return still >= FewestCalls ? still : 0;
    }

    /// <summary>
    /// Before a frame is painted: keeps the picture when the frame starts with its calls, else makes it again from
    /// the frame's still beginning (drawn whole, into its own texture). Sets <see cref="RaylibRenderer.Backdrop"/>
    /// and gives the index of the first call the frame must still make (see <see cref="FrameRecording.Replay(IRenderer, int)"/>).
    /// </summary>
    public int Prepare(FrameRecording frame, RaylibRenderer renderer, int width, int height)
    {
        if (_picture.Fit(width, height)) _valid = false;
        var alike = frame.CommonPrefix(_last);
        if (_valid && (frame.CommonPrefix(_kept) < _kept.Count || _kept.Count >= frame.Count)) _valid = false;
        var still = StillCalls(alike, _lastAlike, frame.Count);
        if (still > 0 && (!_valid || still >= _kept.Count + GrowBy)) Make(frame, still, renderer);
        _last.CopyFrom(frame, frame.Count);
        _lastAlike = alike;
        renderer.Backdrop = _valid ? this : null;
        return _valid ? _kept.Count : 1;
    }

    /// <summary>Draws the picture into the current target: the whole, or only the window pixels of <paramref name="box"/>.</summary>
    public void Draw((int X, int Y, int Width, int Height)? box) => _picture.Draw(box);

    /// <summary>Draws the window pixels of every box of <paramref name="boxes"/> from the picture, in one go.</summary>
    public void DrawParts(ReadOnlySpan<(int X, int Y, int Width, int Height)> boxes) => _picture.Draw(boxes);

    public void Dispose() => _picture.Dispose();

    private void Make(FrameRecording frame, int calls, RaylibRenderer renderer)
    {
        var clip = renderer.Clip;
        (renderer.Clip, renderer.Backdrop) = (null, null);
        Raylib.BeginTextureMode(_picture.Target);
        frame.Replay(renderer, 0, calls);
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        renderer.Clip = clip;
        _kept.CopyFrom(frame, calls);
        _valid = true;
    }
}
