using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Celik.Bench;

/// <summary>A program of the repository run on the bench's display, watched through /proc while it runs.</summary>
public sealed partial class DesktopProcess : IDisposable
{
    /// <summary>Linux counts process CPU time in ticks of 1/100 s.</summary>
    private const double TicksPerSecond = 100;
    private const int SigTerm = 15;

    private readonly Process _process;
    private readonly Stopwatch _sinceStart;
    private readonly List<string> _lines = new();

    private DesktopProcess(Process process, Stopwatch sinceStart)
    {
        _process = process;
        _sinceStart = sinceStart;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_lines)
            {
                _lines.Add(e.Data);
                Monitor.PulseAll(_lines);
            }
        };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Starts <c>dotnet DLL ARGS</c> on the display, with the given environment variables set over the bench's own.</summary>
    public static DesktopProcess Start(string dll, string display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) info.Environment[key] = value;
        var clock = Stopwatch.StartNew();
        return new DesktopProcess(Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start"), clock);
    }

    public static DesktopProcess Start(string dll, string display, params string[] args) => Start(dll, display, null, args);

    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToList(); } }

    /// <summary>Seconds since the process was started.</summary>
    public double Seconds => _sinceStart.Elapsed.TotalSeconds;

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for a line of standard output that <paramref name="match"/> accepts; that line, or null if the process ended or the time ran out first.</summary>
    public string? WaitForLine(Func<string, bool> match, TimeSpan longest)
    {
        var until = DateTime.UtcNow + longest;
        lock (_lines)
        {
            var seen = 0;
            while (true)
            {
                for (; seen < _lines.Count; seen++)
                    if (match(_lines[seen])) return _lines[seen];
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _process.HasExited) return null;
                Monitor.Wait(_lines, TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
            }
        }
    }

    /// <summary>Sleeps until the process has run for <paramref name="seconds"/> (returns at once if it already has).</summary>
    public void SleepUntil(double seconds)
    {
        var left = seconds - Seconds;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    /// <summary>Seconds of CPU (user and system, every thread) the process has used so far.</summary>
    public double CpuSeconds()
    {
        var stat = File.ReadAllText($"/proc/{_process.Id}/stat");
        // The fields after the command name (which is in brackets and may hold spaces): utime is the 12th, stime the 13th.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }

    /// <summary>The share of one core the process uses over the next <paramref name="seconds"/>, in %.</summary>
    public double CpuPercentOver(double seconds)
    {
        var (cpu, at) = (CpuSeconds(), Seconds);
        SleepUntil(at + seconds);
        return (CpuSeconds() - cpu) * 100 / (Seconds - at);
    }

    /// <summary>The peak resident memory in kB (VmHWM), or null once the process has gone.</summary>
    public long? PeakKb() => StatusKb("VmHWM:");

    /// <summary>The resident memory now in kB (VmRSS), or null once the process has gone.</summary>
    public long? ResidentKb() => StatusKb("VmRSS:");

    private long? StatusKb(string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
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

    /// <summary>Asks the process to end as a window manager would (SIGTERM: the app saves and closes), and kills it if it has not within a few seconds.</summary>
    public void Stop()
    {
        if (_process.HasExited) return;
        // A signal that could not be sent (the process just ended) is covered by the kill below.
        var signalled = OperatingSystem.IsLinux() && Kill(_process.Id, SigTerm) == 0;
        if (!_process.WaitForExit(TimeSpan.FromSeconds(signalled ? 10 : 0))) _process.Kill();
        _process.WaitForExit();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    public void Dispose()
    {
        Stop();
        _process.Dispose();
    }
}
