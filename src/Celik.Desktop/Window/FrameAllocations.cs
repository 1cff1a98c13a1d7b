using System.Diagnostics;
using System.Globalization;
using Celik.Engine;

namespace Celik.Desktop.Window;

/// <summary>
/// With --report-allocations, the managed bytes the window's thread allocates in each frame (input, step, drawing,
/// showing and waiting), on lines that begin with "allocations: ". Each scene opened gets a line for its first
/// <see cref="LoadingFrames"/> frames (the one that built it and its first draws):
/// "allocations: SCENE: loading: 3 frames, N bytes, A s to B s"; then one line per second of its frames, and one for the
/// frames left over when the scene is left or the app ends:
/// "allocations: SCENE: F frames, Z allocated nothing, largest N bytes, A s to B s". A and B are the seconds since the
/// process started at which the line's first frame began and its last ended, so a reader can tell the frames of a
/// settled screen from those that dealt its cards, however few frames a resting window draws. A collection now and
/// then is a visible stutter in a drag or a page turn, so a settled screen should allocate nothing and a busy frame
/// very little. The report's own writing is not counted.
/// </summary>
public sealed class FrameAllocations
{
    public const int LoadingFrames = 3;

    /// <summary>A line ends with the first frame that ends this long after the line's first frame began.</summary>
    public const double SecondsPerLine = 1;

    private readonly TextWriter _output;
    private readonly Func<double> _seconds;
    private long _mark = GC.GetAllocatedBytesForCurrentThread();
    private double _frameBegan;
    private int _sceneLoads = -1;
    private string _scene = "";
    private bool _loading;
    private int _frames;
    private int _nothing;
    private long _bytes;
    private double _from;
    private double _to;

    /// <summary>A report whose times are the seconds since the process started.</summary>
    public FrameAllocations(TextWriter output) : this(output, SinceProcessStart()) { }

    /// <summary>A report whose times come from <paramref name="seconds"/> (called once a frame; it must not allocate).</summary>
    public FrameAllocations(TextWriter output, Func<double> seconds)
    {
        _output = output;
        _seconds = seconds;
        _frameBegan = seconds();
        _mark = GC.GetAllocatedBytesForCurrentThread();
    }

    private static Func<double> SinceProcessStart()
    {
        var started = Stopwatch.GetTimestamp() - (long)((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds * Stopwatch.Frequency);
        return () => Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>Call once at the end of every frame of the loop.</summary>
    public void FrameEnded(World world) => FrameEnded(world.SceneLoads, world.ActiveSceneName);

    /// <summary>A frame ended on the scene opened as the <paramref name="sceneLoads"/>-th.</summary>
    public void FrameEnded(int sceneLoads, string scene)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _mark;
        var now = _seconds();
        if (sceneLoads != _sceneLoads)
        {
            Flush();
            (_sceneLoads, _scene, _loading) = (sceneLoads, scene, true);
        }
        if (_frames == 0) _from = _frameBegan;
        _to = now;
        _frames++;
        if (allocated == 0) _nothing++;
        // While loading, the frames' sum; afterwards, the largest frame.
        _bytes = _loading ? _bytes + allocated : Math.Max(_bytes, allocated);
        if (_loading ? _frames >= LoadingFrames : now - _from >= SecondsPerLine) Flush();
        _frameBegan = now;
        _mark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Writes a line for the frames counted since the last one, if any (also when the loop ends).</summary>
    public void Flush()
    {
        if (_frames == 0) return;
        _output.WriteLine(_loading
            ? string.Create(CultureInfo.InvariantCulture, $"allocations: {_scene}: loading: {_frames} frames, {_bytes} bytes, {_from:F2} s to {_to:F2} s")
            : string.Create(CultureInfo.InvariantCulture,
                $"allocations: {_scene}: {_frames} frames, {_nothing} allocated nothing, largest {_bytes} bytes, {_from:F2} s to {_to:F2} s"));
        _output.Flush();
        (_loading, _frames, _nothing, _bytes) = (false, 0, 0, 0);
        _mark = GC.GetAllocatedBytesForCurrentThread();
    }
}
