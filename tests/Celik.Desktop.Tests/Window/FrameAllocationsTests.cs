using Celik.Desktop.Window;

namespace Celik.Desktop.Tests.Window;

/// <summary>
/// The --report-allocations lines: a scene's loading frames summed, then a line a second however few frames a resting
/// window draws, each with the seconds its frames began and ended, and a line for what is left when the scene changes.
/// </summary>
public class FrameAllocationsTests
{
    private sealed class Frames : IDisposable
    {
        private readonly StringWriter _output = new();
        private readonly FrameAllocations _report;
        private double _now;
        private byte[]? _kept;

        public Frames() => _report = new FrameAllocations(_output, () => _now);

        public void Dispose() => _output.Dispose();

        /// <summary>A frame of <paramref name="seconds"/> on the scene opened as the <paramref name="load"/>-th, allocating about <paramref name="bytes"/>.</summary>
        public void Frame(double seconds, int load = 1, string scene = "home", int bytes = 0)
        {
            if (bytes > 0) _kept = new byte[bytes];
            _now += seconds;
            _report.FrameEnded(load, scene);
        }

        public string[] Lines()
        {
            GC.KeepAlive(_kept);
            _report.Flush();
            return _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
    }

    [Fact]
    public void A_resting_window_still_gets_a_line_a_second_with_the_seconds_its_frames_span()
    {
        using var f = new Frames();
        for (var i = 0; i < 3; i++) f.Frame(0.25, bytes: 2000);
        // Frames a quarter of a second apart, as a resting window draws them; the second line holds one that allocates.
        for (var i = 0; i < 4; i++) f.Frame(0.25);
        f.Frame(0.25);
        f.Frame(0.25, bytes: 1000);
        f.Frame(0.25);
        f.Frame(0.25);
        // A frame that slept longer than a second ends its line by itself.
        f.Frame(3);
        f.Frame(0.5);
        var lines = f.Lines();

        Assert.Equal(5, lines.Length);
        Assert.Matches(@"^allocations: home: loading: 3 frames, (\d+) bytes, 0\.00 s to 0\.75 s$", lines[0]);
        Assert.True(Bytes(lines[0]) >= 6000, lines[0]);
        Assert.Equal("allocations: home: 4 frames, 4 allocated nothing, largest 0 bytes, 0.75 s to 1.75 s", lines[1]);
        Assert.Matches(@"^allocations: home: 4 frames, 3 allocated nothing, largest \d+ bytes, 1\.75 s to 2\.75 s$", lines[2]);
        Assert.InRange(Bytes(lines[2]), 1000, 1100);
        Assert.Equal("allocations: home: 1 frames, 1 allocated nothing, largest 0 bytes, 2.75 s to 5.75 s", lines[3]);
        // What is left when the report ends.
        Assert.Equal("allocations: home: 1 frames, 1 allocated nothing, largest 0 bytes, 5.75 s to 6.25 s", lines[4]);
    }

    [Fact]
    public void A_scene_opened_ends_the_last_ones_line_and_begins_its_own_loading_line()
    {
        using var f = new Frames();
        for (var i = 0; i < 5; i++) f.Frame(0.25);
        // The same scene opened again (a second round) is a new visit, though its name is the same.
        f.Frame(0.25, load: 2);
        f.Frame(0.25, load: 2);
        f.Frame(0.25, load: 3, scene: "menu_permainan");
        var lines = f.Lines();

        Assert.Equal(
        [
            "allocations: home: loading: 3 frames, 0 bytes, 0.00 s to 0.75 s",
            "allocations: home: 2 frames, 2 allocated nothing, largest 0 bytes, 0.75 s to 1.25 s",
            "allocations: home: loading: 2 frames, 0 bytes, 1.25 s to 1.75 s",
            "allocations: menu_permainan: loading: 1 frames, 0 bytes, 1.75 s to 2.00 s",
        ], lines);
    }

    private static long Bytes(string line) =>
        long.Parse(System.Text.RegularExpressions.Regex.Match(line, @"(\d+) bytes").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
}
