using System.Globalization;
using Celik.Engine;

namespace Celik.Desktop.Window;

/// <summary>
/// With --report-allocations, the managed bytes the window's thread allocates in each frame (input, step, drawing,
/// showing and waiting), on lines that begin with "allocations: ". Each scene opened gets a line for its first
/// <see cref="LoadingFrames"/> frames (the one that built it and its first draws):
/// "allocations: SCENE: loading: 3 frames, N bytes"; then one line per <see cref="FramesPerLine"/> frames, and one for
/// the frames left over when the scene is left or the app ends:
/// "allocations: SCENE: F frames, Z allocated nothing, largest N bytes". A collection now and then is a visible
/// stutter in a drag or a page turn, so a settled screen should allocate nothing and a busy frame very little. The
/// report's own writing is not counted.
/// </summary>
public sealed class FrameAllocations(TextWriter output)
{
    public const int FramesPerLine = 300;
    public const int LoadingFrames = 3;

    private long _mark = GC.GetAllocatedBytesForCurrentThread();
    private int _sceneLoads = -1;
    private string _scene = "";
    private bool _loading;
    private int _frames;
    private int _nothing;
    private long _bytes;

    /// <summary>Call once at the end of every frame of the loop.</summary>
    public void FrameEnded(World world)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _mark;
        if (world.SceneLoads != _sceneLoads)
        {
            Flush();
            (_sceneLoads, _scene, _loading) = (world.SceneLoads, world.ActiveSceneName, true);
        }
        _frames++;
        if (allocated == 0) _nothing++;
        // While loading, the frames' sum; afterwards, the largest frame.
        _bytes = _loading ? _bytes + allocated : Math.Max(_bytes, allocated);
        if (_frames >= (_loading ? LoadingFrames : FramesPerLine)) Flush();
        _mark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Writes a line for the frames counted since the last one, if any (also when the loop ends).</summary>
    public void Flush()
    {
        if (_frames == 0) return;
        output.WriteLine(_loading
            ? string.Create(CultureInfo.InvariantCulture, $"allocations: {_scene}: loading: {_frames} frames, {_bytes} bytes")
            : string.Create(CultureInfo.InvariantCulture,
                $"allocations: {_scene}: {_frames} frames, {_nothing} allocated nothing, largest {_bytes} bytes"));
        output.Flush();
        (_loading, _frames, _nothing, _bytes) = (false, 0, 0, 0);
        _mark = GC.GetAllocatedBytesForCurrentThread();
    }
}
