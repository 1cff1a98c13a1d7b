using System.Diagnostics;

namespace Celik.Desktop.Tests.App;

/// <summary>The app running in a window on a test display, driven from outside with xdotool as a user would.</summary>
public sealed class RunningApp : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly string _display;

    public RunningApp(string display, IEnumerable<string> args)
    {
        _display = display;
        var start = AppProcess.StartInfo(args);
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add("stderr: " + e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        Window = WaitFor(() => Xdotool("search", "--pid", _process.Id.ToString()) is { } ids
            && long.TryParse(ids.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), out var id) ? id : (long?)null,
            "the app's window to appear");
    }

    public long Window { get; }

    public string[] Lines { get { lock (_lines) return _lines.ToArray(); } }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Everything printed so far, for a failure message.</summary>
    public string Printed => string.Join('\n', Lines);

    /// <summary>Waits until the app has printed <paramref name="line"/> more than <paramref name="before"/> times.</summary>
    public void WaitForLine(string line, int before = 0) =>
        WaitFor(() => Count(line) > before ? true : (bool?)null, $"the line \"{line}\"");

    public int Count(string line) => Lines.Count(l => l == line);

    /// <summary>Runs xdotool on the test display; its output, or null when it failed.</summary>
    public string? Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : null;
    }

    /// <summary>A tap held 0 ms: the button goes down and up between two of the app's frames.</summary>
    public void Tap(System.Numerics.Vector2 at) =>
        Xdotool("mousemove", ((int)at.X).ToString(), ((int)at.Y).ToString(), "mousedown", "1", "mouseup", "1");

    public bool WaitForExit(TimeSpan limit) => _process.WaitForExit(limit);

    private T WaitFor<T>(Func<T?> probe, string what) where T : struct
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < Patience)
        {
            if (probe() is T found) return found;
            if (_process.HasExited) throw new InvalidOperationException($"the app ended (exit {_process.ExitCode}) before {what}:\n{Printed}");
            Thread.Sleep(50);
        }
        throw new TimeoutException($"no {what} after {Patience.TotalSeconds} s:\n{Printed}");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }
}
