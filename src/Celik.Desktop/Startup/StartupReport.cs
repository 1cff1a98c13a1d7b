using System.Diagnostics;
using System.Globalization;

namespace Celik.Desktop.Startup;

/// <summary>
/// With --report-startup, one line per step of the start-up on standard output: "startup: STEP: N ms", N the
/// milliseconds since the process started (the runtime's own start before Main included). The preloader's authored
/// wait is reported on its own line, and "home ready to touch" once more without it, so a slow start can be told
/// apart from a designed pause.
/// </summary>
public sealed class StartupReport
{
    private readonly long _mainReached;
    private readonly double _beforeMainMs;
    private readonly TextWriter _output;

    private StartupReport(long mainReached, double beforeMainMs, TextWriter output)
    {
        _mainReached = mainReached;
        _beforeMainMs = beforeMainMs;
        _output = output;
    }

    /// <summary>Starts the report; <paramref name="mainReached"/> is the <see cref="Stopwatch"/> timestamp taken first thing in Main.</summary>
    public static StartupReport Begin(long mainReached, TextWriter output)
    {
        var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var report = new StartupReport(mainReached, Math.Max(0, sinceStart - Stopwatch.GetElapsedTime(mainReached).TotalMilliseconds), output);
        report.Line("main reached", report._beforeMainMs);
        return report;
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => _beforeMainMs + Stopwatch.GetElapsedTime(_mainReached).TotalMilliseconds;

    public void Mark(string step) => Line(step, Now);

    public void Line(string step, double ms)
    {
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: {step}: {ms:F0} ms"));
        _output.Flush();
    }
}
