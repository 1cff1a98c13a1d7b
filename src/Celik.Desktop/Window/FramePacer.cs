using System.Diagnostics;

namespace Celik.Desktop.Window;

/// <summary>
/// Holds the loop to 60 frames a second by sleeping, never spinning: a frame that is not drawn should cost next to
/// nothing, and raylib's own wait spins for the last part of it.
/// </summary>
public sealed class FramePacer
{
    private readonly long _frameTicks;
    private long _deadline = Stopwatch.GetTimestamp();

    public FramePacer(double framesPerSecond) => _frameTicks = (long)(Stopwatch.Frequency / framesPerSecond);

    /// <summary>Sleeps until the next frame is due. A loop that fell behind starts afresh instead of rushing to catch up.</summary>
    public void Wait()
    {
        _deadline += _frameTicks;
        var now = Stopwatch.GetTimestamp();
        if (now >= _deadline)
        {
            if (now - _deadline > _frameTicks) _deadline = now;
            return;
        }
        var ms = (int)((_deadline - now) * 1000 / Stopwatch.Frequency);
        if (ms > 0) Thread.Sleep(ms);
    }
}
