using System.Diagnostics;

namespace Celik.Desktop.Window;

/// <summary>
/// Holds the loop to 60 frames a second by sleeping, never spinning: a frame that is not drawn should cost next to
/// nothing, and raylib's own wait spins for the last part of it. When nothing is due for longer than a frame, it
/// rests that long instead (at most <see cref="LongestRest"/> at a time), woken early by the window's events.
/// </summary>
public sealed class FramePacer
{
    /// <summary>A rest ends by this at the latest, so that a close signal or a window closed is seen soon.</summary>
    public const double LongestRest = 0.25;

    private readonly long _frameTicks;
    private long _deadline = Stopwatch.GetTimestamp();

    public FramePacer(double framesPerSecond) => _frameTicks = (long)(Stopwatch.Frequency / framesPerSecond);

    public double FrameSeconds => (double)_frameTicks / Stopwatch.Frequency;

    /// <summary>
    /// Sleeps until the next frame is due; with <paramref name="events"/> and a <paramref name="rest"/> longer than a
    /// frame, until that rest is over or an event comes, and then true when an event ended it. A loop that fell
    /// behind starts afresh instead of rushing to catch up.
    /// </summary>
    public bool Wait(double rest = 0, XEventWait? events = null)
    {
        if (events != null && rest > FrameSeconds)
        {
            var woken = events.Wait(Math.Min(rest, LongestRest));
            _deadline = Stopwatch.GetTimestamp();
            return woken;
        }
        _deadline += _frameTicks;
        var now = Stopwatch.GetTimestamp();
        if (now >= _deadline)
        {
            if (now - _deadline > _frameTicks) _deadline = now;
            return false;
        }
        var ms = (int)((_deadline - now) * 1000 / Stopwatch.Frequency);
        if (ms > 0) Thread.Sleep(ms);
        return false;
    }
}
