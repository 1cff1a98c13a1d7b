using System.Diagnostics;

namespace Celik.Bench;

/// <summary>The X display the desktop part runs on: this session's, or an Xvfb of the bench's own on a free number.</summary>
public sealed class BenchDisplay : IDisposable
{
    private readonly Process? _xvfb;
    private readonly int _number;

    private BenchDisplay(string name, Process? xvfb, int number = 0)
    {
        Name = name;
        _xvfb = xvfb;
        _number = number;
    }

    public string Name { get; }

    /// <summary>A display to run on, or null (with the reason) when there is none and no Xvfb to start.</summary>
    public static BenchDisplay? Find(out string? reason)
    {
        reason = null;
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own) && Answers(own)) return new BenchDisplay(own, null);
        var xvfb = OnPath("Xvfb");
        if (xvfb == null)
        {
            reason = "no display, and no Xvfb on the PATH to start one";
            return null;
        }
        for (var n = 90; n < 140; n++)
        {
            if (Taken(n)) continue;
            var process = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x720x24 -nolisten tcp")
            { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false });
            if (process == null) break;
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            for (var i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !process.HasExited; i++) Thread.Sleep(100);
            if (!process.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new BenchDisplay($":{n}", process, n);
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        reason = "Xvfb did not start on any free display number";
        return null;
    }

    /// <summary>A server holds the number: its lock names a process still running (a killed one leaves a stale lock, which Xvfb replaces).</summary>
    private static bool Taken(int n)
    {
        try
        {
            var pid = File.ReadAllText($"/tmp/.X{n}-lock").Trim();
            return Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return File.Exists($"/tmp/.X11-unix/X{n}");
        }
    }

    private static bool Answers(string display)
    {
        if (OnPath("xdpyinfo") is not string xdpyinfo) return true;
        var info = new ProcessStartInfo(xdpyinfo) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        p.WaitForExit(5000);
        return p.HasExited && p.ExitCode == 0;
    }

    private static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (_xvfb == null) return;
        if (!_xvfb.HasExited) _xvfb.Kill();
        _xvfb.WaitForExit();
        _xvfb.Dispose();
        File.Delete($"/tmp/.X{_number}-lock");
        File.Delete($"/tmp/.X11-unix/X{_number}");
    }
}
