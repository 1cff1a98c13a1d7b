using System.Diagnostics;
using System.Globalization;

namespace Celik.Bench;

/// <summary>A program of the repository run on the bench's display, watched through /proc while it runs.</summary>
public sealed class DesktopProcess : IDisposable
{
    /// <summary>Linux counts process CPU time in ticks of 1/100 s.</summary>
    private const double TicksPerSecond = 100;

    private readonly Process _process;
    private readonly List<string> _lines = new();

    private DesktopProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static DesktopProcess Start(string dll, string display, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        return new DesktopProcess(Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start"));
    }

    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToList(); } }

    /// <summary>Seconds of CPU (user and system) the process has used so far.</summary>
    public double CpuSeconds()
    {
        var stat = File.ReadAllText($"/proc/{_process.Id}/stat");
        // The fields after the command name (which is in brackets and may hold spaces): utime is the 12th, stime the 13th.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }

    /// <summary>The peak resident memory in kB (VmHWM), or null once the process has gone.</summary>
    public long? PeakKb()
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return null;
    }

    /// <summary>Waits for the process to end by itself, reading its peak memory until then; the last reading.</summary>
    public long PeakUntilExit(TimeSpan longest)
    {
        long peak = 0;
        var until = DateTime.UtcNow + longest;
        while (!_process.HasExited && DateTime.UtcNow < until)
        {
            if (PeakKb() is long kb) peak = kb;
            Thread.Sleep(50);
        }
        return peak;
    }

    public bool WaitForExit(TimeSpan longest) => _process.WaitForExit(longest);

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
