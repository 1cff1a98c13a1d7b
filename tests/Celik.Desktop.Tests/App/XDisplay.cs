using System.Diagnostics;
using Celik.Desktop.Window;

namespace Celik.Desktop.Tests.App;

/// <summary>
/// A display for the window tests: the one the tests run under, or a private Xvfb server started for them (and
/// stopped after). When neither can be had, <see cref="Unavailable"/> says why.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? _server;
    private readonly int _number;

    public XDisplay()
    {
        if (!OperatingSystem.IsLinux()) { Unavailable = "the window tests run on Linux only"; return; }
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current) && DisplayCheck.Problem() == null) { Name = current; return; }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null) { Unavailable = "there is no display and no Xvfb on PATH (apt-get install xvfb)"; return; }
        // Test classes start their displays at once: one at a time, or two would take the same free number.
        lock (Starting) Name = Start(xvfb, out _server, out _number);
        if (Name == null) Unavailable = $"Xvfb :{_number} did not start";
    }

    private static readonly Lock Starting = new();

    private static string? Start(string xvfb, out Process server, out int number)
    {
        number = FreeDisplayNumber(90);
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        server = Process.Start(start)!;
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var waited = Stopwatch.StartNew();
        while (!File.Exists(socket) && !server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(50);
        return File.Exists(socket) && !server.HasExited ? $":{number}" : null;
    }

    /// <summary>The DISPLAY value to give the app, or null.</summary>
    public string? Name { get; }
    public string? Unavailable { get; }

    /// <summary>A display number that no server answers on.</summary>
    public static int FreeDisplayNumber(int from)
    {
        for (var n = from; ; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (_server == null) return;
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
        // A killed server leaves its lock and socket behind, and the next run would pass its number over.
        File.Delete($"/tmp/.X{_number}-lock");
        File.Delete($"/tmp/.X11-unix/X{_number}");
    }
}

/// <summary>The window tests share one display and take turns on it: another app's window would cover the one under test.</summary>
[CollectionDefinition(Name)]
public sealed class WindowTests : ICollectionFixture<XDisplay>
{
    public const string Name = "window tests";
}
